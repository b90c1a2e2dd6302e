/*
 * Checks scene loading, templates, singletons and object queries on a World. A scene is registered
 * as a function that creates objects and yields progress values; LoadAsync returns an operation
 * that advances as the world steps. Templates are likewise build functions kept under a name.
 * CountingSingleton serves both the singleton test and the query by type.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Tests.Core;

public class SceneTests
{
    readonly World world = new(new HeadlessBackend()) { RethrowCallbackExceptions = true };

    /// <summary>
    /// Each yield reports the progress so far and hands control back until the next step. The code
    /// after the last yield completes the load.
    /// </summary>
    static IEnumerable<float> ThreeSteps(World w)
    {
        w.CreateObject("first-part");
        yield return 0.3f;
        w.CreateObject("second-part");
        yield return 0.6f;
        w.CreateObject("third-part");
    }

    [Fact]
    public void AsyncLoadReplacesTheSceneStepByStepAndKeepsPersistentObjects()
    {
        world.Scenes.Register("next", ThreeSteps);
        var old = world.CreateObject("old");
        var keeper = world.CreateObject("keeper");
        world.MarkPersistent(keeper);

        var operation = world.Scenes.LoadAsync("next");
        var progress = new List<float>();
        // Each step runs one part, so progress reads 0.3, 0.6 and then 1 when the function
        // finishes, which takes three steps.
        while (!operation.IsDone)
        {
            world.Step();
            progress.Add(operation.Progress);
        }

        Assert.False(old.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.Equal([0.3f, 0.6f, 1f], progress);
        Assert.Equal("next", world.Scenes.ActiveScene);
        Assert.NotNull(world.Find("third-part"));
        Assert.False(operation.Failed);
    }

    [Fact]
    public void UnknownSceneFailsAtOnceAndKeepsTheCurrentScene()
    {
        var current = world.CreateObject("current");
        var operation = world.Scenes.LoadAsync("nowhere");
        world.Step();
        // A failed load also counts as done, so a loop that waits for IsDone ends.
        Assert.True(operation.IsDone);
        Assert.True(operation.Failed);
        Assert.True(current.IsAlive);
    }

    [Fact]
    public void TemplatesBuildByNameAndAMissingNameGivesNull()
    {
        world.Templates.Register("prefab/thing", (w, parent) => w.CreateObject("thing", parent));
        var parent = world.CreateObject("parent");

        var built = world.Templates.Instantiate("prefab/thing", parent);

        Assert.Same(parent, built?.Parent);
        // An unregistered name gives null rather than an exception, so callers must check the
        // result.
        Assert.Null(world.Templates.Instantiate("prefab/missing"));
    }

    [Fact]
    public void SingletonKeepsTheFirstInstanceAndRemovesDuplicatesBeforeTheirStart()
    {
        var first = world.CreateObject("first").AddComponent<CountingSingleton>();
        world.Step();
        // The first instance has already started when this one arrives. The next step removes the
        // duplicate's whole object, and its Starts count stays 0.
        var duplicate = world.CreateObject("duplicate").AddComponent<CountingSingleton>();
        world.Step();

        Assert.Same(first, CountingSingleton.Get(world));
        Assert.False(duplicate.SceneObject.IsAlive);
        Assert.Equal(0, duplicate.Starts);
        Assert.Equal(1, first.Starts);
    }

    [Fact]
    public void QueriesFindActiveObjectsByNameTagAndType()
    {
        var a = world.CreateObject("a");
        var b = a.CreateChild("b");
        b.Tag = "goal";
        b.AddComponent<CountingSingleton>();
        var hidden = world.CreateObject("hidden");
        hidden.Tag = "goal";
        // Shares its tag with b, so the tag query below proves that inactive objects are left out.
        hidden.SetActive(false);

        // b is a child of a, so this search has to go below the root objects.
        Assert.Same(b, world.Find("b"));
        Assert.Same(b, a.Find("b"));
        Assert.Equal([b], world.FindAllWithTag("goal"));
        Assert.NotNull(world.FindComponent<CountingSingleton>());
        Assert.Null(world.Find("hidden"));
    }

    sealed class CountingSingleton : SingletonBehaviour<CountingSingleton>
    {
        public int Starts { get; private set; }

        protected internal override void Start() => Starts++;
    }
}
