/*
 * Lets an opened room make and check the offers itself, then follows a purchase through to the
 * popup and icon. The constructor registers the offers and opens the cheap Christmas pack's window
 * around the device's time. Each room test prepares the player before OpenRoom, so that the room's
 * first checks already see that state. The popup scaling is tested without a room.
 */
using System.Numerics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events;
using Dwellora.Game.Events.Offers;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Events.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Events.Offers;

/// <summary>The offers over a real room scene: made by the room, checked by its passes, bought through the store.</summary>
public sealed class OfferRoomTests : IDisposable
{
    readonly EventRoomWorld events = new();

    RoomSceneWorld game => events.Game;

    public OfferRoomTests()
    {
        OffersSetup.Register(game.World);
        var now = AppState.DeviceUtcNow;
        events.Remote.Values["xmas_SP_cheap_started"] = EventFixture.Text(now.AddHours(-1));
        events.Remote.Values["xmas_SP_cheap_ended"] = EventFixture.Text(now.AddDays(2));
        RoomSceneWorld.PassRoomTutorials();
    }

    public void Dispose() => events.Dispose();

    [Fact]
    public void ABoughtPackClosesItsPopupHidesItsIconAndIsNotOfferedAgain()
    {
        Player.SetLastPlayedLevelNumber(30);
        // Tier 4 of the starter pack is over, so it holds no pack back.
        PlayerPrefsExtension.SetInt(Dwellora.Game.Events.StarterPack.ZNSpecialOffer.CURRENT_TIER_KEY, 4);
        var root = game.OpenRoom();
        var pack = ZNXmasSpecialPackCheap.Instance!;
        Assert.True(game.World.StepUntil(() => pack.IsTicking && PopupCommand.IsOpen(PopupType.SP_XMAS_POPUP_CHEAP), 120), "the pack was not offered");
        var icon = root.Feature<ZNEventIconGroup>().Group.GetComponentInChildren<DirectorEventIcon<ZNXmasSpecialPackCheap>>(includeInactive: true)!;
        Assert.True(icon.SceneObject.ActiveSelf);

        new IAPManager(game.World).OnPurchasePass(IAPManager.kProductIDXmasSpecialPackCheap);
        Assert.True(game.World.StepUntil(() => !PopupCommand.IsOpen(PopupType.SP_XMAS_POPUP_CHEAP), 120), "the pack's popup stayed open");

        Assert.Equal(-1, pack.Seconds);
        Assert.False(icon.SceneObject.ActiveSelf);
        // The window stays open for two more days, so -1 after another check shows that the claim,
        // not the time, keeps the pack away.
        pack.Invalidate(AppState.DeviceUtcNow);
        Assert.Equal(-1, pack.Seconds);
    }

    [Fact]
    public void TheRoomCountsTheGiveUpsBackToNoughtSoItsChecksNeverOfferTheGiveUpPack()
    {
        // Three losses would satisfy the give-up pack's rule. Opening the room sets the counter to
        // 0 first, so thirty frames of checks find nothing to offer.
        for (var i = 0; i < 3; i++) Player.IncreaseLevelLostCounter();

        game.OpenRoom();
        game.World.Step(30);

        Assert.Equal(0, Player.GetLevelLostCounter());
        Assert.Equal(-1, ZNSpecialPackLevelLose.Instance!.Seconds);
    }

    /// <summary>
    /// The scale is the canvas height divided by the popup's own: 1920 / 400 = 4.8. A height of
    /// zero gives 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1920f, 400f, 4.8f)]
    [InlineData(2048f, 2048f, 1f)]
    [InlineData(1920f, 0f, 1f)]
    public void ASalePopupIsScaledSoItsOwnHeightFillsTheCanvas(float canvasHeight, float ownHeight, float scale) =>
        Assert.Equal(scale, ZNOfferPopup.ScaleFor(canvasHeight, new Vector2(ownHeight, ownHeight)), 3);
}
