namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A collectible of the running collection event, taken by the first hit.</summary>
public sealed class ElementBlockerCollectible() : ElementResistibleAbstract(ElementType.BLOCKER_COLLECTION, 0), IElementMovable;
