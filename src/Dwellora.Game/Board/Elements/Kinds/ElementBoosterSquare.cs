namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A bomb that clears the square around its cell.</summary>
public sealed class ElementBoosterSquare() : ElementBoosterAbstract(ElementType.BOOSTER_SQUARE, BoosterType.SQUARE);
