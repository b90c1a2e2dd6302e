using System.Numerics;
using Dwellora.Engine.Pooling;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.BoardView;

/// <summary>
/// One beam of a rainbow shot: when its turn comes it flies from the ball to its cell, and the cell is
/// hit as it lands. It keeps its own copy of what the hit needs, so it outlives its shot safely; it
/// goes back to the board's spares as it lands, after which nothing holds it.
/// </summary>
sealed class RainbowBeam
{
    readonly GridView grid;
    readonly QueuePool<RainbowBeam> spares;
    readonly Action arrived;
    Vector2 start;
    CellRC cell;
    Action<CellRC>? onHitCell;
    bool last;

    public RainbowBeam(GridView grid, QueuePool<RainbowBeam> spares)
    {
        this.grid = grid;
        this.spares = spares;
        Fire = OnFire;
        arrived = OnArrived;
    }

    /// <summary>Sends the beam on its way; made once, for the delayed call that times it.</summary>
    public Action Fire { get; }

    public void Aim(Vector2 start, CellRC cell, Action<CellRC> onHitCell, bool last) =>
        (this.start, this.cell, this.onHitCell, this.last) = (start, cell, onHitCell, last);

    void OnFire()
    {
        if (last)
        {
            grid.PlayRainbowRemoved();
        }
        grid.StartRainbowBeam(start, grid.convertToLocalPosition(cell), arrived);
    }

    // Handed back only after the hit, so a shot the hit sets off takes another beam, never this one.
    void OnArrived()
    {
        var (hit, at) = (onHitCell!, cell);
        onHitCell = null;
        hit(at);
        spares.Return(this);
    }
}
