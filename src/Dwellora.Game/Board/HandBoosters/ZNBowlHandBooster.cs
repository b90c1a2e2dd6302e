namespace Dwellora.Game.Board.HandBoosters;

/// <summary>The bowl.</summary>
public sealed class ZNBowlHandBooster() : HandBoosterAbstract(BoosterType.BOWL);
