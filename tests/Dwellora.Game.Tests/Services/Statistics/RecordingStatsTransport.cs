using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Statistics;

namespace Dwellora.Game.Tests.Services.Statistics;

/// <summary>Keeps every record and analytics event in the order given, each as one line a test can read.</summary>
public sealed class RecordingStatsTransport : IStatsTransport, ICloudAnalytics
{
    public List<StatsPost> Posts { get; } = [];
    public List<string> Events { get; } = [];

    public void Post(StatsPost post) => Posts.Add(post);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Events.Add(name + string.Concat(parameters.Select(p => $" {p.Key}={p.Value}")));

    /// <summary>Each record as its path and its form body.</summary>
    public IEnumerable<string> Lines => Posts.Select(Line);

    public static string Line(StatsPost post) =>
        (post.Server == StatsServer.Login ? "login " : "") + post.Path + " " + string.Join("&", post.Fields.Select(f => f.Key + "=" + f.Value));
}
