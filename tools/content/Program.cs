using System.Globalization;
using Dwellora.Content;
using Dwellora.Content.Rooms;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.BattlePass;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform.RemoteConfig;
using Dwellora.Runner;

// Level content: "build [recipes] [levels]" writes level files from recipes and the generator,
// "check [levels]" reports what is wrong with level files (the career, coin-rush and holiday folders below it), "check-rooms [resources]" what is wrong
// with room data, "check-dialogues [resources]" what is wrong with the dialogue scripts, "check-translations [resources]"
// what the shipped translations lack against the English texts, "check-config [file]"
// what is wrong with the shipped remote configuration, "coinrush" writes the coin rush's levels its
// table names, "measure-coinrush" plays them with the bot on the held-out seeds, "tune-coinrush N..." plays the boards
// and coin counts those levels may take on the tuning seeds and keeps the first inside its band, "check-tasks [resources]" what is wrong with the daily-task catalogue, "check-seasons [resources]" what is wrong with the battle-pass seasons, "bot-scores OUT" writes nine bot scores a level into OUT, "rooms" writes every room of the theme table with its texts, "bundles [out]" packs each room's data,
// pictures and texts into its bundle with the manifest of checksums (default resources/Bundles), "dialogues" writes the
// host's dialogues of every generated room with their lines, "tune [first] [last]" plays the
// generated levels among them with the bot to set their moves, then rebuilds them and writes the
// report and its plot, "retune [levels]" does so for the levels named or else for those outside
// their band on the tuning seeds or beyond its sampling error on the held-out seeds ("retune
// --stale": those whose moves were set on fewer seeds than the tuning seeds now are), "measure
// [first] [last]" plays the level files as they stand on the held-out seeds and notes the rates in
// the tuning, and "report" prints the report of the last tuning. "--workers N" caps the bot's worker processes.
// Paths default to the repository's own folders.
if (args.Length > 0 && args[0] == BotPlays.WorkerCommand)
{
    return BotPlays.RunAsWorker(args);
}
var repository = FindRepository();
var flag = Array.IndexOf(args, "--workers");
var workers = flag >= 0 && flag + 1 < args.Length ? Number(args[flag + 1]) : Environment.ProcessorCount - 1;
args = flag >= 0 ? [.. args[..flag], .. args[Math.Min(args.Length, flag + 2)..]] : args;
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
    case "bundles":
        var output = args.Length > 1 ? args[1] : Path.Combine(repository, "resources", "Bundles");
        foreach (var file in new RoomBundleBuilder(Path.Combine(repository, "resources")).Build(output))
        {
            Console.WriteLine($"wrote {file}");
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
    case "coinrush":
        foreach (var file in CoinRushLevels.Write(Path.Combine(repository, "resources"), levels, tuning, CoinRushTuning.Read(Path.Combine(content, CoinRushTuning.FileName))))
        {
            Console.WriteLine($"wrote {Path.GetRelativePath(repository, file)}");
        }
        return Check(Path.Combine(levels, Dwellora.Game.Events.CoinRush.ZNCoinRushChallengeSettings.LevelFolder));
    case "measure-coinrush":
        return MeasureCoinRush();
    case "tune-coinrush" when args.Length > 1:
        return TuneCoinRush([.. args[1..].Select(Number)]);
    case "check":
        return Check(args.Length > 1 ? args[1] : levels);
    case "check-rooms":
        return CheckRooms(args.Length > 1 ? args[1] : Path.Combine(repository, "resources"));
    case "check-dialogues":
        return CheckDialogues(args.Length > 1 ? args[1] : Path.Combine(repository, "resources"));
    case "check-translations":
        return CheckTranslations(args.Length > 1 ? args[1] : Path.Combine(repository, "resources"));
    case "check-tasks":
        return CheckTasks(args.Length > 1 ? args[1] : Path.Combine(repository, "resources"));
    case "check-seasons":
        return CheckSeasons(args.Length > 1 ? args[1] : Path.Combine(repository, "resources"));
    case "bot-scores" when args.Length > 1:
        // Development data only: the game reads none of these files, so they are not kept in the resources.
        Dwellora.Game.DevTools.MakeBotScore.RandomOverwite(new Dwellora.Engine.Resources.ResourceStore(Path.Combine(repository, "resources")), args[1], new Dwellora.Engine.Mathematics.GameRandom());
        return 0;
    case "check-config":
        return CheckConfig(args.Length > 1 ? args[1] : Path.Combine(repository, "resources", EmbeddedRemoteConfig.ResourcePath));
    case "tune":
        var first = args.Length > 1 ? Number(args[1]) : 1;
        var last = args.Length > 2 ? Number(args[2]) : ContentTool.LastLevel;
        return Tune([.. ContentTool.Generated(recipes).Where(level => level >= first && level <= last)], TuningSeeds.Tuning);
    case "retune":
        if (args.Length == 2 && args[1] == "--stale")
        {
            return Tune([.. tuning.SetOnFewerSeeds(ContentTool.Generated(recipes), TuningSeeds.Tuning.Count)], TuningSeeds.Tuning);
        }
        var named = args[1..].Select(Number).ToList();
        return Tune(named.Count > 0 ? named : [.. ContentTool.Generated(recipes).Where(level => Misplaced(level, tuning[level]))], TuningSeeds.Tuning);
    case "report":
        Console.Write(Report());
        return 0;
    case "measure":
        // Without a range, the levels whose held-out rate rests on fewer plays than there are held-out seeds.
        return Measure([.. ContentTool.Generated(recipes).Where(level => args.Length > 1
            ? level >= Number(args[1]) && level <= (args.Length > 2 ? Number(args[2]) : ContentTool.LastLevel)
            : tuning[level].HeldOutSeeds < TuningSeeds.HeldOut.Count)]);
    case "plot":
        LevelCurvePlot.Save(ContentTool.Plans(recipes, tuning), tuning, Path.Combine(content, LevelCurvePlot.FileName));
        return 0;
    default:
        Console.WriteLine("usage: Dwellora.Content build [recipe-folder] [level-folder] | check [level-folder] | check-rooms [resources-folder] | check-dialogues [resources-folder] | check-translations [resources-folder] | check-config [file] | check-tasks [resources-folder] | check-seasons [resources-folder] | bot-scores out | rooms | bundles [out] | dialogues | tune [first] [last] | retune [level... | --stale] | measure [first] [last] | coinrush | measure-coinrush | tune-coinrush number... | report | plot  [--workers N]");
        return command == "help" ? 0 : 2;
}

int Tune(List<int> tuned, IReadOnlyList<int> seeds)
{
    var started = DateTime.UtcNow;
    new LevelTuner(seeds, TuningSeeds.HeldOut, workers).Tune(tuned, tuning, Console.Error.WriteLine);
    Console.Error.WriteLine($"tuned {tuned.Count} levels in {(DateTime.UtcNow - started).TotalMinutes:0.0} minutes");
    tuning.Write(tuningFile);
    // The file keeps rates to three places; the levels and the report come from it as written, so the report command gives the same text.
    tuning = LevelTuning.Read(tuningFile);
    ContentTool.BuildLevels(recipes, levels, tuning);
    File.WriteAllText(Path.Combine(content, LevelReport.FileName), Report());
    LevelCurvePlot.Save(ContentTool.Plans(recipes, tuning), tuning, Path.Combine(content, LevelCurvePlot.FileName));
    Console.Write(Report());
    return Check(levels);
}

// The coin rush's levels as they stand, played on the held-out seeds from a scratch folder that holds
// them under their numbers, next to the band of the career level each was made from.
int MeasureCoinRush()
{
    var scratch = Directory.CreateTempSubdirectory("dwellora-coinrush-");
    try
    {
        var folder = Path.Combine(scratch.FullName, "Data", "Levels");
        Directory.CreateDirectory(folder);
        var named = Directory.EnumerateFiles(Path.Combine(levels, Dwellora.Game.Events.CoinRush.ZNCoinRushChallengeSettings.LevelFolder), "*.json")
            .Select(file => (Number: Number(Path.GetFileNameWithoutExtension(file)), File: file)).OrderBy(level => level.Number).ToList();
        foreach (var (number, file) in named) File.Copy(file, Path.Combine(folder, number.ToString(CultureInfo.InvariantCulture) + ".json"));
        var trials = named.Select(level => new BotPlays.Trial(level.Number, BotPolicy.GOALS, TuningSeeds.HeldOut)).ToList();
        var rates = BotPlays.PlayAll(scratch.FullName, trials, LevelTuner.MaxMoves, workers)
            .GroupBy(play => play.Level).ToDictionary(group => group.Key, group => (double)group.Count(play => play.Won) / group.Count());
        var outside = 0;
        foreach (var (number, _) in named)
        {
            var band = LevelCurve.Band(CoinRushLevels.Source(number));
            var inside = rates[number] >= band.low - 0.1 && rates[number] <= band.high + 0.1;
            if (!inside) outside++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"coinrush/{number} from {CoinRushLevels.Source(number)} band {band.low:0.00}-{band.high:0.00} held-out {rates[number]:0.00}{(inside ? "" : " outside")}"));
        }
        Console.WriteLine($"{named.Count - outside} of {named.Count} coin-rush levels play within a tenth of their band");
        return 0;
    }
    finally
    {
        scratch.Delete(recursive: true);
    }
}

// Each named coin-rush level's tunes, played on the tuning seeds from a scratch folder in the order
// they are preferred; the first inside its source's band is kept and its file written again. A
// level none of whose tunes fits keeps the one nearest its band's target, so that is reported.
int TuneCoinRush(List<int> numbers)
{
    var tunesFile = Path.Combine(content, CoinRushTuning.FileName);
    var tunes = CoinRushTuning.Read(tunesFile);
    var resourcesRoot = Path.Combine(repository, "resources");
    var kinds = CoinRushLevels.Named(Dwellora.Game.Events.CoinRush.ZNCoinRushChallengeSettings.Load(new ResourceStore(resourcesRoot))).ToDictionary(level => level.Number, level => level.Kind);
    var scratch = Directory.CreateTempSubdirectory("dwellora-coinrush-tune-");
    try
    {
        var folder = Path.Combine(scratch.FullName, "Data", "Levels");
        Directory.CreateDirectory(folder);
        foreach (var number in numbers)
        {
            if (!kinds.TryGetValue(number, out var kind))
            {
                Console.Error.WriteLine($"coinrush/{number} is not in the rush's table");
                return 1;
            }
            var candidates = CoinRushLevels.Tunes().Where(tune => kind == Dwellora.Game.LevelUi.Detail.CoinRushLevelType.COIN || tune.Coins == CoinRushTune.MostCoins).ToList();
            for (var i = 0; i < candidates.Count; i++)
            {
                File.WriteAllText(Path.Combine(folder, (i + 1).ToString(CultureInfo.InvariantCulture) + ".json"), CoinRushLevels.Build(number, kind, tuning, candidates[i]));
            }
            var trials = candidates.Select((_, i) => new BotPlays.Trial(i + 1, BotPolicy.GOALS, TuningSeeds.Tuning)).ToList();
            var rates = BotPlays.PlayAll(scratch.FullName, trials, LevelTuner.MaxMoves, workers)
                .GroupBy(play => play.Level).ToDictionary(group => group.Key - 1, group => (double)group.Count(play => play.Won) / group.Count());
            var band = LevelCurve.Band(CoinRushLevels.Source(number));
            var chosen = Enumerable.Range(0, candidates.Count).FirstOrDefault(i => rates[i] >= band.low - 1e-9 && rates[i] <= band.high + 1e-9, -1);
            var fits = chosen >= 0;
            if (!fits) chosen = Enumerable.Range(0, candidates.Count).MinBy(i => Math.Abs(rates[i] - band.target));
            tunes[number] = candidates[chosen];
            File.WriteAllText(Path.Combine(levels, Dwellora.Game.Events.CoinRush.ZNCoinRushChallengeSettings.LevelFolder, number.ToString(CultureInfo.InvariantCulture) + ".json"),
                CoinRushLevels.Build(number, kind, tuning, candidates[chosen]));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"coinrush/{number} band {band.low:0.00}-{band.high:0.00}: source +{candidates[chosen].SourceOffset}, {candidates[chosen].Coins} coins, tuning seeds {rates[chosen]:0.00}{(fits ? "" : " (no tune fits)")}"));
        }
        tunes.Write(tunesFile);
        return Check(Path.Combine(levels, Dwellora.Game.Events.CoinRush.ZNCoinRushChallengeSettings.LevelFolder));
    }
    finally
    {
        scratch.Delete(recursive: true);
    }
}

// The shipped level files as they stand, played on the held-out seeds: their rates go into the tuning, and how many keep their band.
int Measure(List<int> measured)
{
    var trials = measured.Select(level => new BotPlays.Trial(level, BotPolicy.GOALS, TuningSeeds.HeldOut))
        .Concat(measured.Where(level => LevelCurve.WeakBand(level) != null).Select(level => new BotPlays.Trial(level, BotPolicy.ANY_MATCH, TuningSeeds.HeldOut)))
        .ToList();
    var rates = BotPlays.PlayAll(Path.Combine(repository, "resources"), trials, LevelTuner.MaxMoves, workers)
        .GroupBy(play => (play.Level, play.Policy)).ToDictionary(group => group.Key, group => (double)group.Count(play => play.Won) / group.Count());
    foreach (var level in measured)
    {
        var weak = rates.TryGetValue((level, BotPolicy.ANY_MATCH), out var rate) ? rate.ToString("0.00", CultureInfo.InvariantCulture) : "-";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level} {LevelCurve.Role(level)} {LevelCurve.Band(level).low:0.00}-{LevelCurve.Band(level).high:0.00} held-out {rates[(level, BotPolicy.GOALS)]:0.00} any-match {weak}"));
    }
    foreach (var level in measured)
    {
        tuning[level] = tuning[level] with { HeldOut = rates[(level, BotPolicy.GOALS)], HeldOutSeeds = TuningSeeds.HeldOut.Count, WeakHeldOut = rates.GetValueOrDefault((level, BotPolicy.ANY_MATCH)) is var weak && LevelCurve.WeakBand(level) != null ? weak : null };
    }
    tuning.Write(tuningFile);
    var inside = measured.Count(level => LevelCurve.Inside(level, rates[(level, BotPolicy.GOALS)]));
    var misplaced = measured.Count(level => TuningSeeds.HeldOutMisplaced(level, rates[(level, BotPolicy.GOALS)], TuningSeeds.HeldOut.Count));
    var early = measured.Where(level => LevelCurve.WeakBand(level) != null).ToList();
    var weakHeld = early.Count(level => rates[(level, BotPolicy.ANY_MATCH)] >= LevelCurve.WeakBand(level)!.Value.low - 1e-9);
    Console.WriteLine($"inside their band on the held-out seeds: {inside} of {measured.Count}; beyond the sampling error: {misplaced}; beginner's band held: {weakHeld} of {early.Count}");
    return 0;
}

string Report() => LevelReport.Write(ContentTool.Plans(recipes, tuning), tuning);

// A level to tune again: unmeasured, outside its band on its tuning seeds, or beyond the sampling error on the held-out ones.
static bool Misplaced(int level, LevelTune tune) => tune.Rate is not { } rate || !LevelCurve.Inside(level, rate)
    || tune.HeldOut is not { } heldOut || TuningSeeds.HeldOutMisplaced(level, heldOut, tune.HeldOutSeeds)
    || (LevelCurve.WeakBand(level) is { } weak && (tune.Weak == null || (tune.WeakHeldOut ?? 0) < weak.low - TuningSeeds.SamplingError(weak.low, tune.HeldOutSeeds) - 1e-9));

static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

static int Check(string folder)
{
    var clock = System.Diagnostics.Stopwatch.StartNew();
    var problems = ContentTool.CheckLevels(folder);
    foreach (var problem in problems)
    {
        Console.WriteLine(problem);
    }
    var files = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Count();
    var summary = problems.Count == 0 ? "all level files are sound" : $"{problems.Count} problems";
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{summary} ({files} files checked in {clock.Elapsed.TotalSeconds:0.0} s)"));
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

static int CheckTranslations(string resources)
{
    var validator = new TranslationValidator(new ResourceStore(resources));
    var faults = validator.ValidateAll();
    foreach (var fault in faults)
    {
        Console.WriteLine(fault);
    }
    Console.WriteLine(faults.Count == 0 ? $"every text is translated into {string.Join(", ", validator.ShippedLocales())}" : $"{faults.Count} problems");
    return faults.Count == 0 ? 0 : 1;
}

static int CheckTasks(string resources)
{
    var store = new ResourceStore(resources);
    var problems = new List<string>();
    var catalogue = store.ReadText(QuestCatalogue.ResourcePath) is { } text ? QuestCatalogue.Read(text, out problems) : null;
    if (store.ReadText(QuestCatalogue.ResourcePath) is null) problems.Add($"no task catalogue at {QuestCatalogue.ResourcePath}");
    var texts = store.ReadText("Localization/_local_tasks-en.po") ?? "";
    if (catalogue is not null)
    {
        problems.AddRange(catalogue.general.Concat(catalogue.progress)
            .Where(task => !texts.Contains($"msgctxt \"{task.description}\"", StringComparison.Ordinal))
            .Select(task => $"task {task.id}: no English text for {task.description}"));
    }
    foreach (var problem in problems)
    {
        Console.WriteLine(problem);
    }
    Console.WriteLine(problems.Count == 0 ? "the task catalogue is sound" : $"{problems.Count} problems");
    return problems.Count == 0 ? 0 : 1;
}

static int CheckSeasons(string resources)
{
    var store = new ResourceStore(resources);
    var problems = new List<string>();
    var files = store.List(ZNConst.BATTLE_PASS_PATH).Where(path => path.EndsWith(".json", StringComparison.Ordinal)).ToList();
    if (files.Count == 0) problems.Add($"no season under {ZNConst.BATTLE_PASS_PATH}");
    foreach (var path in files)
    {
        var id = Path.GetFileNameWithoutExtension(path);
        if (!BattlePassSeasons.IsSeasonId(id))
        {
            problems.Add($"{path}: '{id}' is not a season id (bp and digits)");
            continue;
        }
        BattlePassSeasons.Read(store.ReadText(path) ?? "", id, out var found);
        problems.AddRange(found.Select(problem => $"{path}: {problem}"));
    }
    foreach (var problem in problems)
    {
        Console.WriteLine(problem);
    }
    Console.WriteLine(problems.Count == 0 ? $"{files.Count} seasons are sound" : $"{problems.Count} problems");
    return problems.Count == 0 ? 0 : 1;
}

static int CheckConfig(string file)
{
    if (!File.Exists(file))
    {
        Console.WriteLine($"no configuration file at {file}");
        return 1;
    }
    var problems = RemoteConfigCheck.Problems(File.ReadAllText(file));
    foreach (var problem in problems)
    {
        Console.WriteLine(problem);
    }
    Console.WriteLine(problems.Count == 0 ? "the remote configuration is sound" : $"{problems.Count} problems");
    return problems.Count == 0 ? 0 : 1;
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
