namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A stripe booster that clears its column.</summary>
public sealed class ElementBoosterStripeVertical() : ElementBoosterAbstract(ElementType.BOOSTER_STRIPE_VERTICAL, BoosterType.STRIPE_VERTICAL);
