namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A block that stays on the board and feeds the spreading ice.</summary>
public sealed class ElementIceGenerator() : ElementChargeableAbstract(ElementType.ICE_GENERATOR, 0);
