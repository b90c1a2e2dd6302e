namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A flower that takes three hits and regains a charge after a turn without one.</summary>
public sealed class ElementChargingFlower() : ElementResistibleAbstract(ElementType.BLOCKER_CHARGING_FLOWER, 2);
