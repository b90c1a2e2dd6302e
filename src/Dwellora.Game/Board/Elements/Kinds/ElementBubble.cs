namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A bubble over a piece, held by the piece rather than by a cell.</summary>
public sealed class ElementBubble() : ElementAbstract(ElementType.BUBBLE);
