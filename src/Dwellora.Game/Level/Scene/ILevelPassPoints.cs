namespace Dwellora.Game.Level.Scene;

/// <summary>The battle pass as a won level books its point; the pass registers it, and without it a win books none.</summary>
public interface ILevelPassPoints
{
    /// <summary>Books the won level's point; true when the pass took it, so the win screen shows it.</summary>
    bool LevelWon();
}
