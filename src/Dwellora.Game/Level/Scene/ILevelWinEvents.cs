namespace Dwellora.Game.Level.Scene;

/// <summary>The live events a won level is booked into after the room has counted it; without them a win books nothing there.</summary>
public interface ILevelWinEvents
{
    /// <summary>The level was won and the career, if it moved, has already moved past it.</summary>
    void OnLevelComplete(int level);
}
