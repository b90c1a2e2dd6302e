/*
 * Checks when RoomRateUs asks for a rating. Each test opens a room with its tutorials passed,
 * raises the career room number to 3 and calls TryOpenRateUs twice, because the request spans two
 * passes: the first marks it as shown, the second may open the popup.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>The one request for a rating: when it is due, and the game's own popup on a later pass when no platform review can show.</summary>
public sealed class RoomRateUsTests : IDisposable
{
    readonly RoomSceneWorld game = new();

    public void Dispose() => game.Dispose();

    RoomRateUs OpenRoom()
    {
        RoomSceneWorld.PassRoomTutorials();
        return game.OpenRoomPastItsFirstItem().Feature<RoomRateUs>();
    }

    [Fact]
    public void PastTheSecondRoomTheRatePopupOpensAtTheNextPassAndOnlyOnce()
    {
        var rate = OpenRoom();
        Assert.False(rate.CheckForRateUs());
        Player.CurrentCareerRoomNumber = 3;

        rate.TryOpenRateUs();
        Assert.True(Player.IsRateUsPopupShown());
        game.World.Step(2);
        // Two frames after the first pass only the mark is stored.
        Assert.False(PopupCommand.IsOpen(PopupType.RATE_US));

        rate.TryOpenRateUs();
        game.Game.Await(() => PopupCommand.Find(PopupType.RATE_US), what: "the rate popup");
        Assert.False(Player.IsRateUsPopupNeedShown());
        // The room number is still 3, so it is the cleared need that turns the check down.
        Assert.False(rate.CheckForRateUs());
    }

    [Fact]
    public void WhereRatingIsOffTheRequestIsStoredAsShownAndNeverMade()
    {
        var rate = OpenRoom();
        // With this region the mark is stored, yet neither pass opens the popup.
        game.Shell.Device.Region = "IR";
        Player.CurrentCareerRoomNumber = 3;

        rate.TryOpenRateUs();
        game.World.Step(2);
        rate.TryOpenRateUs();
        game.World.Step(30);

        Assert.True(Player.IsRateUsPopupShown());
        Assert.False(PopupCommand.IsOpen(PopupType.RATE_US));
    }
}
