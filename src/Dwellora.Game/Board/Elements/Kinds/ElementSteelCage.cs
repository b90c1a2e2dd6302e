namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A steel cage over a piece, broken by the first booster hit.</summary>
public sealed class ElementSteelCage() : ElementCageAbstract(ElementType.STEELCAGE, 0);
