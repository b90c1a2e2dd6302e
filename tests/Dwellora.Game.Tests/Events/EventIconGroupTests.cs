using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.Art;
using Dwellora.Game.Events;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.Events.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Events;

/// <summary>The room HUD's event icons over a real room scene, the director's pass started by its after-window checks.</summary>
public sealed class EventIconGroupTests : IDisposable
{
    readonly RoomSceneWorld game = new();
    readonly FixedRemoteConfig remote = new();

    public EventIconGroupTests()
    {
        EventsSetup.Register(game.World);
        EventIconRegistry.Of(game.World).Add(group => EventIconTemplate.Build<TestEventIcon>(group, SpriteNames.IconGem));
        EventIconRegistry.Of(game.World).Add(group => EventIconTemplate.Build<OtherTestEventIcon>(group, SpriteNames.IconCoin));
        ZNFirebase.Install(null, remote);
        var now = AppState.DeviceUtcNow;
        remote.Values[TestEvent.StartKey] = EventFixture.Text(now.AddHours(-1));
        remote.Values[TestEvent.EndKey] = EventFixture.Text(now.AddHours(1));
    }

    public void Dispose() => game.Dispose();

    T Registered<T>() where T : ZNEvent, new()
    {
        ZNEventDirector.Instance!.AddEvent<T>();
        var zEvent = ZNEventDirector.GetEvent<T>()!;
        zEvent.Config.AVAILABLE_FROM_LEVEL = 0;
        return zEvent;
    }

    [Fact]
    public void ARunningEventShowsItsTickingIconAfterTheRoomsChecksAndHidesAgainWhenItEnds()
    {
        var zEvent = Registered<TestEvent>();
        var root = game.OpenRoom();
        var group = root.Feature<ZNEventIconGroup>();
        var icon = group.Group.GetComponentInChildren<TestEventIcon>(includeInactive: true)!;

        Assert.True(game.World.StepUntil(() => zEvent.Seconds > 0, 30), "the room's checks never started the event");
        Assert.True(icon.SceneObject.ActiveSelf);
        Assert.Equal(zEvent.FormatTimer(), icon.Timer!.Text);
        var shown = icon.Timer.Text;
        game.World.Step(130);
        Assert.NotEqual(shown, icon.Timer.Text);

        zEvent.Reset();
        Assert.False(icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnIconIgnoresOtherEventsAndOnlyShownIconsTakeThePlacesFromTheTop()
    {
        var other = Registered<OtherTestEvent>();
        var root = game.OpenRoom();
        var group = root.Feature<ZNEventIconGroup>();
        var mine = group.Group.GetComponentInChildren<TestEventIcon>(includeInactive: true)!;
        var theirs = group.Group.GetComponentInChildren<OtherTestEventIcon>(includeInactive: true)!;

        Assert.True(game.World.StepUntil(() => other.Seconds > 0, 30));

        Assert.False(mine.SceneObject.ActiveSelf);
        Assert.True(theirs.SceneObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, theirs.RectTransform.AnchoredPosition);
    }

    // A second's tick rewrites a countdown or looks up a days text; neither may leave garbage behind in a room that
    // stands open for hours. The test world's own frames allocate, so the ticking frames are held against the same
    // room with its events off.
    [Fact]
    public void TickingIconsAllocateNoMoreThanTheRoomWithItsEventsOff()
    {
        EventIconRegistry.Of(game.World).Add(group => EventIconTemplate.Build<DirectorEventIcon<LongTestEvent>>(group, SpriteNames.IconCoin));
        remote.Values[TestEvent.ExpiryKey] = EventFixture.Text(AppState.DeviceUtcNow.AddDays(3));
        var counting = Registered<TestEvent>();
        var days = Registered<LongTestEvent>();
        var group = game.OpenRoom().Feature<ZNEventIconGroup>();
        var countdown = group.Group.GetComponentInChildren<TestEventIcon>()!;
        Assert.True(game.World.StepUntil(() => counting.Seconds > 0 && days.Seconds > 0, 30), "the room's checks never started the events");
        game.World.Step(130);
        var shown = countdown.Timer!.Text;

        var ticking = AllocatedOver(300);
        Assert.NotEqual(shown, countdown.Timer.Text);
        Assert.Equal("3 days", group.Group.GetComponentInChildren<DirectorEventIcon<LongTestEvent>>()!.Timer!.Text);
        counting.Reset();
        days.Reset();
        game.World.Step(130);

        Assert.Equal(AllocatedOver(300), ticking);
    }

    long AllocatedOver(int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.World.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // The rooms' bubbles cover the whole picture: an icon over one would stop its item from being bought.
    [Fact]
    public void TheIconsLieUnderTheSelectorBubblesInDrawingAndTaps()
    {
        game.OpenRoom();
        var icons = game.World.Find(ZNEventIconGroup.CanvasName)!.GetComponent<Canvas>()!;
        var bubbles = ZNRoomStuffSelectorUISystem.Find(game.World)!.Canvas;

        Assert.True(icons.SortingOrder < bubbles.SortingOrder);
        Assert.Equal(bubbles.SortingLayer, icons.SortingLayer);
    }
}
