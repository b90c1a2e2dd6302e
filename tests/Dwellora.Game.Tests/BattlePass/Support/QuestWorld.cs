using System.Text.Json;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.BattlePass;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.BattlePass.Support;

/// <summary>
/// A headless world with a fresh store, a device clock the test moves and a player at level 30, in
/// which a daily-task manager runs on a catalogue the test writes: ten "general" tasks g0..g9 of the
/// action it names and the progress tasks it adds.
/// </summary>
public sealed class QuestWorld : IDisposable
{
    public static readonly DateTime Day = new(2026, 3, 10, 0, 0, 0, DateTimeKind.Utc);

    public QuestWorld(int level = 30)
    {
        World = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        Prefs = Prefs.InMemory();
        Prefs.AttachTo(World);
        Clock = new ManualClock(Day.AddHours(10));
        AppState.Use(Prefs, world: World, clock: Clock, random: new GameRandom(3));
        Log.AddSink(LogSink);
        _ = new Player();
        Player.SetLastPlayedLevelNumber(level);
    }

    public World World { get; }
    public Prefs Prefs { get; }
    public ManualClock Clock { get; }
    public CapturingLogSink LogSink { get; } = CapturingLogSink.ForThisFlow();
    public ZNQuestManager Manager { get; private set; } = null!;

    public static object Reward(string type, int amount, int weight = 1) => new { weight, rewards = new[] { new { type, amount } } };

    public static object Task(string id, string action, int t1 = 1, int t2 = 3, int t3 = 5, object? extra = null) =>
        Merge(new Dictionary<string, object?> { ["id"] = id, ["description"] = "TASK_" + id, ["action"] = action, ["target_tier1"] = t1, ["target_tier2"] = t2, ["target_tier3"] = t3 }, extra);

    public static object Progress(string id, string action, int target, object reward, string? next = null) =>
        Merge(new Dictionary<string, object?> { ["id"] = id, ["description"] = "TASK_" + id, ["action"] = action, ["target_tier1"] = target, ["customReward"] = reward, ["nextQuest"] = next }, null);

    static Dictionary<string, object?> Merge(Dictionary<string, object?> task, object? extra)
    {
        if (extra is null) return task;
        foreach (var property in JsonSerializer.SerializeToElement(extra).EnumerateObject()) task[property.Name] = property.Value;
        return task;
    }

    /// <summary>The catalogue text: the general tasks given (ten of <paramref name="generalAction"/> when none), a reward table of coins.</summary>
    public static string CatalogueJson(string generalAction = "WIN_LEVELS", object[]? general = null, object[]? progress = null, string[]? preset = null, object[]? rewards = null) =>
        JsonSerializer.Serialize(new
        {
            expReward = Reward("EXP", 1),
            rewards = rewards ?? [Reward("COINS", 10), Reward("COINS", 20), Reward("GEMS", 1)],
            general = general ?? [.. Enumerable.Range(0, 10).Select(i => Task("g" + i, generalAction))],
            progress = progress ?? [],
            firstPreset = preset ?? [],
        });

    public static QuestCatalogue Catalogue(string json) =>
        QuestCatalogue.Read(json, out var problems) ?? throw new InvalidOperationException(string.Join("; ", problems));

    /// <summary>Starts the manager on the catalogue; the first tasks are marked as given unless <paramref name="firstTasksGiven"/> is false.</summary>
    public ZNQuestManager Start(string? json = null, bool firstTasksGiven = true)
    {
        if (firstTasksGiven) PlayerPrefsExtension.SetInt(ZNQuestManager.FirstQuestsKey, 1);
        Manager = ZNQuestManager.Create(World, Catalogue(json ?? CatalogueJson()));
        return Manager;
    }

    /// <summary>Restarts the manager on the same store, as a new run of the game would.</summary>
    public ZNQuestManager Restart(string? json = null)
    {
        Manager.SceneObject.Destroy();
        World.Step();
        Manager = ZNQuestManager.Create(World, Catalogue(json ?? CatalogueJson()));
        return Manager;
    }

    /// <summary>The device clock at this time of the test day plus days, as time passing.</summary>
    public void At(int days, int hours, int minutes = 0) => Clock.Advance(Day.AddDays(days).AddHours(hours).AddMinutes(minutes) - Clock.GetUtcNow().UtcDateTime);

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        World.Dispose();
        AppState.Use(Prefs.InMemory());
    }
}
