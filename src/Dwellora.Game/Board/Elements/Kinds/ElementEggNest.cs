namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A nest that catches eggs and leaves when it is full.</summary>
public sealed class ElementEggNest() : ElementChargeableAbstract(ElementType.EGG_NEST, 3);
