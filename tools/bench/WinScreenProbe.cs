using System.Diagnostics;
using System.Globalization;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.DevTools;
using Dwellora.Game.Events;
using Dwellora.Game.Events.DoubleFund;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.LevelUi.End;

namespace Dwellora.Bench;

/// <summary>
/// The win screen over the real match scene, headless on a fresh data folder, with every live event and
/// offer of the game running (the bought double-fund deal's boost among them) and the win carrying all a
/// win can bring: coupons, collected items, doubled coins, the piggy bank and the party's ruler. Prints
/// how long a warm opening takes (the open call and its first frame) and the bytes allocated per frame
/// during its first second and after it, beside what the level alone allocates.
/// </summary>
static class WinScreenProbe
{
    const int WarmOpenings = 5;
    const int FirstSecond = 60;
    const int Level = 30;

    public static int Run(string[] args)
    {
        using var sampler = args.Contains("--alloc-types") ? new AllocationSampler() : null;
        args = [.. args.Where(arg => arg != "--alloc-types")];
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var dataFolder = ReturningPlayer.PrepareDataFolder("dwellora-win-probe-");
        WriteOpenWindows(dataFolder);
        var world = new World(new HeadlessBackend());
        try
        {
            // Through the room first: it fetches the configuration whose windows the events read.
            GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: "room", Level: Level, Seed: 1));
            if (!world.StepUntil(() => world.FindComponent<Dwellora.Game.RoomScene.RoomSceneRoot>() is { IsReady: true }, 3000)) return Fail("the room never got ready");
            world.Step(120);
            PopupCommand.CloseAll();
            world.Scenes.LoadAsync(LevelScreensPreview.SceneName);
            world.Step();
            if (!world.StepUntil(() => ZNCollectedItemsGroupView.Instance is not null && !world.Scenes.IsLoading, 3000)) return Fail("the level never got ready");
            world.Step(120);
            PopupCommand.CloseAll();
            Player.SetLastPlayedLevelNumber(Level);
            var running = StartEveryEvent(world);
            if (!DoubleFundDealEvent.GetDoubleFundEnabled()) return Fail("the double-fund deal's boost is not running");
            world.Step(120);
            Console.WriteLine($"events running: {string.Join(", ", running)}");
            Console.WriteLine($"{"",-28} {"warm open ms",12} {"bytes/frame",12}");
            Console.WriteLine($"{"(the level alone)",-28} {"",12} {BytesPerFrame(world, frames),12:F1}");
            var screens = new LevelScreens(world);
            var report = RichWin(world);
            Close(world, () => screens.OpenLevelCompleted(report));
            var best = double.MaxValue;
            for (var i = 0; i < WarmOpenings; i++)
            {
                var watch = Stopwatch.StartNew();
                screens.OpenLevelCompleted(report);
                world.Step();
                best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
                if (i + 1 < WarmOpenings) Close(world, null);
            }
            if (PopupCommand.Find(PopupType.LEVEL_COMPLETED) is not LevelCompletedView) return Fail("the win screen did not open");
            var first = BytesPerFrame(world, FirstSecond - 1);
            var settling = BytesPerFrame(world, 9 * FirstSecond);
            var after = BytesPerFrame(world, frames);
            Console.WriteLine($"{"win screen, first second",-28} {best,12:F2} {first,12:F1}");
            Console.WriteLine($"{"win screen, seconds 1 to 10",-28} {"",12} {settling,12:F1}");
            Console.WriteLine($"{"win screen, after that",-28} {"",12} {after,12:F1}");
            if (sampler is not null) SampleSettling(world, screens, report, sampler);
            Console.WriteLine($"x2 badge shown: {(PopupCommand.Find(PopupType.LEVEL_COMPLETED) as LevelCompletedView)?.DoubleFundsSign?.ActiveSelf == true}");
            return 0;
        }
        finally
        {
            world.Quit();
            world.Dispose();
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>Every window of the shipped configuration opened around now, so each event may run.</summary>
    static void WriteOpenWindows(string dataFolder)
    {
        var now = DateTime.UtcNow;
        string Text(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        var shipped = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Dwellora.Engine.Resources.ResourceStore.FindRoot(), "Data", "remote-config.json")));
        var values = new Dictionary<string, object>();
        foreach (var entry in shipped.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != System.Text.Json.JsonValueKind.String) continue;
            var text = entry.Value.GetString()!;
            if (text.StartsWith("start of", StringComparison.Ordinal)) values[entry.Name] = Text(now.AddHours(-1));
            else if (text.StartsWith("end of", StringComparison.Ordinal)) values[entry.Name] = Text(now.AddDays(1));
        }
        File.WriteAllText(Path.Combine(dataFolder, "remote-config.json"), System.Text.Json.JsonSerializer.Serialize(values));
    }

    /// <summary>
    /// Checks every registered event at once (the room's checks would, but this is the match scene), with
    /// the deal bought first so its check starts the boost; returns those that run.
    /// </summary>
    static List<string> StartEveryEvent(World world)
    {
        DoubleFundDealEvent.GetPurchased(true);
        DoubleFundDealEvent.GetPurchaseEnabled(true);
        var now = AppState.DeviceUtcNow;
        foreach (var zEvent in ZNEventDirector.Events) zEvent.Invalidate(now);
        return ZNEventDirector.Events.Where(e => e.Seconds >= 0 || e is Dwellora.Game.Events.AdRewards.ZNAdGemsRewardEvent { IsActive: true })
            .Select(e => e.GetType().Name).ToList();
    }

    /// <summary>The win with everything: the level's coins doubled by the deal, coupons, two collected items, the piggy bank and the party's ruler.</summary>
    static LevelWinReport RichWin(World world)
    {
        if (ZNCollectedItemsGroupView.Instance is { } items)
        {
            items.EnsureItemCounter(new TGItem("probe_item_0", ShellUi.Sprite(world, SpriteNames.IconHeart)))?.SetAmount(3);
            items.EnsureItemCounter(new TGItem("probe_item_1", ShellUi.Sprite(world, SpriteNames.IconGem)))?.SetAmount(1);
        }
        world.Services.Add<IPiggyBank>(new PreviewPiggyBank());
        world.Services.Add<IIceCreamPartyProgress>(new PreviewIceCreamParty());
        var reward = Dwellora.Game.Level.ZNGlobal.LevelConfig.Data.reward;
        var coins = reward + Player.Moves * GameOverCommand.COINS_PER_MOVE;
        return new LevelWinReport(Player.LevelNumber, reward, Player.Moves, 4, DoubleFundDealEvent.GetDoubleFundEnabled() ? coins : 0, true);
    }

    /// <summary>Many openings, sampled from the end of each one's first second to the end of its tenth, so the samples name what the settling screen allocates.</summary>
    static void SampleSettling(World world, LevelScreens screens, LevelWinReport report, AllocationSampler sampler)
    {
        for (var i = 0; i < 40; i++)
        {
            Close(world, null);
            screens.OpenLevelCompleted(report);
            world.Step(FirstSecond);
            sampler.Start();
            world.Step(9 * FirstSecond);
            sampler.Stop();
        }
        sampler.Print();
    }

    static void Close(World world, Action? open)
    {
        if (open is not null)
        {
            open();
            world.Step(FirstSecond);
        }
        PopupCommand.CloseAll();
        world.Step(FirstSecond);
    }

    static double BytesPerFrame(World world, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }
}
