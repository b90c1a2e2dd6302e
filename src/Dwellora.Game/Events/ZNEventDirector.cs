using Dwellora.Engine.Core;

namespace Dwellora.Game.Events;

/// <summary>
/// The one registry of live events: every event registers at its creation while a director lives,
/// is moved under the director's object so it outlives scene changes, and is checked by the pass the
/// room runs after its windows close. Start-up creates the director before any scene, so no event
/// is created before it; the list itself belongs to the run and stays when the director goes.
/// </summary>
public sealed class ZNEventDirector : Behaviour
{
    public const string ObjectName = nameof(ZNEventDirector);

    public static ZNEventDirector? Instance => ZNEvent.S.director is { IsAlive: true } director ? director : null;

    /// <summary>The registered events, in the order they registered.</summary>
    public static IReadOnlyList<ZNEvent> Events => ZNEvent.S.events;

    /// <summary>The run's director, created when none lives yet.</summary>
    public static ZNEventDirector Create(World world) =>
        Instance ?? world.CreateObject(ObjectName).AddComponent<ZNEventDirector>();

    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            SceneObject.Destroy();
            return;
        }
        ZNEvent.S.director = this;
        World.MarkPersistent(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ZNEvent.S.director == this) ZNEvent.S.director = null;
    }

    /// <summary>Registers an event unless it is gone or a live event of exactly its class is registered already.</summary>
    public void AddEvent(ZNEvent? zEvent)
    {
        if (zEvent is null || !zEvent.IsAlive || Find(zEvent.GetType()) is not null) return;
        zEvent.SceneObject.SetParent(SceneObject, keepWorldPosition: true);
        ZNEvent.S.events.Add(zEvent);
    }

    /// <summary>Creates the event of the class unless one is registered; its creation registers it.</summary>
    public void AddEvent<T>() where T : ZNEvent, new()
    {
        if (Find(typeof(T)) is null) World.CreateObject(typeof(T).Name).AddComponent<T>();
    }

    public bool RemoveEvent(ZNEvent? zEvent) => zEvent is not null && ZNEvent.S.events.Remove(zEvent);

    /// <summary>The registered event of exactly the class, or none, also when no director lives.</summary>
    public static T? GetEvent<T>() where T : ZNEvent => Instance is null ? null : Find(typeof(T)) as T;

    /// <summary>
    /// Starts every live event's check, in registration order. Events on the trusted clock only queue
    /// here and validate as the answers come, one a frame, the last queued first.
    /// </summary>
    public void Invalidate()
    {
        var events = ZNEvent.S.events;
        // By index: a check that registers or removes an event must not break the pass.
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].IsAlive) events[i].StartChecking();
        }
    }

    static ZNEvent? Find(Type type)
    {
        foreach (var registered in ZNEvent.S.events)
        {
            if (registered.IsAlive && registered.GetType() == type) return registered;
        }
        return null;
    }
}
