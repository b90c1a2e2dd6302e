namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A chest that stays on the board and hands out a goal item at every second hit.</summary>
public sealed class ElementChest() : ElementResistibleAbstract(ElementType.CHEST, 1);
