using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A block the ice grows from; it never leaves, and a hit on it keeps the ice from growing this turn.</summary>
public sealed class ElementIceGenerator() : ElementChargeableAbstract(ElementType.ICE_GENERATOR, 0)
{
    public MechanicIce? mechanic { get; set; }

    public override bool resist(IElement? activator)
    {
        mechanic?.RetainIce();
        return true;
    }
}
