namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A plain coloured piece: the player swaps it and matches it with pieces of its colour.</summary>
public sealed class ElementSimple() : ElementSimpleAbstract(ElementType.SIMPLE);
