using Dwellora.Content;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.Rooms;

// Level content: "build [recipes] [levels]" writes level files from recipes, "check [levels]"
// reports what is wrong with level files, "check-rooms [resources]" what is wrong with room data,
// "rooms" writes every room of the theme table with its texts. Paths default to the repository's
// own folders.
var repository = FindRepository();
var command = args.Length > 0 ? args[0] : "help";
var levels = Path.Combine(repository, "resources", "Data", "Levels");
var recipes = Path.Combine(repository, "tools", "content", "recipes");
Log.AddSink(new StderrLogSink());
switch (command)
{
    case "build":
        foreach (var file in ContentTool.BuildLevels(args.Length > 1 ? args[1] : recipes, args.Length > 2 ? args[2] : levels))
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
    case "check":
        return Check(args.Length > 1 ? args[1] : levels);
    case "check-rooms":
        return CheckRooms(args.Length > 1 ? args[1] : Path.Combine(repository, "resources"));
    default:
        Console.WriteLine("usage: Dwellora.Content build [recipe-folder] [level-folder] | check [level-folder] | check-rooms [resources-folder] | rooms");
        return command == "help" ? 0 : 2;
}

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
