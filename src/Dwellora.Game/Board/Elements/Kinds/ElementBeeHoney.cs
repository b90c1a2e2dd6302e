using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>Honey under a piece, cleared with what lies on it or by a booster.</summary>
public sealed class ElementBeeHoney() : ElementSubstateAbstract(ElementType.BEE_HONEY)
{
    public MechanicBeeHoney? mechanic { get; set; }

    protected override MechanicElementAbstract? HoldingMechanic => mechanic;

    // The mechanic only hears when the honey has gone: whatever clears the honey may clear it.
    protected override bool MayClear => true;
}
