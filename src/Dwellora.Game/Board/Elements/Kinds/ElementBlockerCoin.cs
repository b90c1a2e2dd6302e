using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A coin that falls like a piece and is collected by the first hit, while its mechanic still holds it.</summary>
public sealed class ElementBlockerCoin() : ElementResistibleAbstract(ElementType.BLOCKER_COIN, 0), IElementMovable, IElementMechanicHeld
{
    public MechanicElementAbstract? mechanic { get; set; }

    protected override MechanicElementAbstract? HoldingMechanic => mechanic;

    protected override bool MayClear => mechanic != null && mechanic.Contains(this);
}
