namespace Dwellora.Game.Rooms;

/// <summary>The room's story dialogues as the room flows ask for them; absent while the game has no dialogue player.</summary>
public interface IRoomDialogues
{
    /// <summary>
    /// Opens the current room's dialogue for the target ("finish-room", "next-room", ...) and calls
    /// <paramref name="completed"/> when it ends; false, with nothing called, when the room has no such
    /// dialogue or it cannot open now.
    /// </summary>
    bool OpenRoomDialogue(string target, Action completed);

    /// <summary>
    /// Opens the dialogue of that name, whatever room is shown, and calls <paramref name="completed"/>
    /// when it ends; false, with nothing called, when it cannot open now.
    /// </summary>
    bool OpenNamedDialogue(string name, Action completed) => false;
}
