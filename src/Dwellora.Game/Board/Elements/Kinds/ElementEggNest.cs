using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A nest that catches the eggs landing on it; full with three, it leaves when the board settles.</summary>
public sealed class ElementEggNest() : ElementChargeableAbstract(ElementType.EGG_NEST, MAX_CHARGE)
{
    public const int MAX_CHARGE = 3;

    public MechanicEggNest? mechanic { get; set; }

    public void CatchEgg(ElementEgg egg) => resist(egg);

    /// <summary>Only an egg from the cell above counts; every other hit leaves the nest as it is.</summary>
    public override bool resist(IElement? activator)
    {
        if (activator is not ElementEgg egg || GetCharge() >= MaxCharge)
        {
            return true;
        }
        var eggCell = egg.Holder.IsValid ? egg.RC : egg.LastHolder.rc;
        if (eggCell != new CellRC(RC.row - 1, RC.column))
        {
            return true;
        }
        SetCharge(GetCharge() + 1);
        if (GetCharge() >= MaxCharge)
        {
            mechanic?.MarkNestToRemove(this);
        }
        return true;
    }

    protected override MechanicElementAbstract? HoldingMechanic => mechanic;

    // The mechanic keeps the eggs, not the nest: it only hears when the nest has gone.
    protected override bool MayClear => true;
}
