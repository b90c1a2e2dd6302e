using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Scenes;

/// <summary>
/// Scenes by name. A load starts at the end of the frame that asked for it: the old scene's objects
/// are destroyed (persistent ones stay) and the builder then runs one step per frame.
/// </summary>
public sealed class SceneManager
{
    readonly World world;
    readonly Dictionary<string, SceneBuilder> builders = [];
    readonly Queue<SceneLoadOperation> queued = new();
    SceneLoadOperation? running;
    IEnumerator<float>? steps;

    internal SceneManager(World world) => this.world = world;

    public string? ActiveScene { get; private set; }
    public bool IsLoading => running is not null || queued.Count > 0;
    public IEnumerable<string> Names => builders.Keys;

    public event Action<string>? SceneLoaded;

    public void Register(string name, SceneBuilder builder) => builders[name] = builder;

    /// <summary>Registers a scene that builds in one go.</summary>
    public void Register(string name, Action<World> build) => builders[name] = w => BuildAtOnce(w, build);

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Starts loading a scene; an unknown name is logged and the operation ends failed.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var operation = new SceneLoadOperation(name);
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene not found: {name}");
            operation.Finish(failed: true);
            return operation;
        }
        queued.Enqueue(operation);
        return operation;
    }

    internal void ProcessPending()
    {
        if (running is null)
        {
            if (!queued.TryDequeue(out var next)) return;
            running = next;
            world.DestroySceneObjects();
            ActiveScene = next.SceneName;
            steps = builders[next.SceneName](world).GetEnumerator();
        }
        Advance();
    }

    void Advance()
    {
        var operation = running!;
        bool more;
        try
        {
            more = steps!.MoveNext();
            if (more) operation.Progress = Math.Clamp(steps.Current, 0f, 0.99f);
        }
        catch (Exception e)
        {
            Log.Error($"Cannot build scene {operation.SceneName}", e);
            Complete(operation, failed: true);
            if (world.RethrowCallbackExceptions) throw;
            return;
        }
        if (!more) Complete(operation, failed: false);
    }

    void Complete(SceneLoadOperation operation, bool failed)
    {
        steps?.Dispose();
        steps = null;
        running = null;
        operation.Finish(failed);
        if (!failed) SceneLoaded?.Invoke(operation.SceneName);
    }

    static IEnumerable<float> BuildAtOnce(World world, Action<World> build)
    {
        build(world);
        yield break;
    }
}
