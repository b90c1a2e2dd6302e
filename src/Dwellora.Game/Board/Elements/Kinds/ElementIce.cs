using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>Ice that has frozen a piece, broken by the first hit; its mechanic learns when it has gone.</summary>
public sealed class ElementIce() : ElementCageAbstract(ElementType.ICE, 0), IElementMechanicHeld
{
    public MechanicElementAbstract? mechanic { get; set; }

    // Ice that no mechanic drives (a board without ice growth) breaks as any cage does.
    protected override MechanicElementAbstract? HoldingMechanic => mechanic;
}
