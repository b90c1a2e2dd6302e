using System.Text;

namespace Dwellora.Engine.Net;

/// <summary>
/// The outcome of one request. A failure (no connection, timeout, a status outside 2xx) is a
/// result with <see cref="Error"/> set, never an exception; a response that arrived keeps its
/// status, headers and body even when its status is a failure.
/// </summary>
public sealed class HttpResult
{
    static readonly IReadOnlyDictionary<string, string> noHeaders = new Dictionary<string, string>();

    HttpResult(int statusCode, IReadOnlyDictionary<string, string> headers, byte[] body, string? error)
    {
        StatusCode = statusCode;
        Headers = headers;
        Body = body;
        Error = error;
    }

    /// <summary>The response's status, 0 when none arrived.</summary>
    public int StatusCode { get; }

    /// <summary>Response and content headers by case-insensitive name; repeated headers joined by ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    public byte[] Body { get; }

    public string? Error { get; }

    public bool Succeeded => Error is null;

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Body);

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    internal static HttpResult Response(int statusCode, IReadOnlyDictionary<string, string> headers, byte[] body, string? error) =>
        new(statusCode, headers, body, error);

    internal static HttpResult Failure(string error) => new(0, noHeaders, [], error);

    public override string ToString() => Succeeded ? $"HTTP {StatusCode}" : $"HTTP {StatusCode}: {Error}";
}
