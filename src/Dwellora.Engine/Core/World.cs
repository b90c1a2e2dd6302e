using Dwellora.Engine.Backend;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Scenes;
using Dwellora.Engine.Tweens;

namespace Dwellora.Engine.Core;

/// <summary>
/// Everything that lives in one run of the game: the scene tree, the frame loop and the services
/// every object reaches through its <see cref="Behaviour.World"/>. One frame runs input, fixed steps,
/// Update, routines, tweens, LateUpdate, main-thread continuations, drawing, end-of-frame routines,
/// deferred destroys and finally a pending scene switch.
/// </summary>
public sealed class World : IDisposable
{
    readonly List<SceneObject> roots = [];
    readonly List<Behaviour?> behaviours = [];
    readonly List<Behaviour> startQueue = [];
    readonly List<Behaviour> startBatch = [];
    readonly List<SceneObject> destroyQueue = [];
    readonly List<Behaviour> componentDestroyQueue = [];
    int vacantSlots;
    bool inBackground;

    public World(IBackend backend)
    {
        Backend = backend;
        Input = new Input.InputState(backend.InputDevice);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
        MainThread = new MainThreadContext(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Rendering = new RenderPipeline(this);
    }

    public IBackend Backend { get; }
    public GameTime Time { get; } = new();
    public Input.InputState Input { get; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }
    public MainThreadContext MainThread { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public RenderPipeline Rendering { get; }
    public SingletonRegistry Singletons { get; } = new();

    /// <summary>Per-world services that are not part of the layer itself (prefs, audio, the game's own).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Tests turn this on so a throwing callback fails the test instead of being logged.</summary>
    public bool RethrowCallbackExceptions { get; set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public bool QuitRequested { get; private set; }

    /// <summary>Raised after input is read, before any fixed step: the UI dispatches pointer events here.</summary>
    public event Action? InputRead;

    /// <summary>Raised at the very end of every frame: the preference store commits here.</summary>
    public event Action? FrameEnded;

    public event Action<bool>? PauseChanged;
    public event Action? Quitting;

    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent, rect: false);

    public SceneObject CreateUiObject(string name, SceneObject? parent = null) => new(this, name, parent, rect: true);

    public void Destroy(SceneObject target)
    {
        if (!target.IsAlive || target.IsDestroyPending) return;
        target.MarkDestroyPending();
        destroyQueue.Add(target);
    }

    public void Destroy(Behaviour component)
    {
        if (component.Destroyed || component.DestroyPending) return;
        component.DestroyPending = true;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Keeps a root object alive across scene changes.</summary>
    public void MarkPersistent(SceneObject target)
    {
        if (target.Parent is not null) throw new InvalidOperationException("Only root objects can be persistent.");
        target.IsPersistent = true;
    }

    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
            if (FindActive(root, o => o.Name == name) is { } found) return found;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
            if (FindActive(root, o => o.Tag == tag) is { } found) return found;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        foreach (var root in roots) CollectActive(root, o => o.Tag == tag, results);
        return results;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in roots) root.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Runs one frame with the backend's own frame time (real or simulated).</summary>
    public void Step() => RunFrame(Backend.BeginFrame());

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until the predicate holds; false if it still does not after the given frames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        Input.Read();
        InputRead?.Invoke();
        ReportBackground();
        while (Time.TryBeginFixedStep())
        {
            try { RunHook(LifecycleHook.FixedUpdate); }
            finally { Time.EndFixedStep(); }
        }
        RunStarts();
        RunHook(LifecycleHook.Update);
        Routines.RunFramePhase();
        Tweens.Update();
        RunHook(LifecycleHook.LateUpdate);
        MainThread.Pump();
        Rendering.Draw();
        Routines.RunEndOfFramePhase();
        FlushDestroys();
        Scenes.ProcessPending();
        FrameEnded?.Invoke();
    }

    /// <summary>A window minimised or restored since the last frame pauses or resumes the game, as an app sent away and brought back.</summary>
    void ReportBackground()
    {
        if (Backend.InBackground == inBackground) return;
        inBackground = !inBackground;
        SetPaused(inBackground);
    }

    public void SetPaused(bool paused)
    {
        ForEachLive(b => b.OnApplicationPause(paused));
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Tells every live behaviour the game is closing and lets services save.</summary>
    public void Quit()
    {
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is { Destroyed: false } b) Invoke(b, LifecycleHook.OnApplicationQuit);
        Quitting?.Invoke();
    }

    public void Dispose()
    {
        foreach (var service in Services.All.OfType<IDisposable>()) service.Dispose();
    }

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int RootIndex(SceneObject root) => roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        roots.Remove(root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    internal void Register(Behaviour behaviour) => behaviours.Add(behaviour);

    internal void Unregister(Behaviour behaviour)
    {
        var index = behaviours.IndexOf(behaviour);
        if (index < 0) return;
        // Keep the slot so an update loop in progress does not skip or repeat anyone; compacted later.
        behaviours[index] = null;
        vacantSlots++;
        startQueue.Remove(behaviour);
    }

    internal void QueueStart(Behaviour behaviour)
    {
        behaviour.StartQueued = true;
        startQueue.Add(behaviour);
    }

    /// <summary>Destroys every object that does not survive a scene change, at once.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in roots.ToArray())
            if (!root.IsPersistent) root.DestroyNow();
    }

    internal void Invoke(Behaviour b, LifecycleHook hook)
    {
        try
        {
            switch (hook)
            {
                case LifecycleHook.Awake: b.Awake(); break;
                case LifecycleHook.OnEnable: b.OnEnable(); break;
                case LifecycleHook.Start: b.Start(); break;
                case LifecycleHook.Update: b.Update(); break;
                case LifecycleHook.LateUpdate: b.LateUpdate(); break;
                case LifecycleHook.FixedUpdate: b.FixedUpdate(); break;
                case LifecycleHook.OnDisable: b.OnDisable(); break;
                case LifecycleHook.OnDestroy: b.OnDestroy(); break;
                case LifecycleHook.OnApplicationQuit: b.OnApplicationQuit(); break;
            }
        }
        catch (Exception e) when (!RethrowCallbackExceptions)
        {
            Log.Error($"{b.GetType().Name}.{hook} on '{b.SceneObject.Name}' failed: {e}");
        }
    }

    /// <summary>Runs a callback from engine code (a routine step, a tween callback) with the same error policy.</summary>
    public void InvokeSafely(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!RethrowCallbackExceptions)
        {
            Log.Error($"{what} failed: {e}");
        }
    }

    void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Behaviours created by a Start wait for the next frame, like those created during Update.
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var b in startBatch)
        {
            b.StartQueued = false;
            if (b.Destroyed || b.Started) continue;
            if (!b.EnabledCalled || b.SceneObject.IsDestroyPending) continue;
            b.Started = true;
            Invoke(b, LifecycleHook.Start);
        }
        startBatch.Clear();
    }

    void RunHook(LifecycleHook hook)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is null || !b.Started || !b.EnabledCalled || b.SceneObject.IsDestroyPending) continue;
            Invoke(b, hook);
        }
    }

    void ForEachLive(Action<Behaviour> action)
    {
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is { Destroyed: false } b) InvokeSafely(() => action(b), $"{b.GetType().Name} on '{b.Name}'");
    }

    void FlushDestroys()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var component = componentDestroyQueue[0];
                componentDestroyQueue.RemoveAt(0);
                if (!component.Destroyed) component.SceneObject.DestroyComponentNow(component);
                continue;
            }
            var target = destroyQueue[0];
            destroyQueue.RemoveAt(0);
            target.DestroyNow();
        }
        if (vacantSlots > 0)
        {
            behaviours.RemoveAll(b => b is null);
            vacantSlots = 0;
        }
    }

    static SceneObject? FindActive(SceneObject node, Func<SceneObject, bool> match)
    {
        if (!node.ActiveInHierarchy || !node.IsAlive) return null;
        if (match(node)) return node;
        foreach (var child in node.Children)
            if (FindActive(child, match) is { } found) return found;
        return null;
    }

    static void CollectActive(SceneObject node, Func<SceneObject, bool> match, List<SceneObject> results)
    {
        if (!node.ActiveInHierarchy || !node.IsAlive) return;
        if (match(node)) results.Add(node);
        foreach (var child in node.Children) CollectActive(child, match, results);
    }
}
