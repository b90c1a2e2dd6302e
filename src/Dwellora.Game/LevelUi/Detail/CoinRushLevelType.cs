namespace Dwellora.Game.LevelUi.Detail;

/// <summary>The kinds of coin-rush level, by the values the event stores.</summary>
public enum CoinRushLevelType
{
    COIN = 0,
    GUARD = 1,
    GUARD_ONE_BOOSTER = 2,
    FIFTY_FIFTY = 3,
    RISE = 4,
    BET = 5,
}
