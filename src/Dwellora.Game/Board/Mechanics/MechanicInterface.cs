namespace Dwellora.Game.Board.Mechanics;

/// <summary>A per-level behaviour, retained during a turn and released when the board rests.</summary>
public interface MechanicInterface
{
    bool Retain { get; }
    void retain();
    void release();
    void reset();
}
