using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements;

/// <summary>An element that only its mechanic may clear, once it has sunk to the bottom of the board.</summary>
public abstract class ElementSinkerAbstract(ElementType type) : ElementAbstract(type), IElementMovable
{
    public abstract MechanicElementAbstract? mechanic { get; set; }

    public override bool IsShuffling => false;

    protected override bool MayClear => mechanic == null || !mechanic.Contains(this);
}
