using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Routes;

/// <summary>
/// Routes of the pieces moved in one refill step: the refill engine writes them, the board view takes
/// them out oldest first and animates each. A record is handed out at most once per level, so a
/// route the view has taken stays untouched while it is animated.
/// </summary>
public sealed class ElementRouteMap
{
    public const int CAPACITY = 81;
    // Records are handed out again only once the board rests, and a long cascade moves a few boards'
    // worth of pieces before it does; the records are made with the scene rather than mid-cascade.
    public const int PrefilledRoutes = 6 * CAPACITY;
    // A fall crosses at most a column; a longer route grows its list once and keeps the room.
    const int RoutePoints = 16;

    readonly List<ElementRouteData> active = new(CAPACITY);
    readonly List<ElementRouteData> pool = new(PrefilledRoutes);
    int poolIndex;

    public ElementRouteMap() => addElementRoute(PrefilledRoutes);

    public int Count { get; private set; }

    public void addElementRoute(int count)
    {
        for (var i = 0; i < count; i++)
        {
            pool.Add(new ElementRouteData());
        }
    }

    /// <summary>The element's open route, opened from the pool when it has none.</summary>
    public ElementRouteData getElementRoute(IElement element)
    {
        if (Find(element) is { } open)
        {
            return open;
        }
        if (poolIndex >= pool.Count)
        {
            addElementRoute(1);
        }
        var record = pool[poolIndex++];
        record.element = element;
        record.route.Clear();
        active.Add(record);
        Count++;
        return record;
    }

    public ElementRouteData getElementRoute(int index) => active[index];

    public void addRoutePoint(IElement element) => getElementRoute(element).route.Add(element.Holder);

    public void addRoutePoint(IElement element, CellHolder point) => getElementRoute(element).route.Add(point);

    public bool Contains(IElement element) => Find(element) != null;

    public bool ContainsPoint(IElement element, CellHolder point) => Find(element)?.route.Contains(point) == true;

    /// <summary>The oldest open route, or none.</summary>
    public ElementRouteData? PopElementRoute()
    {
        if (Count <= 0)
        {
            return null;
        }
        var record = active[0];
        active.RemoveAt(0);
        Count--;
        return record;
    }

    public bool RemoveElementRoute(IElement element)
    {
        if (Find(element) is not { } record)
        {
            return false;
        }
        active.Remove(record);
        Count--;
        return true;
    }

    public void RemoveElementRouteAt(int index)
    {
        if (Count > 0 && index >= 0 && index < Count)
        {
            active.RemoveAt(index);
            Count--;
        }
    }

    /// <summary>Hands the pool out again from the first record; only between levels.</summary>
    public void Clear()
    {
        active.Clear();
        Count = 0;
        poolIndex = 0;
    }

    ElementRouteData? Find(IElement element)
    {
        foreach (var record in active)
        {
            if (record.element == element)
            {
                return record;
            }
        }
        return null;
    }

    public sealed class ElementRouteData
    {
        public IElement? element { get; set; }
        public RouteList route { get; } = new(RoutePoints);
    }
}
