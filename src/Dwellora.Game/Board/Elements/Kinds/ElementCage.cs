namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A cage over a piece, broken by the first hit beside it or from a booster.</summary>
public sealed class ElementCage() : ElementCageAbstract(ElementType.CAGE, 0);
