using System.Diagnostics;
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Raylib;
using Dwellora.Engine.Storage;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.RoomScene;
using Raylib_cs;

namespace Dwellora.Bench;

/// <summary>
/// Cold start, measured from process launch: the game through its normal start (splash, then the
/// room scene under the loading screen) to its first drawn frame and the room's first interactive frame, against bare
/// Raylib opening a window and drawing one frame. Each side runs in fresh child processes; the
/// medians and their ratio are printed.
/// </summary>
static class ColdStartProbe
{
    const int Width = 568;
    const int Height = 1024;
    const double GiveUpAfterMs = 30_000;

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var bare = new List<double>();
        var first = new List<double>();
        var built = new List<double>();
        var interactive = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            bare.Add(Child("bare")[0]);
            var game = Child("game");
            first.Add(game[0]);
            built.Add(game[1]);
            interactive.Add(game[2]);
        }
        Console.WriteLine($"runs:                          {runs}");
        Console.WriteLine($"bare raylib, first frame:      {Median(bare):F0} ms");
        Console.WriteLine($"game, first frame drawn:       {Median(first):F0} ms");
        Console.WriteLine($"game, room built:              {Median(built):F0} ms");
        Console.WriteLine($"game, room interactive:        {Median(interactive):F0} ms");
        Console.WriteLine($"ratio (interactive / bare):    {Median(interactive) / Median(bare):F2}");
        Console.WriteLine($"ratio (built / bare):          {Median(built) / Median(bare):F2}");
        Console.WriteLine($"ratio (first frame / bare):    {Median(first) / Median(bare):F2}");
        return 0;
    }

    /// <summary>One measured start in this process; prints milliseconds since the process was launched.</summary>
    public static int RunChild(string[] args)
    {
        if (args.Length > 0 && args[0] == "bare")
        {
            Raylib.InitWindow(Width, Height, "bare");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.EndDrawing();
            Console.WriteLine(SinceLaunch().ToString("F1", CultureInfo.InvariantCulture));
            Raylib.CloseWindow();
            return 0;
        }
        var dataFolder = Path.Combine(Path.GetTempPath(), "dwellora-cold-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        AnswerFirstStartPanels(dataFolder);
        var startUp = GameStartUp.Begin(windowed: true);
        using (var backend = new RaylibBackend(Width, Height, "Dwellora"))
        using (var world = new World(backend))
        using (world.MainThread.Install())
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1), startUp);
            double? built = null;
            RoomSceneRoot? root = null;
            world.Step();
            var first = SinceLaunch();
            while (root is not { IsReady: true })
            {
                if (SinceLaunch() > GiveUpAfterMs) throw new TimeoutException($"The room was not interactive {GiveUpAfterMs} ms after launch");
                world.Step();
                root ??= world.FindComponent<RoomSceneRoot>();
                if (root is not null) built ??= SinceLaunch();
            }
            Console.WriteLine($"{first.ToString("F1", CultureInfo.InvariantCulture)} {built!.Value.ToString("F1", CultureInfo.InvariantCulture)} {SinceLaunch().ToString("F1", CultureInfo.InvariantCulture)}");
            world.Quit();
        }
        Directory.Delete(dataFolder, recursive: true);
        return 0;
    }

    // A first start waits for the privacy answer and tells room 1's story; a measured start is a returning player's.
    static void AnswerFirstStartPanels(string dataFolder)
    {
        using var prefs = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        GDPRUtils.SetPravicyAndTermAccepted();
        GDPRUtils.SetGDPRShowed();
        RoomSceneRoot.MarkIntroductionComplete();
        prefs.Save();
    }

    static double SinceLaunch() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    static double[] Child(string side)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        var entry = typeof(ColdStartProbe).Assembly.Location;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(entry);
        start.ArgumentList.Add("cold-start-child");
        start.ArgumentList.Add(side);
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
