/*
 * Takes the session token out of a request's Authorization header, or gives null, which callers
 * answer as not signed in.
 */
using Microsoft.Net.Http.Headers;

namespace Dwellora.Server.Identity;

/// <summary>The session token of an "Authorization: Bearer" header.</summary>
public static class Bearer
{
    public static string? Of(HttpContext context)
    {
        var header = context.Request.Headers[HeaderNames.Authorization].ToString();
        const string scheme = "Bearer ";
        // "bearer abc" gives "abc"; 512 characters or more give null.
        return header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) && header.Length > scheme.Length && header.Length < 512
            ? header[scheme.Length..].Trim()
            : null;
    }
}
