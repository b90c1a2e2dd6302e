namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A jar that falls like a piece and lets out a firefly at every hit.</summary>
public sealed class ElementFireflyJar() : ElementResistibleAbstract(ElementType.FIREFLY_JAR, 2), IElementMovable;
