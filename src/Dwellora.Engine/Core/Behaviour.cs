using System.Collections;
using Dwellora.Engine.Routines;

namespace Dwellora.Engine.Core;

/// <summary>
/// A component of a scene object. The world calls the lifecycle hooks: Awake and OnEnable as soon
/// as the object is active, Start before the first Update, OnDisable and OnDestroy when the deferred
/// destroy is carried out at the end of the frame.
/// </summary>
public abstract class Behaviour
{
    bool enabled = true;
    List<Action>? releases;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal bool DestroyPending;
    internal bool Destroyed;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no rect transform");
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;

    /// <summary>False once the behaviour or its object has been destroyed.</summary>
    public bool IsAlive => !Destroyed && SceneObject.IsAlive;

    public bool IsActiveAndEnabled => EnabledCalled;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // A component built in a tree before it is attached only records the flag.
            SceneObject?.RefreshEnabled(this);
        }
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine no one will hold a handle to (it stops with this behaviour, or on its own);
    /// since nothing can reach its handle, the scheduler recycles it for the next such routine.
    /// </summary>
    public void StartDetachedRoutine(IEnumerator routine) => World.Routines.StartDetached(this, routine);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>
    /// Runs the action once when this behaviour is destroyed, after its OnDestroy, even when it never
    /// woke; at once when it is gone already. A subscription to something that outlives the scene
    /// (a process-wide event, a subject of another context) ends with its owner this way.
    /// </summary>
    public void ReleaseOnDestroy(Action release)
    {
        ArgumentNullException.ThrowIfNull(release);
        if (Destroyed)
        {
            release();
            return;
        }
        (releases ??= []).Add(release);
    }

    internal void RunReleases()
    {
        if (releases is null) return;
        var due = releases;
        releases = null;
        foreach (var release in due) World.InvokeSafely(release, $"{GetType().Name} release on '{SceneObject.Name}'");
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
}
