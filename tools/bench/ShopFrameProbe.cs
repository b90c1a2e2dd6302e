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
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;
using Raylib_cs;

namespace Dwellora.Bench;

/// <summary>
/// Opens each shop and purchase popup over the real room scene, headless on a fresh data folder, and
/// prints how long a warm opening takes (the open call and its first frame) and the bytes allocated
/// per frame once the popup stands open, beside what the room alone allocates.
/// </summary>
static class ShopFrameProbe
{
    const int WarmOpenings = 5;
    const int Width = 568;
    const int Height = 1024;

    /// <summary>Each popup with the way the game opens it.</summary>
    static readonly (string Name, PopupType Type, Action Open)[] Popups =
    [
        ("gem shop", PopupType.ZN_GEM_SHOP, () => PopupCommand.Open(PopupType.ZN_GEM_SHOP)),
        ("life shop, full", PopupType.LIFE_SHOP, () => PopupCommand.Open(PopupType.LIFE_SHOP)),
        ("life shop, none left", PopupType.LIFE_SHOP, OpenLifeShopWithNoLife),
        ("booster shop", PopupType.BOOSTER_SHOP, () => BoosterShopPopup.Open(BoosterType.PRE_LEVEL_SUPER_COLORS)),
        ("gem congratulation", PopupType.PURCHASE_CONGRATS, () => PurchaseCongratsView.Create()?.OpenGemCongrats(new GemItemData { amount = 150 })),
        ("booster congratulation", PopupType.PURCHASE_CONGRATS, () => PurchaseCongratsView.Create()?.OpenBoosterCongrats(BoosterType.HUMMER, 3)),
        ("purchase failed", PopupType.PURCHASE_FAILED, () => PopupCommand.Open(PopupType.PURCHASE_FAILED)),
        ("settings", PopupType.ZN_SETTINGS, () => PopupCommand.Open(PopupType.ZN_SETTINGS)),
        ("game info", PopupType.ZN_GAME_INFO, () => PopupCommand.Open(PopupType.ZN_GAME_INFO)),
        ("data sale", PopupType.ZN_CCPA, () => PopupCommand.Open(PopupType.ZN_CCPA)),
        ("languages", PopupType.ZN_LANG_SELECT, () => PopupCommand.Open(PopupType.ZN_LANG_SELECT)),
        ("player name", PopupType.ZN_PLAYER_NAME, () => PopupCommand.Open(PopupType.ZN_PLAYER_NAME)),
        ("rate us", PopupType.RATE_US, () => PopupCommand.Open(PopupType.RATE_US)),
    ];

    public static int Run(string[] args)
    {
        // In the window the openings also pay for drawing, text layout and the glyphs a new text needs.
        var window = args.Contains("--window");
        // Over a long run the samples name the objects behind the room's own bytes per frame.
        using var sampler = args.Contains("--alloc-types") ? new AllocationSampler() : null;
        args = [.. args.Where(arg => arg is not ("--window" or "--alloc-types"))];
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var dataFolder = ReturningPlayer.PrepareDataFolder("dwellora-shop-probe-");
        if (window) Raylib.SetTargetFPS(0);
        var world = new World(window ? new RaylibBackend(Width, Height, "shops") : new HeadlessBackend());
        try
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: "room", Seed: 1));
            if (!world.StepUntil(() => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 3000)) return Fail("the room never got ready");
            world.Step(120);
            Player.SetLastPlayedLevelNumber(60);
            Console.WriteLine($"{"popup",-24} {"warm open ms",12} {"bytes/frame open",17}");
            Console.WriteLine($"{"(a frame, none opened)",-24} {FrameMs(world),12:F2}");
            sampler?.Start();
            Console.WriteLine($"{"(the room alone)",-24} {"",12} {BytesPerFrame(world, frames),17:F1}");
            sampler?.Stop();
            sampler?.Print();
            foreach (var (name, type, open) in Popups)
            {
                if (!world.Templates.Has(PopupView.TemplateFolder + "/" + type))
                {
                    Console.WriteLine($"{name,-24} {"(not built)",12}");
                    continue;
                }
                var (openMs, perFrame) = Measure(world, type, open, frames);
                Console.WriteLine($"{name,-24} {openMs,12:F2} {perFrame,17:F1}");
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
    static (double OpenMs, double BytesPerFrame) Measure(World world, PopupType type, Action open, int frames)
    {
        // The first opening builds the sprites and fonts the popup needs; the player pays that once per run.
        OpenAndClose(world, type, open);
        var best = double.MaxValue;
        for (var i = 0; i < WarmOpenings; i++)
        {
            var watch = Stopwatch.StartNew();
            open();
            world.Step();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
            if (i < WarmOpenings - 1) Close(world, type);
        }
        // The entrance animations end, then the popup only stands there.
        world.Step(120);
        var perFrame = BytesPerFrame(world, frames);
        Close(world, type);
        return (best, perFrame);
    }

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

    static void OpenAndClose(World world, PopupType type, Action open)
    {
        open();
        world.Step(60);
        Close(world, type);
    }

    static void Close(World world, PopupType type)
    {
        while (PopupCommand.Find(type) is { } popup)
        {
            popup.OnCancel();
            world.Step(60);
        }
        PopupCommand.CloseAll();
        world.Step(60);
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
