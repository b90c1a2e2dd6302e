using System.Diagnostics;
using System.Globalization;
using Dwellora.Engine.Audio;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Raylib;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Sound;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.BoardView;
using Dwellora.Game.Level;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Raylib_cs;

namespace Dwellora.Bench;

/// <summary>
/// The match board in a real window through the real board view: the time from the level file to the
/// first frame that takes a touch, milliseconds and bytes per frame at rest and mid-cascade, and one
/// mid-cascade frame's triangles drawn again with no scene behind them, for the ratio.
/// </summary>
static class BoardFrameProbe
{
    const int Width = 568;
    const int Height = 1024;

    public static int Run(string[] args)
    {
        // Headless, every frame is a 60th of a second of game time whatever the machine's load, so the
        // bytes per frame can be compared from run to run; in a window a slow frame plays more of a turn.
        var headless = args.Contains("--headless");
        // With the level HUD, cleared pieces that count for a goal fly into its goal row.
        withHud = args.Contains("--hud");
        // Over a long run the samples name the objects behind the cascade's bytes per frame.
        using var sampler = args.Contains("--alloc-types") ? new AllocationSampler() : null;
        args = [.. args.Where(arg => arg is not ("--headless" or "--alloc-types" or "--hud"))];
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1200;
        var level = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        using var backend = new RecordingBackend(headless ? new HeadlessBackend() : new RaylibBackend(Width, Height, "board"));
        if (!headless)
        {
            Raylib.SetTargetFPS(0);
        }
        using var world = new World(backend);
        var random = new GameRandom(1);
        AppState.Use(Prefs.InMemory(), world: world, random: random);
        world.Services.Add(random);
        if (withHud)
        {
            world.Services.Add(new MatchSceneServices { GoalPanelSetUp = objective => LevelScreensSetup.SetUpGoalPanel(world, objective) });
        }
        var sprites = new SpriteRegistry(backend.Renderer);
        ArtKit.Register(sprites, backend.Renderer);
        world.Services.Add(sprites);
        SoundKit.RegisterAll(AudioService.Of(world));

        var cold = FirstInteractive(world, level);
        var coldShown = boardShownMs;
        world.Step(60);
        var warm = FirstInteractive(world, level);
        var (idleMs, idleBytes) = Measure(world, frames, cascading: false);
        var (busyMs, busyBytes) = Measure(world, frames, cascading: true, sampler);
        Console.WriteLine($"level {level}, {frames} frames measured each{(headless ? ", headless on the simulated clock" : "")}{(withHud ? ", under the level HUD" : "")}");
        Console.WriteLine($"level file to the first frame showing the board: {coldShown:F1} ms cold, {boardShownMs:F1} ms warm");
        Console.WriteLine($"level file to the first frame taking touches: {cold:F1} ms cold, {warm:F1} ms warm ({interactiveFrames} frames, the set-up's {interactiveGameTime:F2} s of game-time pauses run at x{LoadTimeScale})");
        Console.WriteLine($"at rest:       {idleMs:F3} ms/frame, {idleBytes:F1} bytes/frame");
        Console.WriteLine($"mid-cascade:   {busyMs:F3} ms/frame, {busyBytes:F1} bytes/frame");
        sampler?.Print();
        if (headless)
        {
            return 0;
        }
        var bare = Replay(backend, frames);
        Console.WriteLine($"same triangles without the scene: {bare:F3} ms/frame ({backend.Recorder.Frame.Count} batches)");
        Console.WriteLine($"ratio (mid-cascade / bare): {busyMs / bare:F2}");
        return 0;
    }

    static bool withHud;
    static Grid? grid;
    static ElementSwapCommand? swaps;
    static GridCompleteCommand? refill;

    /// <summary>From reading the level file to the first frame whose board takes a touch.</summary>
    const float LoadTimeScale = 20f;
    const int RestFrames = 4 * 60;

    static int interactiveFrames;
    static double interactiveGameTime;
    static double boardShownMs;

    static double FirstInteractive(World world, int level)
    {
        foreach (var root in world.FindComponents<MatchGameRoot>())
        {
            root.SceneObject.Destroy();
        }
        foreach (var view in world.FindComponents<GridView>())
        {
            view.SceneObject.Parent?.Parent?.Destroy();
        }
        foreach (var hud in world.FindComponents<Game.LevelUi.Goals.ObjectiveView>())
        {
            hud.SceneObject.GetComponentInParent<Dwellora.Engine.UI.Canvas>()?.RootCanvas.SceneObject.Destroy();
        }
        world.Step();
        // The set-up's own pauses (a fraction of a second of game time) pass in a few frames, so the
        // figure is the work of loading, building and drawing the board.
        world.Time.TimeScale = LoadTimeScale;
        var clock = Stopwatch.StartNew();
        ZNGlobal.LevelConfig = new LevelConfig(null);
        Player.SetPlayingLevelNumber(level, true);
        ZNGlobal.LevelConfig.Load(level.ToString(CultureInfo.InvariantCulture));
        if (withHud)
        {
            LevelScreensSetup.BoardWithHud(world, level);
        }
        else
        {
            MatchBoardScene.Create(world, level);
        }
        var context = world.FindComponent<MatchGameRoot>()!;
        var startTime = world.Time.Time;
        interactiveFrames = 0;
        boardShownMs = 0;
        for (; interactiveFrames < 600 && !Interactive(context); interactiveFrames++)
        {
            world.Step();
            if (boardShownMs == 0 && GridView.Instance is { ViewCount: > 0 })
            {
                boardShownMs = clock.Elapsed.TotalMilliseconds;
            }
        }
        clock.Stop();
        world.Time.TimeScale = 1f;
        interactiveGameTime = world.Time.Time - startTime;
        return clock.Elapsed.TotalMilliseconds;
    }

    static bool Interactive(MatchGameRoot root)
    {
        if (root.MatchContext is not { IsLaunched: true } context)
        {
            return false;
        }
        grid = context.Get<Grid>();
        swaps = context.Get<ElementSwapCommand>();
        refill = context.Get<GridCompleteCommand>();
        return grid.IsEnabled && grid.IsIdle && refill.IsCaughtUp && GridView.Instance is { ViewCount: > 0 };
    }

    static bool AtRest => grid!.IsIdle && grid.IsEnabled && refill!.IsCaughtUp && GridView.Instance!.IsIdle;

    /// <summary>
    /// Steps frames at rest, or keeps the board cascading by making the hinted move whenever it rests;
    /// only busy frames count then. Before the cascades are measured as many busy frames have played,
    /// so the pools have grown to what the level needs: the figure is the steady state, not the first
    /// turns' growth. A goal no board can meet keeps the level from ending on the way.
    /// </summary>
    static (double ms, double bytes) Measure(World world, int frames, bool cascading, AllocationSampler? sampler = null)
    {
        Player.Moves = 10_000;
        if (cascading)
        {
            world.FindComponent<MatchGameRoot>()!.MatchContext!.Get<LevelObjective>()
                .AddGoal(new GoalDescriptor(ElementType.NONE, ElementColor.NONE, 0), int.MaxValue);
            CountFrames(world, frames, null);
        }
        // At rest the swap hint starts after three seconds; the measured frames come after it has started.
        world.Step(cascading ? 120 : RestFrames);
        sampler?.Start();
        var measured = CountFrames(world, frames, cascading ? frames / 2 : null, cascading);
        sampler?.Stop();
        return measured;
    }

    static (double ms, double bytes) CountFrames(World world, int frames, int? recordAt, bool cascading = true)
    {
        var clock = new Stopwatch();
        long bytes = 0;
        var counted = 0;
        var recorded = false;
        while (counted < frames)
        {
            if (cascading && AtRest)
            {
                Move();
                world.Step();
                continue;
            }
            if (!recorded && counted == recordAt)
            {
                // The recorder copies this frame's triangles: the copy is the probe's, so the frame is not counted.
                ((RecordingBackend)world.Backend).Recorder.RecordNextFrame();
                recorded = true;
                world.Step();
                continue;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            world.Step();
            clock.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            counted++;
        }
        return (clock.Elapsed.TotalMilliseconds / frames, bytes / (double)frames);
    }

    static void Move()
    {
        if (GridView.Instance!.SwapHint.FirstStep is not var (token, step) || grid!.getElement(token) is not { } element)
        {
            return;
        }
        var neighbour = grid.getTopElement(new Game.Board.Cells.CellRC(element.RC.row + step.row, element.RC.column + step.column));
        if (neighbour != null)
        {
            swaps!.Execute(new ElementSwapData(token, neighbour.Token));
        }
        GridView.Instance.SwapHint.Forget();
    }

    /// <summary>Draws the recorded mid-cascade frame again and again straight through the renderer.</summary>
    static double Replay(RecordingBackend backend, int frames)
    {
        var renderer = backend.Recorder;
        var batches = renderer.Frame.ToArray();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            backend.BeginFrame();
            renderer.BeginDraw(Engine.Mathematics.Color.Black);
            foreach (var (texture, vertices) in batches)
            {
                renderer.DrawTriangles(texture, vertices);
            }
            renderer.EndDraw();
        }
        clock.Stop();
        return clock.Elapsed.TotalMilliseconds / frames;
    }
}
