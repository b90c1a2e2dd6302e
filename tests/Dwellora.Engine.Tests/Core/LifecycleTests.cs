/*
 * Pins down the order in which a World calls Behaviour hooks through creation, stepping, disabling
 * and destruction. Create gives its recorders one shared journal, so calls on different objects
 * land in a single list, which tests compare after stepping the world and clear when only later
 * calls matter. Cases that must act inside a frame pass an onUpdate callback. Other tests cover
 * release callbacks, configuration before Awake, exceptions and the pause event.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Tests.Core;

public class LifecycleTests
{
    readonly World world = new(new HeadlessBackend()) { RethrowCallbackExceptions = true };
    readonly List<string> journal = [];

    /// <summary>
    /// The journal is handed over before Awake runs; set any later, the first entries would go to
    /// the recorder's own list.
    /// </summary>
    LifecycleRecorder Create(string name, SceneObject? parent = null, Action<LifecycleRecorder>? onUpdate = null) =>
        world.CreateObject(name, parent).AddComponent<LifecycleRecorder>(r =>
        {
            r.Journal = journal;
            r.OnUpdate = onUpdate;
        });

    /// <summary>
    /// Each key must match a case in LifecycleRunsInOrder; one without a case would compare its
    /// expectation with an empty journal. Start waits for the first step in which the component is
    /// enabled, so disabling before that step moves it behind the second OnEnable.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "create", ["a:Awake", "a:OnEnable"] },
        { "create+step", ["a:Awake", "a:OnEnable", "a:Start", "a:Update"] },
        { "create+destroy+step", ["a:Awake", "a:OnEnable", "a:OnDisable", "a:OnDestroy"] },
        { "create+step+deactivate+step", ["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:OnDisable"] },
        { "create+disable+step+enable+step", ["a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable", "a:Start", "a:Update"] },
        { "spawn-in-update", ["a:Awake", "a:OnEnable", "a:Start", "a:Update", "b:Awake", "b:OnEnable", "b:Start", "a:Update", "b:Update"] },
        { "destroy-in-update", ["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:OnDisable", "a:OnDestroy"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void LifecycleRunsInOrder(string scenario, string[] expected)
    {
        switch (scenario)
        {
            case "create":
                Create("a");
                break;
            case "create+step":
                Create("a");
                world.Step();
                break;
            case "create+destroy+step":
                // Destroyed before its first step, the object gets OnDisable and OnDestroy but no
                // Start.
                Create("a").SceneObject.Destroy();
                world.Step(2);
                break;
            case "create+step+deactivate+step":
                var a = Create("a");
                world.Step();
                a.SceneObject.SetActive(false);
                world.Step();
                break;
            case "create+disable+step+enable+step":
                var disabled = Create("a");
                disabled.Enabled = false;
                world.Step();
                disabled.Enabled = true;
                world.Step();
                break;
            case "spawn-in-update":
                var spawned = false;
                Create("a", onUpdate: _ =>
                {
                    // Update runs in both steps, so the flag keeps b from being created twice.
                    // Creating b wakes it inside a's Update, but its own first Update comes in the
                    // second frame.
                    if (spawned) return;
                    spawned = true;
                    Create("b");
                });
                world.Step(2);
                break;
            case "destroy-in-update":
                Create("a", onUpdate: r => r.SceneObject.Destroy());
                // The second step shows that a destroyed object gets no further Update.
                world.Step(2);
                break;
        }
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndGoesChildrenFirst()
    {
        var parent = Create("parent");
        Create("child", parent.SceneObject);
        world.Step();
        journal.Clear();

        parent.SceneObject.Destroy();
        // Destroy only marks the object, which stays alive until the step has run. That step logs
        // no Update for parent or child, so a pending destroy also skips their updates.
        Assert.True(parent.SceneObject.IsAlive);
        Assert.True(parent.SceneObject.IsDestroyPending);
        world.Step();

        Assert.False(parent.SceneObject.IsAlive);
        Assert.False(parent.IsAlive);
        Assert.Equal(["child:OnDisable", "child:OnDestroy", "parent:OnDisable", "parent:OnDestroy"], journal);
        Assert.Empty(world.RootObjects);
    }

    [Fact]
    public void InactiveObjectWakesOnFirstActivation()
    {
        var holder = world.CreateObject("holder");
        holder.SetActive(false);
        // Under an inactive parent even Awake is held back; the first activation then runs the
        // whole sequence.
        var recorder = Create("a", holder);
        world.Step();
        Assert.Empty(journal);

        holder.SetActive(true);
        world.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update"], journal);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData("object destroyed", true)]
    [InlineData("component destroyed", true)]
    [InlineData("never woken", false)]
    public void ReleasesRunOnceAfterOnDestroy(string how, bool awake)
    {
        var holder = world.CreateObject("holder");
        // With an inactive holder the owner never wakes, so it gets no OnDestroy, yet its release
        // must still run.
        holder.SetActive(awake);
        var owner = Create("a", holder);
        owner.ReleaseOnDestroy(() => journal.Add("a:released"));

        if (how == "component destroyed") world.Destroy(owner);
        else holder.Destroy();
        // Two steps, so that a release running a second time would show up in the journal.
        world.Step(2);

        string[] ends = awake ? ["a:OnDestroy", "a:released"] : ["a:released"];
        Assert.Equal(ends, journal.Where(entry => entry is "a:OnDestroy" or "a:released"));
    }

    [Fact]
    public void AReleaseGivenToADestroyedBehaviourRunsAtOnce()
    {
        var owner = Create("a");
        owner.SceneObject.Destroy();
        world.Step();
        journal.Clear();

        // The owner is already gone, so no later destroy could run this release; it has to happen
        // inside the call, without another step.
        owner.ReleaseOnDestroy(() => journal.Add("released"));

        Assert.Equal(["released"], journal);
    }

    [Fact]
    public void UpdatesRunInCreationOrder()
    {
        Create("first");
        Create("second");
        Create("third");
        world.Step();
        // Drops the entries from waking and starting, so that only the second frame's updates are
        // compared.
        journal.Clear();
        world.Step();
        Assert.Equal(["first:Update", "second:Update", "third:Update"], journal);
    }

    [Fact]
    public void ConfigureRunsBeforeAwake()
    {
        var probe = world.CreateObject("x").AddComponent<AwakeProbe>(p => p.Label = "configured");
        // LabelAtAwake is a copy taken during Awake. Checking Label instead would pass even if the
        // callback ran too late.
        Assert.Equal("configured", probe.LabelAtAwake);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheFrameGoesOn()
    {
        // The fixture normally rethrows so that a failing callback fails its test; here the world
        // has to handle the exception itself.
        world.RethrowCallbackExceptions = false;
        Create("bad", onUpdate: _ => throw new InvalidOperationException("boom"));
        // Created second, so it updates after the throwing object and proves that the frame went
        // on.
        Create("good");
        world.Step();
        Assert.Contains("good:Update", journal);
    }

    [Fact]
    public void MinimisingTheWindowPausesOnceAndRestoringItResumesOnce()
    {
        var backend = new HeadlessBackend();
        var game = new World(backend) { RethrowCallbackExceptions = true };
        var reported = new List<bool>();
        game.PauseChanged += reported.Add;

        game.Step();
        backend.InBackground = true;
        // Several steps in each state show that the event is raised on a change and not on every
        // frame. The first step, in the foreground, reports nothing.
        game.Step(3);
        backend.InBackground = false;
        game.Step(3);

        Assert.Equal([true, false], reported);
    }

    sealed class AwakeProbe : Behaviour
    {
        public string Label { get; set; } = "";
        public string? LabelAtAwake { get; private set; }

        protected internal override void Awake() => LabelAtAwake = Label;
    }
}
