using System.Diagnostics;

namespace Dwellora.Server.Hosting;

/// <summary>
/// Logs each request's method, route template, status and time. The template, not the path, so no
/// query string (a signed URL's signature), file name or form value ever reaches the log.
/// </summary>
public sealed partial class RequestLogMiddleware(RequestDelegate next, ILogger<RequestLogMiddleware> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            var route = (context.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText ?? "(no route)";
            // The statistics handle names a kind of record, never a player; it is the one route value worth a log line.
            if (context.Request.RouteValues["handle"] is string handle) route = route.Replace("{handle}", handle);
            LogRequest(log, context.Request.Method, route, context.Response.StatusCode,
                Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Route} {Status} {Milliseconds:0.0} ms")]
    static partial void LogRequest(ILogger log, string method, string route, int status, double milliseconds);
}
