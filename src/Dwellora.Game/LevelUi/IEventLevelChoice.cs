namespace Dwellora.Game.LevelUi;

/// <summary>
/// The level a room with levels of its own plays in place of the career's, as the level flow asks it
/// whenever a level is chosen (the room's play button, the win screen's next level). The holiday rooms
/// own it; without it every room plays the career.
/// </summary>
public interface IEventLevelChoice
{
    /// <summary>
    /// False when the room last opened plays the career. True with the room's next level and the path of
    /// its level file, or with no path when the room has no level left to play.
    /// </summary>
    bool TryChooseLevel(out int level, out string? levelPath);
}
