using Dwellora.Engine.Core;

namespace Dwellora.Game.Events;

/// <summary>
/// The icons of the live events, each as a maker of its icon under the room HUD's group; an event
/// adds its maker at set-up, and every room scene builds one icon of each in the order they were added.
/// </summary>
public sealed class EventIconRegistry
{
    readonly List<Func<SceneObject, ZNEventIcon?>> makers = [];

    public IReadOnlyList<Func<SceneObject, ZNEventIcon?>> Makers => makers;

    public static EventIconRegistry Of(World world)
    {
        if (world.Services.Get<EventIconRegistry>() is { } registry) return registry;
        registry = new EventIconRegistry();
        world.Services.Add(registry);
        return registry;
    }

    public void Add(Func<SceneObject, ZNEventIcon?> make) => makers.Add(make);
}
