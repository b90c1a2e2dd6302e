namespace Dwellora.Game.RoomScene;

/// <summary>The daily tasks as the room reports to them; absent while the game has no daily tasks.</summary>
public interface IRoomTaskActions
{
    /// <summary>Counts an action (<see cref="RoomTaskAction"/>) toward the player's tasks.</summary>
    void CheckAction(string action, int amount);
}
