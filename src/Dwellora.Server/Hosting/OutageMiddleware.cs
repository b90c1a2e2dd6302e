namespace Dwellora.Server.Hosting;

/// <summary>Answers 503 while the outage switch takes the request; health and administration routes stay up.</summary>
public sealed class OutageMiddleware(RequestDelegate next, OutageSwitch outage)
{
    public Task InvokeAsync(HttpContext context)
    {
        var path = context.Request.Path;
        if (path.StartsWithSegments("/admin") || path.StartsWithSegments("/healthz") || path.StartsWithSegments("/readyz")
            || !outage.Takes(path))
        {
            return next(context);
        }
        context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        context.Response.Headers.RetryAfter = "1";
        return Task.CompletedTask;
    }
}
