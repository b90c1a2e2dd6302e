using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>A per-level behaviour: retained during a turn, released once the board rests.</summary>
public abstract class MechanicAbstract(Grid grid) : MechanicInterface
{
    public Grid grid { get; } = grid;
    public ViewInterface viewInterface => grid.viewInterface;
    public bool Retain { get; set; }

    public virtual void retain()
    {
        if (!Retain)
        {
            Retain = onRetain();
        }
    }

    public virtual void release()
    {
        if (!Retain)
        {
            return;
        }
        Retain = false;
        onRelease();
    }

    public abstract void reset();

    /// <summary>Registers with the grid, which acts on its mechanics in registration order.</summary>
    public virtual void init() => grid.AddMechanic(this);

    /// <summary>Whether the mechanic is now retained.</summary>
    protected virtual bool onRetain() => true;

    protected virtual void onRelease()
    {
    }
}
