using Dwellora.Game.App;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>
/// Two bonus rooms run as one party: <see cref="room1"/> is entered first, the installed items of both
/// earn the first gift at <see cref="FirstGiftProgressPoint"/>, and the final gift comes when both are done.
/// </summary>
public sealed record ZNBonusRoomsPartyConfig(string room1, string room2, int FirstGiftProgressPoint, Reward FirstGift, Reward FinalGift, PopupType MainPopup)
{
    /// <summary>The parties the game knows: each pairs a room with the room that follows it in the room list.</summary>
    public static readonly IReadOnlyList<ZNBonusRoomsPartyConfig> All =
    [
        new("br11", "br12", 16, new Reward(30, 1, 1, 0), new Reward(100, 2, 2, 2), PopupType.ZN_VALENTINE_EVENT),
        new("br13", "br14", 16, new Reward(30, 1, 1, 0), new Reward(100, 2, 2, 2), PopupType.ZN_VALENTINE_EVENT),
    ];

    public bool IsValid => !string.IsNullOrWhiteSpace(room1) && !string.IsNullOrWhiteSpace(room2);

    public bool Contains(string? room) =>
        !string.IsNullOrWhiteSpace(room)
        && ((!string.IsNullOrWhiteSpace(room1) && string.Equals(room1, room, StringComparison.OrdinalIgnoreCase))
            || (!string.IsNullOrWhiteSpace(room2) && string.Equals(room2, room, StringComparison.OrdinalIgnoreCase)));

    /// <summary>The first-gift key; the first party kept the key of the holiday it was made for.</summary>
    public string FirstGiftKey => room1 == "br11" ? "Valentine's_Day_First_Gift" : room1 + "_First_Gift";

    public string FinalGiftKey => room1 == "br11" ? "Valentine's_Day_Final_Gift" : room1 + "_Final_Gift";
}
