using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A torch that a hit lights; all torches leave together once every one of them is lit.</summary>
public sealed class ElementTorch() : ElementChargeableAbstract(ElementType.TORCH, MAX_CHARGE)
{
    public const int LIT_CHARGE = 0;
    public const int NO_LIGHT_CHARGE = 1;
    public const int MAX_CHARGE = 1;

    public MechanicTorch? mechanic { get; set; }
    public bool IsLit => GetCharge() <= LIT_CHARGE;

    /// <summary>A lit torch ignores the hit; lighting one wakes the mechanic for the end of the turn.</summary>
    public override bool resist(IElement? activator)
    {
        if (IsLit)
        {
            return true;
        }
        SetCharge(GetCharge() - 1);
        mechanic?.retain();
        return true;
    }

    public override bool SetCellHolder(CellHolder holder)
    {
        var placed = base.SetCellHolder(holder);
        if (placed)
        {
            mechanic?.retain();
        }
        return placed;
    }

    protected override MechanicElementAbstract? HoldingMechanic => mechanic;
}
