namespace Dwellora.Game.Services.Statistics;

/// <summary>What adds to the player's action score: an attempt 1, a booster used 100, a lost level 10, a won level 5.</summary>
public enum ActionScore
{
    AS_ATTEMPT = 0,
    AS_USE_BOOSTER = 1,
    AS_LOOSE = 2,
    AS_WIN = 3,
}
