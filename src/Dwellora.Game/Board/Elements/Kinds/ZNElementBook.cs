namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A coloured book held by its shelf, never in a cell of its own.</summary>
public sealed class ZNElementBook() : ElementColorableAbstract(ElementType.BOOK);
