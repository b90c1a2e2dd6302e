/*
 * Runs the endpoint's handler only for a loopback connection without forwarding headers, and
 * otherwise answers 403 itself.
 */
using System.Net;

namespace Dwellora.Server.Hosting;

/// <summary>Refuses a request that did not come from this machine (before any forwarded-address rewrite).</summary>
public sealed class LoopbackOnlyFilter : IEndpointFilter
{
    public ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var connection = context.HttpContext.Connection;
        // A proxy on this machine connects from loopback too; either header shows that the request
        // was relayed.
        var forwarded = context.HttpContext.Request.Headers.ContainsKey("X-Forwarded-For")
            || context.HttpContext.Request.Headers.ContainsKey("X-Original-For");
        if (connection.RemoteIpAddress is not { } address || !IPAddress.IsLoopback(address) || forwarded)
            return ValueTask.FromResult<object?>(Results.StatusCode(StatusCodes.Status403Forbidden));
        return next(context);
    }
}
