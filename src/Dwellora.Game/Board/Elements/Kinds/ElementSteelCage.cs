namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A steel cage over a piece, broken by the first booster hit; matches beside it leave it alone.</summary>
public sealed class ElementSteelCage() : ElementCageAbstract(ElementType.STEELCAGE, 0)
{
    protected override bool onHit(object? sender) => sender is IBoostable && base.onHit(sender);
}
