using System.Text;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Tests.Rooms.Support;

/// <summary>A bundle loader that completes when the test says so, holding the bundles the test gave it.</summary>
public sealed class FakeBundleLoader : IRoomBundleLoader
{
    readonly Dictionary<string, RoomBundle> available = [];
    readonly List<RoomBundle> loaded = [];
    readonly Queue<Action> pending = [];

    public bool IsAlive { get; set; } = true;
    public IReadOnlyList<RoomBundle> LoadedAssetBundles => loaded;
    public List<(string Bundle, bool VerifyRemote)> Starts { get; } = [];

    /// <summary>When false, loads finish at once; when true, each waits for <see cref="CompleteNext"/>.</summary>
    public bool Deferred { get; set; }

    public void Offer(string bundle, params (string Asset, string Text)[] assets) =>
        available[bundle] = new RoomBundle(bundle, assets.ToDictionary(a => a.Asset, a => new RoomBundle.Asset(a.Asset, "json", Encoding.UTF8.GetBytes(a.Text))));

    public void StartLoading(string bundleName, bool verifyRemote, Action onComplete)
    {
        Starts.Add((bundleName, verifyRemote));
        loaded.Clear();
        void Finish()
        {
            if (available.TryGetValue(bundleName, out var bundle)) loaded.Add(bundle);
            onComplete();
        }
        if (Deferred) pending.Enqueue(Finish);
        else Finish();
    }

    public void CompleteNext() => pending.Dequeue()();
}
