namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A torch that a hit lights; all torches leave together once every one is lit.</summary>
public sealed class ElementTorch() : ElementChargeableAbstract(ElementType.TORCH, 1);
