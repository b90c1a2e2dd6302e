using System.Collections.Concurrent;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Statistics;

/// <summary>
/// A loopback HTTP server that keeps each request's path and body and answers with the next scripted
/// status (200 once the script is spent), always with a body that must never reach a log.
/// </summary>
public sealed class FormServer : IDisposable
{
    public const string SecretBody = "reply-body-with-a-token";

    readonly ConcurrentQueue<int> script;
    readonly LoopbackHttpServer http;

    public FormServer(params int[] statuses)
    {
        script = new(statuses);
        http = new(_ => new(script.TryDequeue(out var next) ? next : 200, SecretBody));
    }

    public string Url => http.Url;

    /// <summary>Each request as "path body", in the order answered.</summary>
    public IReadOnlyList<string> Requests => [.. http.Requests.Select(request => request.Path + " " + request.Body)];

    public void Dispose() => http.Dispose();
}
