/*
 * Checks how the director keeps its static list of events and how its pass works through them.
 * Events are created through the fixture or added on the director, and the list is read back after
 * frames, a scene change or a destruction.
 */
using Dwellora.Game.Events;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Events.Support;

namespace Dwellora.Game.Tests.Events;

public sealed class EventDirectorTests : EventFixture
{
    [Fact]
    public void ASecondDirectorDestroysItselfAndTheFirstKeepsItsEvents()
    {
        Director.AddEvent<TestEvent>();
        var second = World.CreateObject("Second").AddComponent<ZNEventDirector>();
        World.Step();

        Assert.False(second.IsAlive);
        Assert.Same(Director, ZNEventDirector.Instance);
        Assert.Single(ZNEventDirector.Events);
    }

    [Fact]
    public void EventsRegisterOncePerExactClassAndOutliveTheScene()
    {
        var first = Create<TestEvent>();
        var duplicate = Create<TestEvent>();
        var subclass = Create<OtherTestEvent>();
        Director.AddEvent<TestEvent>();

        LoadScene("match-game");

        // Four registrations leave two entries: the repeats of TestEvent add nothing, while
        // OtherTestEvent gets its own place.
        Assert.Equal([first, subclass], ZNEventDirector.Events);
        Assert.True(first.IsAlive);
        Assert.False(duplicate.IsAlive);
        Assert.Same(first, ZNEventDirector.GetEvent<TestEvent>());
        Assert.Same(subclass, ZNEventDirector.GetEvent<OtherTestEvent>());
    }

    [Fact]
    public void ADestroyedEventLeavesTheListAndThePassSkipsWhatIsGone()
    {
        var zEvent = Create<TestEvent>();
        zEvent.SceneObject.Destroy();
        // The frame lets the destruction take effect before the list is read.
        World.Step();

        Assert.Empty(ZNEventDirector.Events);
        Assert.False(Director.RemoveEvent(zEvent));
        // Passes by not throwing on an empty list.
        Director.Invalidate();
    }

    [Fact]
    public void ThePassValidatesTrustedClockEventsOneAFrameLastQueuedFirst()
    {
        var first = Create<TestEvent>();
        var second = Create<OtherTestEvent>();
        var validated = new List<ZNEvent>();
        ZNEvent.TimerUpdateEvent listener = validated.Add;
        ZNEvent.OnTimerUpdate(listener, true);

        Director.Invalidate();
        World.Step();
        // Copied, because the list goes on growing with the next frame.
        var afterOneFrame = validated.ToArray();
        World.Step();
        ZNEvent.OnTimerUpdate(listener, false);

        // The event created second is validated in the first frame, the one created first in the
        // frame after.
        Assert.Equal([second], afterOneFrame);
        Assert.Equal([second, first], validated);
    }
}
