using System.Diagnostics;
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Raylib;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.RoomScene;

namespace Dwellora.Bench;

/// <summary>
/// What a language with its own script costs in the window: the peak memory of a start in English
/// against one in Japanese (the desktop's LANG chooses), and the frame that switches an English room
/// to Japanese, whose glyphs are all new, against one that switches it to German, whose are not.
/// Each figure comes from fresh child processes; medians are printed.
/// </summary>
static class LocaleProbe
{
    const int Width = 568;
    const int Height = 1024;
    const int SettleFrames = 60;

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var memory = new Dictionary<string, List<double>> { ["en_US.UTF-8"] = [], ["ja_JP.UTF-8"] = [] };
        var switches = new Dictionary<string, List<double>> { ["de"] = [], ["ja"] = [] };
        for (var i = 0; i < runs; i++)
        {
            foreach (var (lang, values) in memory) values.Add(Child(lang, "memory"));
            foreach (var (locale, values) in switches) values.Add(Child("en_US.UTF-8", "switch", locale));
        }
        var en = Median(memory["en_US.UTF-8"]);
        var ja = Median(memory["ja_JP.UTF-8"]);
        Console.WriteLine($"runs:                               {runs}");
        Console.WriteLine($"peak memory, start in en:           {en:F0} MB");
        Console.WriteLine($"peak memory, start in ja:           {ja:F0} MB ({ja / en:F2}x en)");
        Console.WriteLine($"room switched en -> de, its frame:  {Median(switches["de"]):F1} ms");
        Console.WriteLine($"room switched en -> ja, its frame:  {Median(switches["ja"]):F1} ms (loads the Japanese face and rasterises every glyph on screen)");
        return 0;
    }

    /// <summary>One measured start: "memory" prints the peak working set in MB once the room has settled; "switch LOCALE" the milliseconds of the switch and its frame.</summary>
    public static int RunChild(string[] args)
    {
        var dataFolder = ReturningPlayer.PrepareDataFolder("dwellora-locale-");
        try
        {
            var startUp = GameStartUp.Begin(windowed: true);
            using var backend = new RaylibBackend(Width, Height, "Dwellora");
            using var world = new World(backend);
            using (world.MainThread.Install())
            {
                GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1), startUp);
                RoomSceneRoot? root = null;
                while (root is not { IsReady: true })
                {
                    world.Step();
                    root ??= world.FindComponent<RoomSceneRoot>();
                }
                for (var i = 0; i < SettleFrames; i++) world.Step();
                if (args[0] == "memory")
                {
                    using var self = Process.GetCurrentProcess();
                    Console.WriteLine(Format(self.PeakWorkingSet64 / (1024.0 * 1024.0)));
                }
                else
                {
                    var watch = Stopwatch.StartNew();
                    ZNLocalization.UpdateLang(args[1], saveLocale: false);
                    world.Step();
                    Console.WriteLine(Format(watch.Elapsed.TotalMilliseconds));
                }
                world.Quit();
            }
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        return 0;
    }

    static double Child(string lang, params string[] childArgs)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["LANG"] = lang;
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(LocaleProbe).Assembly.Location);
        start.ArgumentList.Add("locale-child");
        foreach (var arg in childArgs) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var lastLine = "";
        while (child.StandardOutput.ReadLine() is { } line)
            if (line.Length > 0 && char.IsDigit(line[0])) lastLine = line;
        child.WaitForExit();
        return double.Parse(lastLine, CultureInfo.InvariantCulture);
    }

    static string Format(double value) => value.ToString("F1", CultureInfo.InvariantCulture);

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
