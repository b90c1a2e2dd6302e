using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Routes;

/// <summary>The cell holders a moving element passes through, in order.</summary>
public sealed class RouteList : List<CellHolder>
{
    public RouteList()
    {
    }

    public RouteList(int capacity) : base(capacity)
    {
    }

    public RouteList(IEnumerable<CellHolder> route) : base(route)
    {
    }
}
