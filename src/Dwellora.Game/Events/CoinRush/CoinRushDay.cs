namespace Dwellora.Game.Events.CoinRush;

/// <summary>One challenge day: its seven levels in path order.</summary>
public sealed record CoinRushDay(IReadOnlyList<CoinRushLevel> level);
