namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A piece that takes a new colour between turns.</summary>
public sealed class ElementColorChanging() : ElementSimpleAbstract(ElementType.COLOR_CHANGING);
