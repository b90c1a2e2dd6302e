using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>The partner's dialogues over the popup, told in the rush's own texts with the partner as the only speaker.</summary>
public sealed partial class ZNCoinRushPopup
{
    /// <summary>
    /// Plays the dialogue from its start and runs <paramref name="callback"/> once it ends. A dialogue
    /// that cannot open runs nothing, so what waits on it is tried again at the next chance.
    /// </summary>
    public bool ShowDialogue(string script, Action callback)
    {
        if (C.room?.Ports.Get<RoomDialogueHooks>() is not { } dialogues || dialogues.IsDialogueOpen()) return false;
        var opened = dialogues.OpenEventDialogue(script, AvatarCharacter(), ZNLocalization.Domain.COIN_RUSH, ZNRoomDialogue.Setting.FIRST_OPPONENT_HIDDEN, () =>
        {
            if (IsAlive) PopupCommand.SetPopupSortingLayer(this, ShellSortingLayers.Popup, 0);
            callback();
        });
        // The dialogue plays over the popup, which steps under it until the dialogue ends.
        if (opened) PopupCommand.SetPopupUnderTutorial(this);
        return opened;
    }

    /// <summary>The finish dialogue plays once; it counts as seen only when it has played.</summary>
    void CheckForFinishDialogue()
    {
        if (Player.GetCoinRushFinishDialogueViewed()) return;
        ShowDialogue(ChosenAvatar().finishDialogue, () => Player.SetCoinRushFinishDialogueViewed(true));
    }

    ZNRoomCharacter? AvatarCharacter()
    {
        var path = ChosenAvatar().character;
        var resources = World.Services.Get<ResourceStore>() ?? new ResourceStore(ResourceStore.FindRoot());
        return resources.Exists(path) ? DialogueScriptReader.ReadData<ZNRoomCharacter>(resources.ReadText(path), path) : null;
    }
}
