using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Raylib;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.RoomScene;
using Raylib_cs;

namespace Dwellora.Bench;

/// <summary>
/// Opens the journal on the pass's tab over the real room on a fresh data folder, headless or in the
/// window, and scrolls the stage row back and forth across the whole season, one cell's width every few
/// frames so the cells keep recycling. Prints the bytes allocated and the median frame time while it
/// scrolls, beside the idle room's.
/// </summary>
static class PassScrollProbe
{
    const int Width = 568;
    const int Height = 1024;

    public static int Run(string[] args)
    {
        var window = args.Contains("--window");
        args = [.. args.Where(arg => arg != "--window")];
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var dataFolder = ReturningPlayer.PrepareDataFolder("dwellora-pass-probe-");
        if (window) Raylib.SetTargetFPS(0);
        var world = new World(window ? new RaylibBackend(Width, Height, "pass") : new HeadlessBackend());
        try
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: "room", Seed: 1));
            if (!world.StepUntil(() => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 3000)) return Fail("the room never got ready");
            Player.SetLastPlayedLevelNumber(60);
            BattlePassEvent.Instance?.StartChecking();
            if (!world.StepUntil(() => BattlePassEvent.Running is not null, 600)) return Fail("no season runs today; the remote window is closed");
            world.Step(120);
            PopupCommand.CloseAll();
            world.Step(120);
            var (idleMs, idleBytes) = Measure(world, frames, null);
            if (ZNQuestManager.Instance(world) is not { } manager || ZNQuestJournalPopup.OpenPopup(manager, null, passTab: true) is not { } journal)
                return Fail("the journal did not open");
            world.Step(180);
            var content = journal.Window.StageRowScroll.Content!;
            var width = content.SizeDelta.X - journal.Window.StageRowScroll.SceneObject.RectTransform!.Size.X;
            var frame = 0;
            // A cell's width every 8 frames, there and back: every cell recycles many times.
            void Scroll()
            {
                var travel = frame++ * (Dwellora.Game.BattlePass.PassWindow.BattlePassWindow.RECYCLE_STEP / 8f) % (2 * width);
                var x = travel <= width ? -travel : -(2 * width - travel);
                content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
            }
            Measure(world, 120, Scroll);
            var (scrollMs, scrollBytes) = Measure(world, frames, Scroll);
            Console.WriteLine($"{"",-22} {"median ms",10} {"bytes/frame",12}");
            Console.WriteLine($"{"idle room",-22} {idleMs,10:F3} {idleBytes,12:F1}");
            Console.WriteLine($"{"pass tab, scrolling",-22} {scrollMs,10:F3} {scrollBytes,12:F1}");
            Console.WriteLine($"ratio {scrollMs / idleMs:F2}");
            return 0;
        }
        finally
        {
            world.Quit();
            world.Dispose();
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    static (double MedianMs, double BytesPerFrame) Measure(World world, int frames, Action? everyFrame)
    {
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            // A timestamp, not a stopwatch object, so the probe adds no bytes of its own to the frame's.
            var start = Stopwatch.GetTimestamp();
            everyFrame?.Invoke();
            world.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Array.Sort(times);
        return (times[frames / 2], bytes);
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }
}
