namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>Ice that has frozen a piece, broken by the first hit.</summary>
public sealed class ElementIce() : ElementCageAbstract(ElementType.ICE, 0);
