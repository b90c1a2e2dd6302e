namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A safe that stays on the board and hands out a ring at every second hit.</summary>
public sealed class ZNElementSafeBox() : ElementResistibleAbstract(ElementType.SAFEBOX, 1);
