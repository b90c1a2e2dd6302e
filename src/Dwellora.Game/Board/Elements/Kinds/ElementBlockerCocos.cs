namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A coconut: it falls like a piece and breaks at the first hit.</summary>
public sealed class ElementBlockerCocos() : ElementResistibleAbstract(ElementType.BLOCKER_COCOS, 0), IElementMovable;
