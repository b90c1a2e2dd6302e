namespace Dwellora.Game.LevelUi.Detail;

/// <summary>The coin rush as the level screens meet it; the live events own it, and without it a replay settles nothing.</summary>
public interface ICoinRushEvent
{
    /// <summary>The event runs and the level being played is one of its levels.</summary>
    bool IsCoinRushLevel();

    CoinRushLevelType currentLevelType { get; }

    /// <summary>Books the rush's reward so far before the level's own result is rewritten.</summary>
    void ApplyReward();
}
