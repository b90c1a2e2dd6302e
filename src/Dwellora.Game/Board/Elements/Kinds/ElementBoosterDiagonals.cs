namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A booster that clears both diagonals through its cell.</summary>
public sealed class ElementBoosterDiagonals() : ElementBoosterAbstract(ElementType.BOOSTER_DIAGONALS, BoosterType.DIAGONALS);
