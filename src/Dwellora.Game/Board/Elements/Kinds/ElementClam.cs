using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A clam that hits arm and that erupts three pearls when the board rests.</summary>
public sealed class ElementClam() : ElementSpreadableAbstract(ElementType.CLAM, 1, 3)
{
    public override MechanicSpreadableAbstract? mechanic { get; set; }
}
