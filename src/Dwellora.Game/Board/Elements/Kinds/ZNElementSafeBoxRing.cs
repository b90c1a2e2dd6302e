namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A ring held by its safe box, never in a cell of its own.</summary>
public sealed class ZNElementSafeBoxRing() : ElementAbstract(ElementType.SAFEBOX_RING);
