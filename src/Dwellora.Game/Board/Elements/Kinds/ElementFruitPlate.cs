namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A two-by-two plate of fruit that takes six hits.</summary>
public sealed class ElementFruitPlate() : ElementResistibleAbstract(ElementType.FRUIT_PLATE, 5)
{
    public override ElementSize GetSize() => ElementSize.Double;
}
