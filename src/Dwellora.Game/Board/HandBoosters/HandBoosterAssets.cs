namespace Dwellora.Game.Board.HandBoosters;

/// <summary>The level's stocks of the hammer, the brush and the bowl.</summary>
public sealed class HandBoosterAssets
{
    public static readonly BoosterType[] Types = [BoosterType.HUMMER, BoosterType.BRUSH, BoosterType.BOWL];

    readonly Dictionary<BoosterType, HandBoosterAsset> assets = new(Types.Length);

    /// <summary>Exactly the three hand boosters, each with the player's stored stock of it.</summary>
    public void Load(IReadOnlyDictionary<BoosterType, int> storedStock)
    {
        assets.Clear();
        foreach (var type in Types)
        {
            assets[type] = new HandBoosterAsset(Math.Max(0, storedStock.GetValueOrDefault(type)), type);
        }
    }

    /// <summary>The asset while it has stock; none for a missing type or a used-up stock.</summary>
    public HandBoosterAsset? Get(BoosterType type) =>
        assets.TryGetValue(type, out var asset) && asset.Amount > 0 ? asset : null;

    /// <summary>The asset whatever its stock, for refreshing it after a purchase.</summary>
    public HandBoosterAsset? Find(BoosterType type) => assets.GetValueOrDefault(type);
}
