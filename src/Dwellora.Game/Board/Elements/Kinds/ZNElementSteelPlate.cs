namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A steel plate removed by the first booster hit; matches beside it leave it alone.</summary>
public sealed class ZNElementSteelPlate() : ElementResistibleAbstract(ElementType.STEEL_PLATE, 0)
{
    protected override bool onHit(object? sender) => sender is IBoostable && base.onHit(sender);
}
