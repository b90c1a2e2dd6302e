using Dwellora.Game.App;
using Dwellora.Game.Art;
using Dwellora.Game.Events;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.Events.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Events;

/// <summary>The bytes the room's ticking event icons allocate from frame to frame.</summary>
[Collection(nameof(AllocationCounting))]
public sealed class EventIconAllocationTests : IDisposable
{
    readonly EventRoomWorld events = new();

    RoomSceneWorld game => events.Game;

    public EventIconAllocationTests()
    {
        events.Icons.Add(group => EventIconTemplate.Build<TestEventIcon>(group, SpriteNames.IconGem));
        events.Icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<LongTestEvent>>(group, SpriteNames.IconCoin));
        events.Remote.Values[TestEvent.ExpiryKey] = EventFixture.Text(AppState.DeviceUtcNow.AddDays(3));
    }

    public void Dispose() => events.Dispose();

    T Registered<T>() where T : ZNEvent, new() => events.Registered<T>();

    // A second's tick rewrites a countdown or looks up a days text; neither may leave garbage behind in a room that
    // stands open for hours. The test world's own frames allocate, so the ticking frames are held against the same
    // room with its events off.
    [Fact]
    public void TickingIconsAllocateNoMoreThanTheRoomWithItsEventsOff()
    {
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
}
