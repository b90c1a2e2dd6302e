namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A steel plate removed by the first booster hit.</summary>
public sealed class ZNElementSteelPlate() : ElementResistibleAbstract(ElementType.STEEL_PLATE, 0);
