namespace Dwellora.Game.Board.HandBoosters;

/// <summary>The hammer.</summary>
public sealed class ZNHummerHandBooster() : HandBoosterAbstract(BoosterType.HUMMER);
