using Dwellora.Engine.Resources;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.RoomScene;

// The room's dialogues: the hooks, the entry and item dialogues in the after-window checks, the back key.
public sealed partial class RoomSceneRoot
{
    /// <summary>The room's side of dialogues, for openers of every subsystem.</summary>
    public RoomDialogueHooks? DialogueHooks { get; private set; }

    void AttachDialogues()
    {
        var resources = World.Services.Get<ResourceStore>() ?? new ResourceStore(ResourceStore.FindRoot());
        CharacterPortraits.Register(World);
        PlayerNamePopup.RegisterTemplate(World);
        var hooks = new RoomDialogueHooks(this, new DialogueCast(resources));
        DialogueHooks = hooks;
        Dialogues = hooks;
        Ports.Add(hooks);
        hooks.IntroductionPlaying = () => Introduction.RoomIntroduction.R1Intro_IsPlaying;
        Checks.Add(RoomCheckStep.Dialogues, hooks.CheckForDialogues);
        if (Purchase is not { } purchase) return;
        purchase.ItemPlaced += hooks.OnItemPlaced;
        purchase.PremiumChoice = hooks.OpenPremiumDialogue;
    }

    /// <summary>Popups of the room show its character from now on.</summary>
    void OnRoomBuiltDialogues(ZNRoomMaster room) => ZNCurrentCharacter.PopupEmotion = DialogueHooks?.RoomCharacter(room.header?.name)?.PopupEmotion;

    void DetachDialogues() => DialogueHooks?.Detach();

    bool DialogueIsOpen() => DialogueHooks?.IsDialogueOpen() == true;

    bool DialogueTookBackKey() => DialogueHooks?.OnBackKey() == true;
}
