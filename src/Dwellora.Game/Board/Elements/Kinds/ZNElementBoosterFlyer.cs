namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A flyer that clears its neighbours and flies off to a target.</summary>
public sealed class ZNElementBoosterFlyer() : ElementBoosterAbstract(ElementType.BOOSTER_FLYER, BoosterType.FLYER);
