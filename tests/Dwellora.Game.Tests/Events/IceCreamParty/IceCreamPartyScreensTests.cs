/*
 * Checks the party's screens in an opened room, and the scoop and slider arithmetic apart from it.
 * The constructor registers the party, announces a start ten minutes ago and sets the last played
 * level before a room opens, because the room's own checks start the party from these values. The
 * long test follows one party from icon to popup to debug panel, then ends it and waits for the
 * icon to hide.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events;
using Dwellora.Game.Events.IceCreamParty;
using Dwellora.Game.Tests.Events.Support;

namespace Dwellora.Game.Tests.Events.IceCreamParty;

/// <summary>The party in the room: its icon in the event column, its window with the running ruler and the scoops won so far.</summary>
public sealed class IceCreamPartyScreensTests : IDisposable
{
    readonly EventRoomWorld events = new();

    World World => events.Game.World;

    public IceCreamPartyScreensTests()
    {
        IceCreamPartySetup.Register(World);
        events.Remote.Values[ZNIceCreamPartyEvent.REMOTE_START_KEY] = EventFixture.Text(AppState.DeviceUtcNow.AddMinutes(-10));
        Player.SetLastPlayedLevelNumber(30);
    }

    public void Dispose() => events.Dispose();

    /// <summary>
    /// The first scoop shows at the first point and the last one win before the final point. With
    /// points 2, 5 and 10, 1 win shows none and 9 wins show all four; a single scoop is empty at 8
    /// and full at 9.
    /// </summary>
    public static TheoryData<int, int[], int, bool[]> Scoops() => new()
    {
        { 1, [2, 5, 10], 4, [false, false, false, false] },
        { 4, [2, 5, 10], 4, [true, true, false, false] },
        { 9, [2, 5, 10], 4, [true, true, true, true] },
        { 2, [2, 5, 10, 17, 25], 4, [true, false, false, false] },
        { 16, [2, 5, 10, 17, 25], 4, [true, true, true, false] },
        // A single scoop has no steps between scoops to divide by.
        { 8, [2, 5, 10], 1, [false] },
        { 9, [2, 5, 10], 1, [true] },
    };

    [Theory]
    [MemberData(nameof(Scoops))]
    public void TheScoopsFillFromTheBottomAsTheWinsPassEvenSteps(int passed, int[] points, int layers, bool[] shown) =>
        Assert.Equal(shown, ZNIceCreamPartyPopup.LayersShown(passed, points, layers));

    [Fact]
    public void TheIconShowsTheRunningPartyAndOpensItsWindowWithTheActiveRuler()
    {
        var root = events.Game.OpenRoom();
        // The lookup includes inactive objects, as the icon may still be hidden before the party
        // starts.
        var icon = root.Feature<ZNEventIconGroup>().Group.GetComponentInChildren<ZNIceCreamPartyIcon>(includeInactive: true)!;
        Assert.True(World.StepUntil(() => ZNIceCreamPartyEvent.GetActive(), 60), "the room's checks never started the party");
        Assert.True(icon.SceneObject.ActiveSelf);
        // The 48 hours run from the activation, not from the announced start, which would leave
        // 47:49. The seconds are left out because frames pass before the check.
        Assert.StartsWith("47:59:", icon.Timer!.Text);

        // The party began at level 30, so 34 means four passed levels: beyond the small ruler's
        // point at 2 and short of the one at 5.
        Player.SetLastPlayedLevelNumber(34);
        events.Game.Tap(icon.SceneObject.GetComponentInChildren<Button>()!);
        Assert.True(World.StepUntil(() => PopupCommand.IsOpen(PopupType.ZN_ICE_CREAM_PARTY), 60));
        var popup = (ZNIceCreamPartyPopup)PopupCommand.Find(PopupType.ZN_ICE_CREAM_PARTY)!;
        var small = popup.Rulers[(int)ZNIceCreamPartyEvent.RulerSize.SMALL];
        Assert.True(small.SceneObject.ActiveSelf);
        Assert.False(popup.Rulers[(int)ZNIceCreamPartyEvent.RulerSize.BIG].SceneObject.ActiveSelf);
        Assert.Equal([true, false, false], small.GiftPoints.Select(point => point.Check.ActiveSelf));
        Assert.Equal(4f, small.CurrentPoint.Value);
        Assert.Equal([true, true, false, false], popup.IceCreamLayers.Select(layer => layer.ActiveSelf));
        Assert.Contains("Passed levels: 4", ZNIceCreamPartyPanel_DEBUG.Open(World).Details.Text);

        // The announced start goes too, or the room's next check could begin another party and
        // show the icon again.
        ZNIceCreamPartyEvent.Reset();
        events.Remote.Values.Remove(ZNIceCreamPartyEvent.REMOTE_START_KEY);
        Assert.True(World.StepUntil(() => !icon.SceneObject.ActiveSelf, 10));
    }

    [Fact]
    public void WinsPastTheLastSliderPositionKeepTheSliderAtTheEnd()
    {
        var holder = World.CreateUiObject("Ruler");
        var point = holder.CreateUiChild("Point").AddComponent(new ZNIceCreamPartyRulerPoint { Gift = holder.CreateUiChild("Gift"), Check = holder.CreateUiChild("Check") });
        var ruler = holder.AddComponent(new ZNIceCreamPartyRuler
        {
            GiftPoints = [point], CurrentPoint = holder.CreateUiChild("Slider").AddComponent<Slider>(), Points = [0f, 0.4f, 1f],
        });

        // Twelve wins lie far beyond the three slider positions, so the slider stops at the last,
        // 1. The only point, at 2, is passed and swaps its gift for the check mark.
        ruler.SetPoints(12, [2]);

        Assert.Equal(1f, ruler.CurrentPoint.Value);
        Assert.True(point.Check.ActiveSelf);
        Assert.False(point.Gift.ActiveSelf);
    }
}
