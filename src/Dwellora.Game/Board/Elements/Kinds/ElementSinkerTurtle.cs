using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A turtle that sinks to the bottom of the board and leaves there.</summary>
public sealed class ElementSinkerTurtle() : ElementSinkerAbstract(ElementType.SINKER_TURTLE)
{
    public override MechanicElementAbstract? mechanic { get; set; }
}
