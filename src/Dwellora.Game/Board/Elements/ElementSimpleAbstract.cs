namespace Dwellora.Game.Board.Elements;

/// <summary>A coloured piece that the player can swap and that falls during the refill.</summary>
public abstract class ElementSimpleAbstract(ElementType type) : ElementColorableAbstract(type), IElementMovable;
