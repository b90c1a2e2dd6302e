using System.Diagnostics;
using System.Globalization;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Raylib;
using Dwellora.Engine.Core;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;
using Raylib_cs;

namespace Dwellora.Bench;

/// <summary>
/// Opens each shop, purchase, settings and privacy popup over the real room scene on a fresh data
/// folder, headless or in the window, and prints how long a warm opening takes (the open call and its
/// first frame) and the bytes allocated per frame once the popup stands open past its entrance, its
/// endless animations running, beside what the room alone allocates.
/// </summary>
static class PopupFrameProbe
{
    const int WarmOpenings = 5;
    const int Width = 568;
    const int Height = 1024;

    /// <summary>A popup as the game opens it: the call that opens it answers the call that closes it; a sub-window opens over its parent, which is not timed.</summary>
    sealed record Entry(string Name, Func<World, Action> Open, PopupType Over = PopupType.NONE);

    static readonly StoreProduct Product = new(IAPManager.kProductIDCoins55, IAPManager.kProductIDCoins55, true, "USD", "$1.99", 1.99m);

    static readonly Entry[] Popups =
    [
        new("gem shop", Popup(PopupType.ZN_GEM_SHOP)),
        new("life shop, full", Popup(PopupType.LIFE_SHOP)),
        new("life shop, none left", Popup(PopupType.LIFE_SHOP, OpenLifeShopWithNoLife)),
        new("booster shop", Popup(PopupType.BOOSTER_SHOP, () => BoosterShopPopup.Open(BoosterType.PRE_LEVEL_SUPER_COLORS))),
        new("congrats, gems", Congrats(p => p.OpenGemCongrats(new GemItemData { amount = 150 }))),
        new("congrats, coins", Congrats(p => p.OpenFundsCongrats(6000))),
        new("congrats, daily lives", Congrats(p => p.OpenDailyInfiniteLivesCongrats())),
        new("congrats, booster", Congrats(p => p.OpenBoosterCongrats(BoosterType.HUMMER, 3))),
        new("congrats, boosters", Congrats(p => p.OpenCustomBoostersCongrats([BoosterType.HUMMER, BoosterType.BRUSH, BoosterType.BOWL], [3, 3, 3]))),
        new("congrats, lives", Congrats(p => p.OpenLifeCongrats(5))),
        new("purchase failed", Popup(PopupType.PURCHASE_FAILED)),
        new("sandbox store question", world =>
        {
            var question = SandboxPurchasePopup.Show(world, Product, _ => { });
            return () => question.SceneObject.Destroy();
        }),
        new("settings", Popup(PopupType.ZN_SETTINGS)),
        new("game info", Popup(PopupType.ZN_GAME_INFO), PopupType.ZN_SETTINGS),
        new("data sale", Popup(PopupType.ZN_CCPA), PopupType.ZN_SETTINGS),
        new("languages", Popup(PopupType.ZN_LANG_SELECT), PopupType.ZN_SETTINGS),
        new("player name", Popup(PopupType.ZN_PLAYER_NAME), PopupType.ZN_SETTINGS),
        new("rate us", Popup(PopupType.RATE_US)),
    ];

    public static int Run(string[] args)
    {
        // In the window the openings also pay for drawing, text layout and the glyphs a new text needs.
        var window = args.Contains("--window");
        // Over a long run the samples name the objects behind the room's own bytes per frame.
        using var sampler = args.Contains("--alloc-types") ? new AllocationSampler() : null;
        args = [.. args.Where(arg => arg is not ("--window" or "--alloc-types"))];
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var dataFolder = ReturningPlayer.PrepareDataFolder("dwellora-popup-probe-");
        if (window) Raylib.SetTargetFPS(0);
        var world = new World(window ? new RaylibBackend(Width, Height, "popups") : new HeadlessBackend());
        try
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: "room", Seed: 1));
            if (!world.StepUntil(() => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 3000)) return Fail("the room never got ready");
            world.Step(120);
            PopupCommand.CloseAll();
            world.Step(60);
            Player.SetLastPlayedLevelNumber(60);
            Console.WriteLine($"{"popup",-24} {"warm open ms",12} {"bytes/frame open",17}");
            Console.WriteLine($"{"(a frame, none opened)",-24} {FrameMs(world),12:F2}");
            sampler?.Start();
            Console.WriteLine($"{"(the room alone)",-24} {"",12} {BytesPerFrame(world, frames),17:F1}");
            sampler?.Stop();
            sampler?.Print();
            foreach (var entry in Popups)
            {
                var (openMs, perFrame) = Measure(world, entry, frames);
                Console.WriteLine($"{entry.Name,-24} {openMs,12:F2} {perFrame,17:F1}");
                // Lives that are not full make the HUD's board count down, a new text every second; the next popup starts full again.
                HealthCare.SetPlayerFullLives(true);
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

    /// <summary>The fastest of a few warm openings, and the allocation per frame while the last one stands open past its animations.</summary>
    static (double OpenMs, double BytesPerFrame) Measure(World world, Entry entry, int frames)
    {
        // The first opening builds the sprites and fonts the popup needs; the player pays that once per run.
        Close(world, OpenOverParent(world, entry));
        var best = double.MaxValue;
        Action close = () => { };
        for (var i = 0; i < WarmOpenings; i++)
        {
            if (i > 0) Close(world, close);
            OpenParent(world, entry);
            var watch = Stopwatch.StartNew();
            close = entry.Open(world);
            world.Step();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }
        world.Step(120);
        var perFrame = BytesPerFrame(world, frames);
        Close(world, close);
        return (best, perFrame);
    }

    static Action OpenOverParent(World world, Entry entry)
    {
        OpenParent(world, entry);
        var close = entry.Open(world);
        world.Step(60);
        return close;
    }

    // What the player opened first is open and settled, so only the window asked for is timed.
    static void OpenParent(World world, Entry entry)
    {
        if (entry.Over == PopupType.NONE) return;
        PopupCommand.Open(entry.Over);
        world.Step(60);
    }

    static void Close(World world, Action close)
    {
        close();
        world.Step(60);
        PopupCommand.CloseAll();
        world.Step(60);
    }

    static Func<World, Action> Popup(PopupType type, Action? open = null) => world =>
    {
        (open ?? (() => PopupCommand.Open(type)))();
        return () =>
        {
            while (PopupCommand.Find(type) is { } popup)
            {
                popup.OnCancel();
                world.Step(60);
            }
        };
    };

    static Func<World, Action> Congrats(Action<PurchaseCongratsView> open) => world =>
    {
        open(PurchaseCongratsView.Create()!);
        return PopupCommand.CloseAll;
    };

    /// <summary>The fastest of a few plain frames: an opening's own cost is what it takes beyond one.</summary>
    static double FrameMs(World world)
    {
        var best = double.MaxValue;
        for (var i = 0; i < WarmOpenings; i++)
        {
            var watch = Stopwatch.StartNew();
            world.Step();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }
        return best;
    }

    static double BytesPerFrame(World world, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    static void OpenLifeShopWithNoLife()
    {
        Player.Lives = HealthCare.MaxLives;
        while (Player.Lives > 0) Player.DecreaseLife();
        PopupCommand.Open(PopupType.LIFE_SHOP);
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }
}
