using Dwellora.Engine.Core;

namespace Dwellora.Game.App;

/// <summary>
/// The single views of the scenes on screen in one run: the grid view, the moves counter, the room
/// root, the tutor. A view claims its place as it wakes and releases it as it is destroyed, so it
/// lives and dies with its scene, and runs side by side (tests) never meet each other's views. A view
/// that lower layers reach through a port takes its place under the port's type.
/// </summary>
public sealed class SceneSingletons
{
    readonly Dictionary<Type, Behaviour> instances = [];

    /// <summary>The live view of the type, or none.</summary>
    public T? Get<T>() where T : class =>
        instances.TryGetValue(typeof(T), out var view) && view.IsAlive ? view as T : null;

    /// <summary>Gives the place to the newest view: of two screens built, the later is the one addressed.</summary>
    public void Take<T>(T view) where T : class => instances[typeof(T)] = AsBehaviour(view);

    /// <summary>Gives the place to the view unless a live one holds it; false when the earlier one stays.</summary>
    public bool Claim<T>(T view) where T : class
    {
        if (Get<T>() is { } held && held != view) return false;
        instances[typeof(T)] = AsBehaviour(view);
        return true;
    }

    /// <summary>Frees the place if the view still holds it; a view that lost its place leaves the newer one alone.</summary>
    public void Release<T>(T view) where T : class
    {
        if (instances.TryGetValue(typeof(T), out var held) && held == view) instances.Remove(typeof(T));
    }

    static Behaviour AsBehaviour<T>(T view) =>
        view as Behaviour ?? throw new ArgumentException($"A scene singleton is a behaviour, not {typeof(T).Name}.", nameof(view));
}
