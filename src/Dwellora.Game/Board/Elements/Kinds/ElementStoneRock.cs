namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A rock that takes five hits.</summary>
public sealed class ElementStoneRock() : ElementResistibleAbstract(ElementType.STONE_ROCK, 4);
