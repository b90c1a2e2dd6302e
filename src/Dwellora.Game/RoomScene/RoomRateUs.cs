using Dwellora.Game.App;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// Asks once for a rating, when the player has come far enough to judge: the platform's own review
/// first, and the game's rate-us popup on a later pass when the platform could not show one.
/// </summary>
public sealed class RoomRateUs : RoomFeature
{
    public const string SofaItem = "sofa";
    public const int FromCareerRoom = 2;

    protected override void OnAttach(RoomWindowChecks checks) => checks.Add(RoomCheckStep.RateUs, TryOpenRateUs);

    public void TryOpenRateUs()
    {
        if (CheckForRateUs())
        {
            Player.SetRateUsShown();
            RequestReview();
        }
        if (!Player.IsRateUsPopupShown() || !Player.IsRateUsPopupNeedShown()) return;
        Player.deleteRateUsPopupNeedShown();
        PopupCommand.Open(PopupType.RATE_US);
    }

    public bool CheckForRateUs()
    {
        if (Player.IsRateUsPopupShown()) return false;
        if (GDPRUtils.IsRateUsDisabled())
        {
            Player.SetRateUsShown();
            return false;
        }
        var room = Player.CurrentCareerRoomNumber;
        return room > FromCareerRoom || room == FromCareerRoom && Scene.Rooms.room?.IsItemUnlocked(SofaItem) == true;
    }

    // This machine has no review flow of its own, so the request always fails: the fallback is marked
    // a frame later, and the popup comes at a later pass, never the one that asked.
    void RequestReview() =>
        World.MainThread.Post(_ => Player.SetRateUsNeedShown(), null);
}
