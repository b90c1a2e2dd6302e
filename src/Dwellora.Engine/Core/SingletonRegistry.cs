/*
 * Maps each singleton type to its holder, which claims the entry in Awake and gives it up in
 * OnDestroy.
 */
namespace Dwellora.Engine.Core;

/// <summary>The first live instance of each singleton behaviour type in a world.</summary>
public sealed class SingletonRegistry
{
    readonly Dictionary<Type, Behaviour> instances = [];

    public T? Get<T>() where T : Behaviour =>
        instances.TryGetValue(typeof(T), out var b) && b.IsAlive && !b.SceneObject.IsDestroyPending ? (T)b : null;

    internal bool TryClaim(Type type, Behaviour candidate)
    {
        // A holder that is dead or awaiting destruction gives way, so a replacement can claim
        // within the same frame.
        if (instances.TryGetValue(type, out var current) && current != candidate && current.IsAlive && !current.SceneObject.IsDestroyPending)
            return false;
        instances[type] = candidate;
        return true;
    }

    internal void Release(Type type, Behaviour instance)
    {
        // A successor may already hold the entry, and must keep it.
        if (instances.TryGetValue(type, out var current) && current == instance) instances.Remove(type);
    }
}
