using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.RoomScene;

// The root's flows reach the dialogues through the scene's ports, where the dialogue feature offers them.
public sealed partial class RoomSceneRoot
{
    /// <summary>The room's side of dialogues, once the dialogue feature is attached.</summary>
    public RoomDialogueHooks? DialogueHooks => Ports.Get<RoomDialogueHooks>();

    /// <summary>The dialogue player the room's flows open dialogues with; a test or a run may put its own in place, or none.</summary>
    public IRoomDialogues? Dialogues
    {
        get => Ports.Get<IRoomDialogues>();
        set
        {
            if (value is null) Ports.Remove<IRoomDialogues>();
            else Ports.Add(value);
        }
    }
}
