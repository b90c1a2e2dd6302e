namespace Dwellora.Game.Board.HandBoosters;

/// <summary>The brush.</summary>
public sealed class ZNBrushHandBooster() : HandBoosterAbstract(BoosterType.BRUSH);
