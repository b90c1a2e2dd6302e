using System.Globalization;
using Dwellora.Content;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Rooms;

// Level content: "build [recipes] [levels]" writes level files from recipes and the generator,
// "check [levels]" reports what is wrong with level files, "check-rooms [resources]" what is wrong
// with room data, "check-dialogues [resources]" what is wrong with the dialogue scripts, "rooms" writes every room of the theme table with its texts, "dialogues" writes the
// host's dialogues of every generated room with their lines, "tune [first] [last]
// [seeds]" plays the generated levels among them with the bot to set their moves, then rebuilds them and writes
// the report, "retune [levels]" does so for the levels named or else for those outside their band,
// and "report" prints the report of the last tuning. Paths default to the repository's own folders.
if (args.Length > 0 && args[0] == BotPlays.WorkerCommand)
{
    return BotPlays.RunAsWorker(args);
}
var repository = FindRepository();
var command = args.Length > 0 ? args[0] : "help";
var levels = Path.Combine(repository, "resources", "Data", "Levels");
var content = Path.Combine(repository, "tools", "content");
var recipes = Path.Combine(content, "recipes");
var tuningFile = Path.Combine(content, LevelTuning.FileName);
var tuning = LevelTuning.Read(tuningFile);
Log.AddSink(new StderrLogSink());
switch (command)
{
    case "build":
        foreach (var file in ContentTool.BuildLevels(args.Length > 1 ? args[1] : recipes, args.Length > 2 ? args[2] : levels, tuning))
        {
            Console.WriteLine($"wrote {Path.GetRelativePath(repository, file)}");
        }
        return Check(args.Length > 2 ? args[2] : levels);
    case "rooms":
        var resources = Path.Combine(repository, "resources");
        foreach (var file in ContentTool.BuildRooms(Path.Combine(repository, "tools", "content", "rooms", "themes.txt"), levels,
                     Path.Combine(resources, "Data", "Rooms"), Path.Combine(resources, "Localization")))
        {
            Console.WriteLine($"wrote {Path.GetRelativePath(repository, file)}");
        }
        return 0;
    case "dialogues":
        var data = Path.Combine(repository, "resources");
        foreach (var file in ContentTool.BuildDialogues(Path.Combine(repository, "tools", "content", "rooms", "themes.txt"), levels,
                     Path.Combine(data, "Data", "Dialogues"), Path.Combine(data, "Localization")))
        {
            Console.WriteLine($"wrote {Path.GetRelativePath(repository, file)}");
        }
        return 0;
    case "check":
        return Check(args.Length > 1 ? args[1] : levels);
    case "check-rooms":
        return CheckRooms(args.Length > 1 ? args[1] : Path.Combine(repository, "resources"));
    case "check-dialogues":
        return CheckDialogues(args.Length > 1 ? args[1] : Path.Combine(repository, "resources"));
    case "tune":
        var first = args.Length > 1 ? Number(args[1]) : 1;
        var last = args.Length > 2 ? Number(args[2]) : ContentTool.LastLevel;
        var seeds = args.Length > 3 ? Number(args[3]) : ContentTool.TuningSeeds;
        return Tune([.. ContentTool.Generated(recipes).Where(level => level >= first && level <= last)], seeds);
    case "retune":
        var generated = ContentTool.Generated(recipes);
        var named = args[1..].Select(Number).ToList();
        return Tune(named.Count > 0 ? named : [.. generated.Where(level => tuning[level].Rate is not { } rate || !LevelCurve.Inside(level, rate))], ContentTool.TuningSeeds);
    case "report":
        Console.Write(Report());
        return 0;
    default:
        Console.WriteLine("usage: Dwellora.Content build [recipe-folder] [level-folder] | check [level-folder] | check-rooms [resources-folder] | check-dialogues [resources-folder] | rooms | dialogues | tune [first] [last] [seeds] | retune [level...] | report");
        return command == "help" ? 0 : 2;
}

int Tune(List<int> tuned, int seeds)
{
    new LevelTuner(seeds).Tune(tuned, tuning, Console.Error.WriteLine);
    tuning.Write(tuningFile);
    // The file keeps rates to three places; the levels and the report come from it as written, so the report command gives the same text.
    tuning = LevelTuning.Read(tuningFile);
    ContentTool.BuildLevels(recipes, levels, tuning);
    File.WriteAllText(Path.Combine(content, LevelReport.FileName), Report());
    Console.Write(Report());
    return Check(levels);
}

string Report() => LevelReport.Write(ContentTool.Plans(recipes, tuning), tuning, ContentTool.TuningSeeds);

static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

static int Check(string folder)
{
    var problems = ContentTool.CheckLevels(folder);
    foreach (var problem in problems)
    {
        Console.WriteLine(problem);
    }
    Console.WriteLine(problems.Count == 0 ? "all level files are sound" : $"{problems.Count} problems");
    return problems.Count == 0 ? 0 : 1;
}

static int CheckRooms(string resources)
{
    var faults = new RoomContentValidator(new RoomDataStore(new ResourceStore(resources))).ValidateAll();
    foreach (var fault in faults)
    {
        Console.WriteLine(fault);
    }
    Console.WriteLine(faults.Count == 0 ? "all rooms are sound" : $"{faults.Count} problems");
    return faults.Count == 0 ? 0 : 1;
}

static int CheckDialogues(string resources)
{
    var faults = new DialogueContentValidator(new ResourceStore(resources)).ValidateAll();
    foreach (var fault in faults)
    {
        Console.WriteLine(fault);
    }
    Console.WriteLine(faults.Count == 0 ? "all dialogues are sound" : $"{faults.Count} problems");
    return faults.Count == 0 ? 0 : 1;
}

static string FindRepository()
{
    for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Dwellora.sln")))
        {
            return folder.FullName;
        }
    }
    return Directory.GetCurrentDirectory();
}
