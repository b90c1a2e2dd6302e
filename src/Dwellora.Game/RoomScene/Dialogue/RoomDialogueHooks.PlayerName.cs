using Dwellora.Game.App;
using Dwellora.Game.App.Localization;

namespace Dwellora.Game.RoomScene.Dialogue;

// Room 1 asks the player's name once the player has played a while, and greets the name given.
public sealed partial class RoomDialogueHooks
{
    public const int PlayerNameFromLevel = 8;

    /// <summary>Career room 1 is shown, dialogues are readable, the stored name is no real one and the last played level is above 8.</summary>
    public bool PlayerNameWanted() =>
        Room?.header is { isBonus: false, number: 1 } && Player.ReadsAnyDialogue() && Player.LastPlayedLevelNumber > PlayerNameFromLevel
        && !Player.AssertName(Player.Name, ZNLocalization.GetString("DEFAULT_PLAYER_NAME"));

    /// <summary>After the question: the name popup, whose confirmed name the host greets.</summary>
    public void CheckForPlayerName()
    {
        if (PlayerNameWanted()) PlayerNamePopup.Open(_ => OpenDialogue(ZNRoomDialogue.R1_PLAYER_NAME_2, ZNRoomDialogue.Setting.NONE));
    }
}
