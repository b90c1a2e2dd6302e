using Dwellora.Engine.Resources;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The room's dialogues: the hooks every opener goes through, offered in the scene's ports (as
/// <see cref="IRoomDialogues"/> and as themselves), the entry and item dialogues of the after-window
/// checks, the open dialogue as a window over the room and its back key.
/// </summary>
public sealed class RoomDialoguesFeature : RoomFeature
{
    public const string CanvasName = "Dialogue Canvas";

    public RoomDialogueHooks Hooks { get; private set; } = null!;

    protected override void OnAttach(RoomWindowChecks checks)
    {
        var resources = World.Services.Get<ResourceStore>() ?? new ResourceStore(ResourceStore.FindRoot());
        CharacterPortraits.Register(World);
        PlayerNamePopup.RegisterTemplate(World);
        // A canvas of its own at the HUD's order, so popups still draw above a dialogue over the bare room,
        // and the room list, which switches the HUD off, can play its dialogue over itself.
        var canvas = World.AddCanvas(CanvasName, sortingOrder: RoomSceneBuilder.HudCanvasOrder).SceneObject;
        Hooks = new RoomDialogueHooks(Scene, this, canvas, new DialogueCast(resources));
        ReleaseOnDestroy(Hooks.Detach);
        Scene.Ports.Add(Hooks);
        Scene.Ports.Add<IRoomDialogues>(Hooks);
        Hooks.IntroductionPlaying = () => Introduction.RoomIntroduction.R1Intro_IsPlaying;
        checks.Add(RoomCheckStep.Dialogues, Hooks.CheckForDialogues);
        Scene.ItemPlaced += Hooks.OnItemPlaced;
        Scene.Purchase.PremiumChoice = Hooks.OpenPremiumDialogue;
    }

    /// <summary>Popups of the room show its character from now on.</summary>
    public override void OnRoomBuilt(ZNRoomMaster room) => ZNCurrentCharacter.PopupEmotion = Hooks.RoomCharacter(room.header?.name)?.PopupEmotion;

    /// <summary>An open dialogue counts as a window, also while it hides behind the wheel it opened.</summary>
    public override bool IsWindowOpen => Hooks.IsDialogueOpen();

    public override bool OnBackKey() => Hooks.OnBackKey();
}
