namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A gift box whose fifth hit spreads two flyers.</summary>
public sealed class ZNElementGiftBox() : ElementResistibleAbstract(ElementType.GIFT_BOX, 4);
