namespace Dwellora.Game.EventRooms.Collection;

/// <summary>How a level spawns collectibles: the chance per new piece, how many at once, the range of the level's limit and how many kinds it draws.</summary>
public sealed class TGIProbabilitySettings
{
    public float probability { get; init; } = 0.1f;
    public int concurrentLimit { get; init; } = 10;
    public int minLimit { get; init; } = 2;

    /// <summary>Exclusive: the level's limit is drawn in [minLimit, maxLimit).</summary>
    public int maxLimit { get; init; } = 6;

    public int itemTypeLimit { get; init; } = 3;
}
