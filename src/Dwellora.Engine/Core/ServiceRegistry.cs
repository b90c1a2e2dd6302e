/*
 * Keeps one object per type, keyed by the type argument of the call and not by the object's
 * runtime class.
 */
namespace Dwellora.Engine.Core;

/// <summary>Services attached to one world by type: the preference store, audio, resources.</summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> services = [];

    public IEnumerable<object> All => services.Values;

    /// <summary>
    /// Adding again under the same type replaces the earlier service without disposing it.
    /// </summary>
    public void Add<T>(T service) where T : class => services[typeof(T)] = service;

    public void Remove<T>() where T : class => services.Remove(typeof(T));

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service in this world.");
}
