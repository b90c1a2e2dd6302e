/*
 * Pins how PlayerLevelProgress and BoosterObservation tell attached observers about a change,
 * including observers that leave during a notification or belong to a destroyed scene object. The
 * observers write to a shared log or count their calls, and the tests compare that record. The
 * last test covers PreLevelBoosterSelection, which is used here without observers.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Shared;

namespace Dwellora.Game.Tests.App;

public sealed class ObservationSubjectTests
{
    sealed class Observer(List<string> log, string name, Action? onUpdate = null) : ObserverInterface
    {
        public void Update(ObservationSubject subject)
        {
            log.Add(name);
            onUpdate?.Invoke();
        }
    }

    [Fact]
    public void ObserversAreToldOnceEachInAttachOrder()
    {
        var log = new List<string>();
        var subject = new PlayerLevelProgress();
        var a = new Observer(log, "a");
        // Notifying with nobody attached must neither throw nor log.
        subject.Notify();
        subject.Attach(a);
        subject.Attach(new Observer(log, "b"));
        subject.Attach(a);
        subject.Attach(null);

        // SetState notifies by itself and gives "a", "b". The second Attach of a adds no entry, so
        // one Detach removes it fully and the later Notify gives just "b".
        subject.SetState(3);
        subject.Detach(a);
        subject.Notify();

        Assert.Equal(["a", "b", "b"], log);
        Assert.Equal(3, subject.GetState());
    }

    [Fact]
    public void ObserverDetachingItselfWhileToldIsNotToldAgain()
    {
        var log = new List<string>();
        var subject = new BoosterObservation();
        // Declared before it is assigned so that the lambda can capture the variable; the lambda
        // reads it only when the observer is told, and by then it is set.
        Observer? first = null;
        first = new Observer(log, "first", () => subject.Detach(first));
        subject.Attach(first);
        subject.Attach(new Observer(log, "second"));

        // During this call the first observer detaches while the subject is still telling its
        // observers. The next call must not reach it, and the subject must then hold the latest
        // amount, 1.
        subject.Notify(BoosterType.HUMMER, 2);
        subject.Notify(BoosterType.HUMMER, 1);

        Assert.Equal("first", log[0]);
        Assert.Equal(1, log.Count(entry => entry == "first"));
        Assert.Equal((BoosterType.HUMMER, 1), (subject.BoosterType, subject.Amount));
    }

    sealed class SceneObserver : Behaviour, ObserverInterface
    {
        public int Told { get; private set; }

        public void Update(ObservationSubject subject) => Told++;
    }

    [Fact]
    public void AnObserverOwnedByASceneObjectGoesWithIt()
    {
        using var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        var subject = new BoosterObservation();
        var observer = world.CreateObject("booster button").AddComponent<SceneObserver>();
        // The second argument names the owner. Here the component owns its own subscription, so
        // destroying its scene object has to end it without a Detach call.
        subject.Attach(observer, observer);
        subject.Notify(BoosterType.HUMMER, 2);

        observer.SceneObject.Destroy();
        // The destruction is given a frame to take effect before the next Notify.
        world.Step();
        subject.Notify(BoosterType.HUMMER, 1);

        Assert.Equal(1, observer.Told);
    }

    [Fact]
    public void PreLevelSelectionHandsBackWhatWasChosen()
    {
        var selection = new PreLevelBoosterSelection();
        Assert.False(selection.Any());

        selection.Select(BoosterType.PRE_LEVEL_EXTRA_MOVES, infinite: true);
        selection.Select(BoosterType.PRE_LEVEL_STRIPE_BOMBS, infinite: false);

        // Unselect removes the entry and hands back its infinite flag, so a repeat returns false
        // while the other selected booster stays.
        Assert.True(selection.Unselect(BoosterType.PRE_LEVEL_EXTRA_MOVES, out var item));
        Assert.True(item.infinite);
        Assert.False(selection.Unselect(BoosterType.PRE_LEVEL_EXTRA_MOVES, out _));
        Assert.True(selection.Contains(BoosterType.PRE_LEVEL_STRIPE_BOMBS));
    }
}
