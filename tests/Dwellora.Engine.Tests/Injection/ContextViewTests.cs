/*
 * Follows contexts through the life of their scenes: a view's Awake builds its context, a world
 * step launches it, and destroying the scene object removes it. RunState outlives the scenes of a
 * test, so it can hand the first context, with its shared Player, to scenes opened later. The
 * contexts also write to its event list, which lets the tests check the order of mapping and
 * launching as well as the resulting objects.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Injection;

namespace Dwellora.Engine.Tests.Injection;

/// <summary>Scenes whose root objects own contexts, run on the simulated clock.</summary>
public sealed class ContextViewTests : IDisposable
{
    sealed class Player;

    sealed class Hud;

    /// <summary>What game code keeps for the whole run: the context that holds the shared objects.</summary>
    sealed class RunState
    {
        /// <summary>
        /// Set by the first context made in the run and never replaced, even after that context's
        /// scene is gone.
        /// </summary>
        public SceneContext? Holder;
        public List<string> Events { get; } = [];
    }

    sealed class SceneContext(SceneRoot view, RunState run) : InjectionContext(view)
    {
        protected override void AddCoreComponents()
        {
            // Once the holder's scene is destroyed the slot is empty, so a new scene's context
            // would count as first. Restoring the holder here, before MapBindings runs, makes
            // IsFirstContext false there and keeps the shared Player.
            run.Holder ??= this;
            if (run.Holder != Slot.First) Slot.Restore(run.Holder);
            base.AddCoreComponents();
        }

        protected override void MapBindings()
        {
            // Player is bound by the holder alone and reaches later scenes as a cross-context
            // binding; Hud is bound by each context and so differs from scene to scene.
            if (IsFirstContext) Bind<Player>().AsSingleton().CrossContext();
            Bind<Hud>().AsSingleton();
            run.Events.Add($"{View!.Name} mapped, first: {IsFirstContext}");
        }

        public override void Launch()
        {
            base.Launch();
            run.Events.Add($"{View!.Name} launched");
        }
    }

    sealed class SceneRoot : ContextView
    {
        public RunState Run { get; set; } = null!;
        [Inject] public Player Player { get; set; } = null!;
        [Inject] public Hud Hud { get; set; } = null!;

        /// <summary>
        /// Building the context with this view is enough to set the view's Context, so the result
        /// can be dropped.
        /// </summary>
        protected internal override void Awake() => _ = new SceneContext(this, Run);
    }

    readonly World world = new(new HeadlessBackend()) { RethrowCallbackExceptions = true };
    readonly RunState run = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The callback must set Run before Awake, because Awake passes it straight to the context.
    /// </summary>
    SceneRoot OpenScene(string name) => world.CreateObject(name).AddComponent<SceneRoot>(root => root.Run = run);

    [Fact]
    public void TheContextLaunchesWhenItsViewStartsAndInjectsTheView()
    {
        var root = OpenScene("room");
        // Adding the component has already built and mapped the context, but launching waits for
        // the step.
        Assert.False(root.Context!.IsLaunched);

        world.Step();

        Assert.True(root.Context.IsLaunched);
        Assert.Equal(["room mapped, first: True", "room launched"], run.Events);
        Assert.Same(root.Context.Get<Player>(), root.Player);
        Assert.Same(root, root.Context.Get<ContextView>());
        Assert.Same(world, root.Context.Get<World>());
    }

    [Fact]
    public void DestroyingTheViewRemovesItsContext()
    {
        var room = OpenScene("room");
        var match = OpenScene("match");
        world.Step();

        match.SceneObject.Destroy();
        world.Step();
        // The match context was attached to the room's as a child; after the step that follows
        // Destroy, it has left the list.
        Assert.Empty(room.Context!.Children);

        room.SceneObject.Destroy();
        world.Step();
        Assert.Null(FirstContextSlot.Of(world).First);
    }

    [Fact]
    public void TheHeldFirstContextSharesItsObjectsWithEveryLaterScene()
    {
        var room = OpenScene("room");
        world.Step();
        var player = room.Player;
        room.SceneObject.Destroy();
        world.Step();

        // The slot is empty at this point, so this is the case where the holder has to be
        // restored.
        var match = OpenScene("match");
        world.Step();
        Assert.Same(player, match.Player);
        Assert.NotSame(room.Hud, match.Hud);
        match.SceneObject.Destroy();
        world.Step();

        var secondRoom = OpenScene("room again");
        world.Step();

        Assert.Same(player, secondRoom.Player);
        // Two scenes have come and gone since, yet the room's context still holds the slot, even
        // though its own view is destroyed.
        Assert.Same(run.Holder, FirstContextSlot.Of(world).First);
        Assert.Equal(
            ["room mapped, first: True", "room launched", "match mapped, first: False", "match launched",
             "room again mapped, first: False", "room again launched"],
            run.Events);
    }

    [Fact]
    public void EachWorldHasItsOwnSlot()
    {
        using var other = new World(new HeadlessBackend());

        Assert.NotSame(FirstContextSlot.Of(world), FirstContextSlot.Of(other));
        Assert.Same(FirstContextSlot.Of(world), FirstContextSlot.Of(world));
    }
}
