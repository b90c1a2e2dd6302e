/*
 * Keeps the scene tree and drives component lifecycles from the active, destroy-pending and alive
 * flags. The constructor and SetParent link an object to its parent, or to the World's root list
 * when it has none. SetActive and SetParent end in RefreshActive, which walks down the subtree and
 * sends components through Wake or RefreshEnabled, where Awake, OnEnable and OnDisable are raised
 * through World.Invoke. Removal takes two steps: MarkDestroyPending flags a subtree, then
 * DestroyNow takes it apart, children before parents.
 */
using System.Buffers;

namespace Dwellora.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform, ordered children and components.
/// Objects are made through <see cref="World.CreateObject"/> or <see cref="CreateChild"/> and removed
/// with <see cref="Destroy"/>, which the world carries out at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = [];
    readonly List<Behaviour> components = [];
    /// <summary>
    /// Cached result of ActiveSelf combined with the parent's own cached value; after construction
    /// only RefreshActive changes it, so hooks fire exactly where it flips.
    /// </summary>
    bool activeInHierarchy;

    internal SceneObject(World world, string name, SceneObject? parent, bool rect)
    {
        World = world;
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        Parent = parent;
        activeInHierarchy = parent?.activeInHierarchy ?? true;
        if (parent is null) world.AddRoot(this);
        else parent.children.Add(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Behaviour> Components => components;
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>False once the deferred destroy has been carried out.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True from <see cref="Destroy"/> until the end of the frame carries it out.</summary>
    public bool IsDestroyPending { get; private set; }

    /// <summary>Survives scene changes; only root objects can be persistent.</summary>
    public bool IsPersistent { get; internal set; }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? World.RootIndex(this);

    public SceneObject CreateChild(string name) => new(World, name, this, rect: false);

    public SceneObject CreateUiChild(string name) => new(World, name, this, rect: true);

    /// <summary>
    /// Configure runs before the component has an object, so Awake already sees the configured
    /// values, and setting Enabled there only records the flag.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Behaviour, new()
    {
        var component = new T();
        configure?.Invoke(component);
        return AddComponent(component);
    }

    /// <summary>Adds a component that was built beforehand; it wakes at once if the object is active.</summary>
    public T AddComponent<T>(T component) where T : Behaviour
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("A component belongs to one object.");
        component.SceneObject = this;
        components.Add(component);
        // On an inactive object the component stays asleep until RefreshActive wakes it.
        if (activeInHierarchy) Wake(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order of adding. The Destroyed check matters while release
    /// actions run, when a destroyed component is still in the list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (!component.Destroyed && component is T match) return match;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
            if (!component.Destroyed && component is T match) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in children) child.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class =>
        GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Takes the first living child of that name and never backtracks: with two children
            // named "Panel", "Panel/Title" is null if only the second has a Title. Inactive
            // children are found too.
            current = current.children.FirstOrDefault(c => c.Name == part && c.IsAlive);
            if (current is null) return null;
        }
        return current;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshActive();
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so parenting to itself is caught too, and runs before
        // any change, so a throw leaves the tree intact.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");
        // Read before relinking, because the world position depends on the old parent.
        var position = Transform.Position;
        if (Parent is null) World.RemoveRoot(this);
        else Parent.children.Remove(this);
        Parent = parent;
        if (parent is null) World.AddRoot(this);
        else parent.children.Add(this);
        // Gaining a parent clears persistence, and moving back to the root does not restore it.
        IsPersistent &= parent is null;
        if (keepWorldPosition) Transform.Position = position;
        RefreshActive();
    }

    public void SetSiblingIndex(int index)
    {
        var siblings = Parent?.children;
        if (siblings is null)
        {
            World.MoveRoot(this, index);
            return;
        }
        siblings.Remove(this);
        // The index counts after the removal: moving A to 2 in A, B, C leaves B, C and gives B, C,
        // A. Clamping lets int.MaxValue mean last.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void Destroy() => World.Destroy(this);

    public override string ToString() => IsAlive ? Name : $"{Name} (destroyed)";

    /// <summary>Marks the whole subtree, so nothing in it updates or starts in the frames before the destroy.</summary>
    internal void MarkDestroyPending()
    {
        IsDestroyPending = true;
        foreach (var child in children) child.MarkDestroyPending();
    }

    void RefreshActive()
    {
        var now = ActiveSelf && (Parent?.activeInHierarchy ?? true);
        // Stops where nothing flips: a child switched off itself stays off when its parent turns
        // on, and its subtree is not visited.
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        // Callbacks may add or remove components and children, so each walk runs over a snapshot;
        // the snapshots are rented, because pooled views switch on and off many times a turn.
        var componentCount = components.Count;
        var snapshot = ArrayPool<Behaviour>.Shared.Rent(componentCount);
        components.CopyTo(snapshot);
        // A rented array can be longer than asked for, so the loop is bounded by the saved count.
        for (var i = 0; i < componentCount; i++)
        {
            if (now)
            {
                Wake(snapshot[i]);
                continue;
            }
            RefreshEnabled(snapshot[i]);
            // Deactivation ends routines for good, as reactivating does not restart them;
            // RefreshEnabled alone leaves them running.
            World.Routines.StopAll(snapshot[i]);
        }
        ArrayPool<Behaviour>.Shared.Return(snapshot, clearArray: true);
        var childCount = children.Count;
        var kids = ArrayPool<SceneObject>.Shared.Rent(childCount);
        children.CopyTo(kids);
        for (var i = 0; i < childCount; i++) kids[i].RefreshActive();
        ArrayPool<SceneObject>.Shared.Return(kids, clearArray: true);
    }

    void Wake(Behaviour component)
    {
        if (component.Destroyed) return;
        if (!component.Awoken)
        {
            // Set before the hook, so a nested Wake from inside Awake cannot run it twice. A
            // disabled component still gets Awake, but not OnEnable.
            component.Awoken = true;
            World.Register(component);
            World.Invoke(component, LifecycleHook.Awake);
        }
        RefreshEnabled(component);
    }

    internal void RefreshEnabled(Behaviour component)
    {
        // EnabledCalled remembers which hook was raised last, so comparing against it keeps
        // OnEnable and OnDisable strictly alternating, whichever condition changed.
        var shouldRun = component.Enabled && activeInHierarchy && component.Awoken && !component.Destroyed && IsAlive && !IsDestroyPending;
        if (shouldRun == component.EnabledCalled) return;
        component.EnabledCalled = shouldRun;
        if (shouldRun)
        {
            World.Invoke(component, LifecycleHook.OnEnable);
            // Toggling off and on again before Start has run must not queue it a second time.
            if (!component.Started && !component.StartQueued) World.QueueStart(component);
        }
        else
        {
            World.Invoke(component, LifecycleHook.OnDisable);
        }
    }

    /// <summary>Carries out the destroy: children first, each object's components disabled then destroyed.</summary>
    internal void DestroyNow()
    {
        if (!IsAlive) return;
        // Also covers children added after the subtree was marked, and keeps RefreshEnabled from
        // enabling anything during the teardown.
        IsDestroyPending = true;
        // Each child removes itself from this list as it goes, so the loop needs a copy.
        foreach (var child in children.ToArray()) child.DestroyNow();
        foreach (var component in components.ToArray()) DestroyComponentNow(component);
        // Cleared only after the components are gone, so their OnDisable and OnDestroy still see a
        // living object.
        IsAlive = false;
        if (Parent is null) World.RemoveRoot(this);
        else Parent.children.Remove(this);
    }

    internal void DestroyComponentNow(Behaviour component)
    {
        if (component.Destroyed) return;
        if (component.EnabledCalled)
        {
            component.EnabledCalled = false;
            World.Invoke(component, LifecycleHook.OnDisable);
        }
        // A component that never woke gets no OnDestroy, though its release actions below still
        // run.
        if (component.Awoken) World.Invoke(component, LifecycleHook.OnDestroy);
        // Set between OnDestroy and the releases: an action registered in OnDestroy is still
        // queued and run by RunReleases, while one registered during a release runs at once.
        component.Destroyed = true;
        component.RunReleases();
        // Comes after the hooks and releases, so routines they started on this component are
        // stopped as well.
        World.Routines.StopAll(component);
        components.Remove(component);
        World.Unregister(component);
    }
}
