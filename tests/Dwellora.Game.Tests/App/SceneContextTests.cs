/*
 * Checks how scene contexts share their bindings when one scene replaces another. The first room
 * or match context becomes AppState.crossContext and holds the shared objects, and contexts of
 * later scenes resolve from it even though its own scene has been destroyed. OpenScene swaps the
 * scenes, each root makes its context in Awake, and CountingContext notes in boundBy which scene
 * bound the element classes.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Injection;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

public sealed class SceneContextTests : ShellFixture
{
    /// <summary>
    /// Static because the roots are made by AddComponent and get no reference to the test. It
    /// therefore outlives one test, and the constructor must clear it or the count of 53 would
    /// include earlier entries.
    /// </summary>
    static readonly List<string> boundBy = [];

    readonly World world = new(new HeadlessBackend()) { RethrowCallbackExceptions = true };

    public SceneContextTests()
    {
        boundBy.Clear();
        AppState.Use(Prefs.InMemory(), runDevice: Device, clock: Clock, world: world);
    }

    public override void Dispose()
    {
        // The world goes first because it was given the fixture's state through AppState.Use.
        world.Dispose();
        base.Dispose();
    }

    sealed class CountingContext(ContextView view, string scene) : ZNContext(view)
    {
        protected override void BindElement(ElementType elementType, Func<ElementAbstract> make, BoosterType boosterType)
        {
            // Notes the scene only for the first context, so the list tells who supplied the
            // shared element bindings.
            if (IsFirstContext) boundBy.Add(scene);
            base.BindElement(elementType, make, boosterType);
        }
    }

    class SceneRoot : ContextView
    {
        [Inject] public Player player = null!;
    }

    sealed class SplashRoot : ContextView
    {
        protected override void Awake() => _ = new SplashContext(this);
    }

    sealed class RoomRoot : SceneRoot
    {
        protected override void Awake() => _ = new CountingContext(this, "room");
    }

    sealed class MatchRoot : SceneRoot
    {
        protected override void Awake() => _ = new CountingContext(this, "match");
    }

    T OpenScene<T>(SceneObject? previous) where T : ContextView, new()
    {
        // The old scene is destroyed and one step is run before the next root exists, so the two
        // scenes do not overlap and anything still shared must have outlived its scene.
        if (previous is not null)
        {
            previous.Destroy();
            world.Step();
        }
        var root = world.CreateObject(typeof(T).Name).AddComponent<T>();
        world.Step();
        return root;
    }

    [Fact]
    public void EveryLaterSceneSharesTheFirstRoomContextsPlayerAndElementClasses()
    {
        var splash = OpenScene<SplashRoot>(null);
        var splashPlayer = splash.Context!.Get<Player>();
        var room = OpenScene<RoomRoot>(splash.SceneObject);
        var holder = room.Context!;
        var match = OpenScene<MatchRoot>(room.SceneObject);
        var secondRoom = OpenScene<RoomRoot>(match.SceneObject);

        Assert.Same(holder, AppState.crossContext);
        Assert.Same(room.player, match.player);
        Assert.Same(room.player, secondRoom.player);
        Assert.Same(room.player, secondRoom.Context!.Get<Player>());
        // The splash context has a Player of its own and does not become the shared holder,
        // although it was opened first.
        Assert.NotSame(splashPlayer, room.player);
        Assert.Same(holder.Get<PlayerLevelProgress>(), match.Context!.Get<PlayerLevelProgress>());
        Assert.True(match.Context.IsStarted);
        Assert.Same(holder, world.Services.Get<FirstContextSlot>()!.First);

        // Both room scenes log the same name, so only the count shows that the second one bound
        // nothing: binding twice would give 106 entries.
        Assert.Equal(53, boundBy.Count);
        Assert.All(boundBy, scene => Assert.Equal("room", scene));
    }

    [Fact]
    public void ElementKindsAreInjectedByNameAsNewObjects()
    {
        var room = OpenScene<RoomRoot>(null);
        var match = OpenScene<MatchRoot>(room.SceneObject);

        // Elements are looked up by the name of their ElementType, and each Get must return a new
        // object, since a shared one would put the same element in two places.
        var first = match.Context!.Get<IElement>(nameof(ElementType.SIMPLE));
        var second = match.Context.Get<IElement>(nameof(ElementType.SIMPLE));

        Assert.IsType<Dwellora.Game.Board.Elements.Kinds.ElementSimple>(first);
        Assert.NotSame(first, second);
        Assert.True(match.Context.TryGet<IElement>(nameof(ElementType.BLOCKER_COLLECTION), out _));
        // A kind without a binding makes TryGet return false, while Get throws
        // ResolutionException.
        Assert.False(match.Context.TryGet<IElement>(nameof(ElementType.KAKAPO), out _));
        Assert.Throws<ResolutionException>(() => match.Context.Get<IElement>(nameof(ElementType.SPIDER)));
    }

    [Fact]
    public void MatchSceneOpenedFirstHoldsTheBindingsItself()
    {
        // With no room scene before it, the match context has to become the holder and make all 53
        // bindings itself.
        var match = OpenScene<MatchRoot>(null);

        Assert.Same(match.Context, AppState.crossContext);
        Assert.NotNull(match.player);
        Assert.Equal(53, boundBy.Count(scene => scene == "match"));
    }
}
