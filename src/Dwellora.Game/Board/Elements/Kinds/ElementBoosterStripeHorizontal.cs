namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A stripe booster that clears its row.</summary>
public sealed class ElementBoosterStripeHorizontal() : ElementBoosterAbstract(ElementType.BOOSTER_STRIPE_HORIZONTAL, BoosterType.STRIPE_HORIZONTAL);
