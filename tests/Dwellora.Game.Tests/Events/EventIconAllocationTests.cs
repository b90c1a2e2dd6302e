using Dwellora.Game.App;
using Dwellora.Game.Art;
using Dwellora.Game.Events;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.Events.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Events;

/// <summary>
/// The bytes the room's ticking event icons allocate, counted on the test's own thread; alone, so no other
/// test's work lands on that thread in between.
/// </summary>
[Collection(nameof(EventIconAllocationTests))]
[CollectionDefinition(nameof(EventIconAllocationTests), DisableParallelization = true)]
public sealed class EventIconAllocationTests : IDisposable
{
    readonly RoomSceneWorld game = new();
    readonly FixedRemoteConfig remote = new();

    public EventIconAllocationTests()
    {
        EventsSetup.Register(game.World);
        EventIconRegistry.Of(game.World).Add(group => EventIconTemplate.Build<TestEventIcon>(group, SpriteNames.IconGem));
        EventIconRegistry.Of(game.World).Add(group => EventIconTemplate.Build<DirectorEventIcon<LongTestEvent>>(group, SpriteNames.IconCoin));
        ZNFirebase.Install(null, remote);
        var now = AppState.DeviceUtcNow;
        remote.Values[TestEvent.StartKey] = EventFixture.Text(now.AddHours(-1));
        remote.Values[TestEvent.EndKey] = EventFixture.Text(now.AddHours(1));
        remote.Values[TestEvent.ExpiryKey] = EventFixture.Text(now.AddDays(3));
    }

    public void Dispose() => game.Dispose();

    T Registered<T>() where T : ZNEvent, new()
    {
        ZNEventDirector.Instance!.AddEvent<T>();
        var zEvent = ZNEventDirector.GetEvent<T>()!;
        zEvent.Config.AVAILABLE_FROM_LEVEL = 0;
        return zEvent;
    }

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
