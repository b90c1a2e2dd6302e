using System.Diagnostics;
using System.Globalization;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;

namespace Dwellora.Bench;

/// <summary>
/// Opens each of the store's popups over the real room scene headless: every form of the purchase
/// congratulation, the purchase failure and the sandbox store's question. For each it prints the time
/// to open it warm (its second opening: built from its template and through its first frame) and the
/// bytes allocated per frame once it is open, its endless animations running, beside the room's own.
/// </summary>
static class StorePopupsProbe
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var dataFolder = ReturningPlayer.PrepareDataFolder("dwellora-store-probe-");
        var world = new World(new HeadlessBackend());
        try
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: "room", Seed: 1));
            if (!world.StepUntil(() => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 3000)) return Fail("the room never got ready");
            world.Step(120);
            PopupCommand.CloseAll();
            world.Step(60);
            var product = new StoreProduct(IAPManager.kProductIDCoins55, IAPManager.kProductIDCoins55, true, "USD", "$1.99", 1.99m);
            (string Name, Func<Action> Open)[] popups =
            [
                ("(room alone, for comparison)", () => () => { }),
                ("congratulation, gems", Congrats(p => p.OpenGemCongrats(new GemItemData { amount = 55 }))),
                ("congratulation, coins", Congrats(p => p.OpenFundsCongrats(6000))),
                ("congratulation, daily lives", Congrats(p => p.OpenDailyInfiniteLivesCongrats())),
                ("congratulation, booster", Congrats(p => p.OpenBoosterCongrats(BoosterType.HUMMER, 3))),
                ("congratulation, boosters", Congrats(p => p.OpenCustomBoostersCongrats([BoosterType.HUMMER, BoosterType.BRUSH, BoosterType.BOWL], [3, 3, 3]))),
                ("congratulation, lives", Congrats(p => p.OpenLifeCongrats(5))),
                ("purchase failed", () =>
                {
                    PopupCommand.Open(PopupType.PURCHASE_FAILED);
                    return PopupCommand.CloseAll;
                }),
                ("sandbox store question", () =>
                {
                    var question = SandboxPurchasePopup.Show(world, product, _ => { });
                    return () => question.SceneObject.Destroy();
                }),
            ];
            foreach (var (name, open) in popups)
            {
                Measure(world, open, frames, out _, out _);
                Measure(world, open, frames, out var milliseconds, out var bytes);
                Console.WriteLine($"{name,-30} open warm {milliseconds,6:F2} ms, open {bytes,7:F1} bytes/frame over {frames} frames");
            }
            return 0;
        }
        finally
        {
            world.Quit();
            world.Dispose();
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    static Func<Action> Congrats(Action<PurchaseCongratsView> open) => () =>
    {
        open(PurchaseCongratsView.Create()!);
        return PopupCommand.CloseAll;
    };

    internal static void Measure(World world, Func<Action> open, int frames, out double milliseconds, out double bytesPerFrame)
    {
        var watch = Stopwatch.StartNew();
        var close = open();
        world.Step();
        milliseconds = watch.Elapsed.TotalMilliseconds;
        // Past the slide and the entrance, into the endless part of its animation.
        world.Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(frames);
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        close();
        world.Step(60);
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }
}
