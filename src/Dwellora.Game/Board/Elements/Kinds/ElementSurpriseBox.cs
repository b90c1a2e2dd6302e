namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A box that opens at the first hit into a booster or a coconut.</summary>
public sealed class ElementSurpriseBox() : ElementResistibleAbstract(ElementType.SURPRISE_BOX, 0), IElementMovable;
