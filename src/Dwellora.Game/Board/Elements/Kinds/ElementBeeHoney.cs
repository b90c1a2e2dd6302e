namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>Honey under a piece, cleared with what lies on it or by a booster.</summary>
public sealed class ElementBeeHoney() : ElementSubstateAbstract(ElementType.BEE_HONEY);
