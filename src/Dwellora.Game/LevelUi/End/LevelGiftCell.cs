namespace Dwellora.Game.LevelUi.End;

/// <summary>The win screen's reward cells a forwarded gift fills, one per kind of reward it can hold.</summary>
public enum LevelGiftCell
{
    GEMS,
    PREBOOSTERS,
    HAMMERS,
    BRUSHES,
    INFINITE_LIVES,
    BOWLS,
    EXTRA_MOVES,
}
