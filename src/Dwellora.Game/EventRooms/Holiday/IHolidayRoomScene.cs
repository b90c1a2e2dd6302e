namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>What a holiday room's master asks of the room scene it is shown in.</summary>
public interface IHolidayRoomScene
{
    void HideUI();

    void ShowUI(bool enableSelectors);

    void SetPlayLevelButtonActive(bool active);

    /// <summary>The play button's caption names the room's own level, not the career's.</summary>
    void ShowPlayingLevel(int level);

    /// <summary>The play button's action: the room's next level, whichever selector was tapped.</summary>
    void PlayLevel();

    /// <summary>The room's completion, when every item is installed.</summary>
    void ValidateCurrentRoom();
}
