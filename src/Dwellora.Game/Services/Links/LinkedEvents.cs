using Dwellora.Engine.Core;

namespace Dwellora.Game.Services.Links;

/// <summary>
/// The live events that links can open, registered by the events themselves while they exist; an
/// event that is not registered makes its link do nothing.
/// </summary>
public sealed class LinkedEvents
{
    readonly List<ILinkedEvent> events = [];

    public static LinkedEvents Of(World world)
    {
        if (world.Services.Get<LinkedEvents>() is { } linked) return linked;
        linked = new LinkedEvents();
        world.Services.Add(linked);
        return linked;
    }

    public void Register(ILinkedEvent linked)
    {
        if (!events.Contains(linked)) events.Add(linked);
    }

    public void Unregister(ILinkedEvent linked) => events.Remove(linked);

    public ILinkedEvent? Find(string action) => events.Find(e => e.LinkAction == action);
}
