namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A two-by-two sponge that sends out bubbles at every third hit.</summary>
public sealed class ElementBubbleSponge() : ElementChargeableAbstract(ElementType.BUBBLE_SPONGE, 2)
{
    public override ElementSize GetSize() => ElementSize.Double;
}
