using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A snail that sinks to the bottom of the board and leaves there.</summary>
public sealed class ElementSinkerSnail() : ElementSinkerAbstract(ElementType.SINKER_SNAIL)
{
    public override MechanicElementAbstract? mechanic { get; set; }
}
