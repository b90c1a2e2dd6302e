using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A two-by-two geyser that erupts boosters over nearby pieces when the board rests.</summary>
public sealed class ElementGeyser() : ElementSpreadableAbstract(ElementType.GEYSER, 2, 2)
{
    public override ElementSize GetSize() => ElementSize.Double;

    public override MechanicSpreadableAbstract? mechanic { get; set; }
}
