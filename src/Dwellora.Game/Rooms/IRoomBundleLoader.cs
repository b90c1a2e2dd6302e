namespace Dwellora.Game.Rooms;

/// <summary>What the room loader needs of the asset-bundle loader.</summary>
public interface IRoomBundleLoader
{
    /// <summary>False once the loader's owner is gone; a load then calls back at once without loading.</summary>
    bool IsAlive { get; }

    /// <summary>The bundles in memory, in load order.</summary>
    IReadOnlyList<RoomBundle> LoadedAssetBundles { get; }

    /// <summary>Drops every loaded bundle, then loads one; <paramref name="onComplete"/> runs exactly once per call, also on failure.</summary>
    void StartLoading(string bundleName, bool verifyRemote, Action onComplete);
}
