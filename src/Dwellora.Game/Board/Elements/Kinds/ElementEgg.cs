using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>An egg that falls like a piece until a nest catches it or it leaves at the bottom; hits cannot remove it.</summary>
public sealed class ElementEgg() : ElementAbstract(ElementType.EGG), IElementMovable
{
    public MechanicEggNest? mechanic { get; set; }

    public override bool IsShuffling => false;

    protected override MechanicElementAbstract? HoldingMechanic => mechanic;

    // Only the mechanic takes an egg it keeps off the board.
    protected override bool MayClear => mechanic == null || !mechanic.Contains(this);
}
