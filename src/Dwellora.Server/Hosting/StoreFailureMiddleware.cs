using System.Data.Common;

namespace Dwellora.Server.Hosting;

/// <summary>
/// Answers 503 when the store fails under a request (a database that is down or damaged), so clients
/// and load balancers see a passing outage rather than a fault of the request.
/// </summary>
public sealed partial class StoreFailureMiddleware(RequestDelegate next, ILogger<StoreFailureMiddleware> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (DbException failure) when (!context.Response.HasStarted)
        {
            LogStoreFailed(log, failure.GetType().Name, failure.Message);
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.Headers.RetryAfter = "5";
        }
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "Store unavailable: {Kind} - {Reason}")]
    static partial void LogStoreFailed(ILogger log, string kind, string reason);
}
