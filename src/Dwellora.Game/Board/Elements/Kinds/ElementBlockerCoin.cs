namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A coin that falls like a piece and is collected by the first hit.</summary>
public sealed class ElementBlockerCoin() : ElementResistibleAbstract(ElementType.BLOCKER_COIN, 0), IElementMovable;
