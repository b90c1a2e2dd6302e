namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A stone that takes four hits.</summary>
public sealed class ElementBlockerStone() : ElementResistibleAbstract(ElementType.BLOCKER_STONE, 3);
