using System.Diagnostics;
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Raylib;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Splash;
using Dwellora.Game.RoomScene;
using Raylib_cs;

namespace Dwellora.Bench;

/// <summary>
/// Cold start, measured from process launch: the game through its normal start (splash, then the
/// room scene under the loading screen) to its first drawn frame and the room's first interactive frame, against bare
/// Raylib opening a window and drawing one frame, once with the game's window flags and once without.
/// Each side runs in fresh child processes; the medians of each mark and the ratios to the bare
/// window the game opens are printed.
/// </summary>
static class ColdStartProbe
{
    const int Width = 568;
    const int Height = 1024;
    const double GiveUpAfterMs = 30_000;
    const int FirstFrameMark = 3;
    const int SplashMark = 4;

    static readonly string cacheFolder = Path.Combine(Path.GetTempPath(), "dwellora-cold-start-cache-" + Guid.NewGuid().ToString("N"));

    /// <summary>What the game side reports, in the order it prints them.</summary>
    static readonly string[] GameMarks = ["main entered", "window and backend up", "game configured", "first frame drawn", "splash on screen", "room built", "room interactive"];

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var bare = new List<double>();
        var bareFlagged = new List<double>();
        var game = new List<double>[GameMarks.Length];
        for (var m = 0; m < game.Length; m++) game[m] = [];
        // A returning player's start reads the painted art and the GL's shaders from the caches: one unmeasured start fills them.
        GameChild();
        for (var i = 0; i < runs; i++)
        {
            bare.Add(Child("bare")[0]);
            bareFlagged.Add(Child("bare-game-flags")[0]);
            var marks = GameChild();
            for (var m = 0; m < game.Length; m++) game[m].Add(marks[m]);
        }
        Directory.Delete(cacheFolder, recursive: true);
        var reference = Median(bareFlagged);
        Console.WriteLine($"runs:                            {runs}");
        Console.WriteLine($"bare raylib, first frame:        {Median(bare):F0} ms (no window flags)");
        Console.WriteLine($"bare raylib, game's window:      {reference:F0} ms (resizable, 4x MSAA)");
        for (var m = 0; m < game.Length; m++)
            Console.WriteLine($"game, {GameMarks[m] + ":",-27}{Median(game[m]):F0} ms");
        var first = Median(game[FirstFrameMark]);
        var splash = Median(game[SplashMark]);
        var interactive = Median(game[^1]);
        Console.WriteLine($"ratio (first frame / bare):      {first / reference:F2} (against the game's window; {first / Median(bare):F2} against the plain one)");
        Console.WriteLine($"ratio (splash on screen / bare): {splash / reference:F2} (against the game's window; {splash / Median(bare):F2} against the plain one)");
        Console.WriteLine($"ratio (interactive / bare):      {interactive / reference:F2}");
        return 0;
    }

    /// <summary>
    /// One measured start in this process; prints milliseconds since the process was launched at each
    /// mark. The game side plays in the data folder given after "game", or in one it prepares itself
    /// (which then counts in its figures).
    /// </summary>
    public static int RunChild(string[] args)
    {
        var side = args.Length > 0 ? args[0] : "game";
        if (side == "game" && args.Length > 1) return RunGame(args[1]);
        if (side == "game")
        {
            var dataFolder = PrepareDataFolder();
            RunGame(dataFolder);
            Directory.Delete(dataFolder, recursive: true);
            return 0;
        }
        // The game's window is resizable and multisampled; the plain one shows what those flags cost.
        if (side == "bare-game-flags") Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        Console.WriteLine(Format(SinceLaunch()));
        Raylib.CloseWindow();
        return 0;
    }

    static int RunGame(string dataFolder)
    {
        var marks = new double[GameMarks.Length];
        marks[0] = SinceLaunch();
        var startUp = GameStartUp.Begin(windowed: true);
        using (var backend = new RecordingBackend(new RaylibBackend(Width, Height, "Dwellora")))
        using (var world = new World(backend))
        using (world.MainThread.Install())
        {
            marks[1] = SinceLaunch();
            GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1), startUp);
            marks[2] = SinceLaunch();
            // The first frame is drawn before the splash is built at its end; the next one shows the splash.
            backend.Recorder.FrameDrawn += () =>
            {
                if (marks[SplashMark] == 0 && world.Scenes.ActiveScene == SplashRoot.SCENE) marks[SplashMark] = SinceLaunch();
            };
            RoomSceneRoot? root = null;
            world.Step();
            marks[FirstFrameMark] = SinceLaunch();
            while (root is not { IsReady: true })
            {
                if (SinceLaunch() > GiveUpAfterMs) throw new TimeoutException($"The room was not interactive {GiveUpAfterMs} ms after launch");
                world.Step();
                root ??= world.FindComponent<RoomSceneRoot>();
                if (root is not null && marks[^2] == 0) marks[^2] = SinceLaunch();
            }
            marks[^1] = SinceLaunch();
            Console.WriteLine(string.Join(' ', Array.ConvertAll(marks, Format)));
            world.Quit();
        }
        return 0;
    }

    static string PrepareDataFolder() => ReturningPlayer.PrepareDataFolder("dwellora-cold-start-");

    static double[] GameChild()
    {
        var dataFolder = PrepareDataFolder();
        try
        {
            return Child("game", dataFolder);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    static string Format(double ms) => ms.ToString("F1", CultureInfo.InvariantCulture);

    static double SinceLaunch() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    static double[] Child(params string[] childArgs)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Other checkouts on this machine paint other art into the shared cache; the probe keeps its own.
        start.Environment["XDG_CACHE_HOME"] = cacheFolder;
        var entry = typeof(ColdStartProbe).Assembly.Location;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(entry);
        start.ArgumentList.Add("cold-start-child");
        foreach (var arg in childArgs) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var lastLine = "";
        while (child.StandardOutput.ReadLine() is { } line)
            if (line.Length > 0 && char.IsDigit(line[0])) lastLine = line;
        child.WaitForExit();
        return Array.ConvertAll(lastLine.Split(' '), v => double.Parse(v, CultureInfo.InvariantCulture));
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
