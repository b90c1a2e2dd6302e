using Dwellora.Game.LevelUi.Detail;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>One stop on a day's path: the kind of level and the number of its file under "coinrush".</summary>
public sealed record CoinRushLevel(CoinRushLevelType levelType = CoinRushLevelType.GUARD, int levelNumber = 1);
