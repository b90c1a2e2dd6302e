using Dwellora.Engine.Diagnostics;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Store.Support;

/// <summary>
/// A popup scene with the grant logic, the congratulation and failure popups, a fake store and recorders
/// of the revenue and the purchase statistics, all writing into one list of calls in order.
/// </summary>
public sealed class StoreWorld : IDisposable
{
    public readonly ShellSceneFixture Shell = new ShellSceneFixture().WithPopupScene();
    public readonly List<string> Calls = [];
    public readonly CapturingLogSink Log = CapturingLogSink.ForThisFlow();

    public StoreWorld()
    {
        Engine.Diagnostics.Log.AddSink(Log);
        ShopTemplates.Register(Shell.World);
        StoreTemplates.Register(Shell.World);
        Iap = new IAPManager(Shell.World);
        Shell.World.Services.Add(Iap);
        Store = new FakeStore(Shell.World, Calls);
        Shell.World.Services.Add(PlatformServices.Offline(Shell.World) with { Purchasing = Store });
        var recorder = new Recorder(Calls);
        Shell.World.Services.Add<IPurchaseRevenue>(recorder);
        Shell.World.Services.Add<IPurchaseStatistics>(recorder);
    }

    public IAPManager Iap { get; }
    public FakeStore Store { get; }
    public Engine.Core.World World => Shell.World;

    /// <summary>The purchaser, its store started.</summary>
    public Purchaser StartedPurchaser()
    {
        var purchaser = Purchaser.Of(World);
        World.Step(3);
        return purchaser;
    }

    public void Dispose()
    {
        Engine.Diagnostics.Log.RemoveSink(Log);
        Shell.Dispose();
    }

    // A world service of its own: the world disposes its disposable services, and the fixture is one.
    sealed class Recorder(List<string> calls) : IPurchaseRevenue, IPurchaseStatistics
    {
        public void TrackRevenue(string currency, double price, string? receipt, string? signature) =>
            calls.Add($"attribution {currency} {price.ToString(System.Globalization.CultureInfo.InvariantCulture)} {receipt ?? "-"} {signature ?? "-"}");

        public void logAttemptPurchaseGems(int level, string itemName, int amount, int price) => calls.Add($"attempt {itemName} {amount} {price}");

        public void logPurchaseCoins(int level, string itemName, int amount, int price, string roomName) =>
            calls.Add($"statistics {itemName} {amount} {price} {roomName}");

        public void logStarterPackPurchase(int tier) => calls.Add($"starter pack {tier}");

        public void HalloweenLogPurchaseMade(int usdAmount) => calls.Add($"halloween purchase {usdAmount}");
    }
}
