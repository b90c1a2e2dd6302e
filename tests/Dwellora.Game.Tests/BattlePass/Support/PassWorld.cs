using System.Text.Json;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.BattlePass;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.Tests.Events.Support;

namespace Dwellora.Game.Tests.BattlePass.Support;

/// <summary>
/// The event world with the pass's event, a resource folder of its own holding the seasons a test
/// writes, a window open from a day ago to ten days ahead, the remote season "bp1" and a player at level 31.
/// </summary>
public sealed class PassWorld : EventFixture
{
    public PassWorld()
    {
        Resources = Path.Combine(Folder, "resources");
        Directory.CreateDirectory(Path.Combine(Resources, "Data", "battle-pass"));
        World.Services.Add(new ResourceStore(Resources));
        Player.SetLastPlayedLevelNumber(31);
        SeasonStart = Now.AddDays(-1);
        SeasonEnd = Now.AddDays(10);
        Remote.Values["BattlePass_r_start"] = Text(SeasonStart);
        Remote.Values["BattlePass_r_end"] = Text(SeasonEnd);
        Remote.Values[BattlePassEvent.REMOTE_SEASON_KEY] = "bp1";
        BattlePassSetup.Register(World);
    }

    /// <summary>Starts the daily tasks on a catalogue of win-level tasks with the first three drawn.</summary>
    public ZNQuestManager StartQuests()
    {
        PlayerPrefsExtension.SetInt(ZNQuestManager.FirstQuestsKey, 1);
        var manager = ZNQuestManager.Create(World, QuestWorld.Catalogue(QuestWorld.CatalogueJson()));
        manager.GenerateDailyQuests();
        return manager;
    }

    public string Resources { get; }
    public DateTime SeasonStart { get; }
    public DateTime SeasonEnd { get; }

    public BattlePassEvent Pass => BattlePassEvent.Instance ?? Create<BattlePassEvent>();

    public static object R(string kind, float amount) => new { kind, amount };

    /// <summary>A season whose stages need the given points, each with FUNDS 10·(i+1) free and GEMS i+1 premium, the last one empty, and GEMS 100 as grand prize.</summary>
    public static string SeasonJson(params int[] points) => SeasonJson(points.Select((p, i) => Stage(p, i == points.Length - 1 ? [] : [R("FUNDS", 10 * (i + 1))], i == points.Length - 1 ? [] : [R("GEMS", i + 1)])).ToArray());

    public static object Stage(int points, object[] free, object[] premium) => new { points, freeReward = free, premiumReward = premium };

    public static string SeasonJson(object[] stages, object[]? finalReward = null, string productID = "dwellora.battlepass.7") =>
        JsonSerializer.Serialize(new { title = "test", productID, price = 7.0, stages, finalReward = finalReward ?? [R("GEMS", 100)] });

    public void WriteSeason(string id, string json) => File.WriteAllText(Path.Combine(Resources, "Data", "battle-pass", id + ".json"), json);

    /// <summary>Writes the season as "bp1" and checks the pass now; it runs afterwards.</summary>
    public BattlePassEvent Running(params int[] points)
    {
        WriteSeason("bp1", SeasonJson(points));
        var pass = Pass;
        pass.Invalidate(Now);
        Assert.True(ReferenceEquals(pass, BattlePassEvent.Running), string.Join("\n", LogSink.Entries.Select(e => e.Message)) + $" seconds {pass.Seconds} season {pass.SeasonConfig?.name}");
        return pass;
    }
}
