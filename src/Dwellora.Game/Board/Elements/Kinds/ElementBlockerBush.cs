namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A bush that takes three hits.</summary>
public sealed class ElementBlockerBush() : ElementResistibleAbstract(ElementType.BLOCKER_BUSH, 2);
