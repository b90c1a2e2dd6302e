namespace Dwellora.Game.Services.Statistics;

/// <summary>One record for the statistics server: where it goes ("/" + handle + "/") and its form fields in order.</summary>
public sealed record StatsPost(StatsServer Server, string Path, IReadOnlyList<KeyValuePair<string, string>> Fields);
