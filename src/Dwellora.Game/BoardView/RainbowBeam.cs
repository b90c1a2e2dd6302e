using System.Collections;
using System.Numerics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.Pooling;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.BoardView.Effects;

namespace Dwellora.Game.BoardView;

/// <summary>
/// One beam of a rainbow shot: when its turn comes it flies from the ball to its cell, and the cell is
/// hit as it lands. It keeps its own copy of what the hit needs, so it outlives its shot safely. Its
/// flight is walked by the routine engine through steps kept on the beam, so a beam makes no routine
/// object; it goes back to the board's spares when its picture has gone, after which nothing holds it.
/// </summary>
sealed class RainbowBeam
{
    readonly GridView grid;
    readonly QueuePool<RainbowBeam> spares;
    readonly Action arrived;
    readonly Flight flight;
    Vector2 start;
    CellRC cell;
    Action<CellRC>? onHitCell;
    bool last;

    public RainbowBeam(GridView grid, QueuePool<RainbowBeam> spares)
    {
        this.grid = grid;
        this.spares = spares;
        Fire = OnFire;
        arrived = OnArrivedUnseen;
        flight = new Flight(this);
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
        var end = grid.convertToLocalPosition(cell);
        if (grid.SpawnRainbowBeam(start, end) is not { } picture)
        {
            grid.World.Tweens.DelayedCall(GridView.BeamDuration, arrived).SetRecyclable().SetTarget(grid.Transform);
            return;
        }
        grid.StartDetachedRoutine(flight.From(picture, start, end));
    }

    // The hit comes before the beam is handed back, so a shot the hit sets off takes another beam, never this one.
    void Hit()
    {
        var (hit, at) = (onHitCell!, cell);
        onHitCell = null;
        hit(at);
    }

    void OnArrivedUnseen()
    {
        Hit();
        spares.Return(this);
    }

    /// <summary>
    /// The picture's flight along its curve a frame at a time, its glow put out and the cell hit as it
    /// lands with a flash there, and the picture put away after the flash's delay.
    /// </summary>
    sealed class Flight(RainbowBeam beam) : IEnumerator
    {
        PsRainbowBeam picture = null!;
        Vector2 from;
        Vector2 to;
        float elapsed;
        int step;

        public object? Current { get; private set; }

        public Flight From(PsRainbowBeam picture, Vector2 from, Vector2 to)
        {
            (this.picture, this.from, this.to, elapsed, step, Current) = (picture, from, to, 0f, 0, null);
            return this;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    return Fly();
                case 1:
                    elapsed += beam.grid.World.Time.DeltaTime;
                    return Fly();
                case 2:
                    step = 3;
                    Current = null;
                    beam.grid.PutAwayRainbowBeam(picture);
                    picture = null!;
                    beam.spares.Return(beam);
                    return false;
                default:
                    return false;
            }
        }

        bool Fly()
        {
            if (elapsed < GridView.BeamDuration)
            {
                picture.Transform.LocalPosition = GridView.BeamPoint(from, to, elapsed);
                Current = null;
                return true;
            }
            picture.Transform.LocalPosition = to;
            picture.DisableGlow();
            beam.Hit();
            beam.grid.FlashRainbowHit(to);
            step = 2;
            Current = GridView.BeamHitWait;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
