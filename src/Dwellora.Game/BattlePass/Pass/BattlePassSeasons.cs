using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.BattlePass.Pass;

/// <summary>
/// Reads and judges season files. A season with any problem is refused as a whole and the pass stays
/// off: a half-read season could unlock stages nobody can reach or pay rewards the game cannot give.
/// </summary>
public static partial class BattlePassSeasons
{
    /// <summary>Below this a maximum-lives reward would leave the player fewer lives than everyone has.</summary>
    public const int MinMaxLives = HealthCare.MAX_LIVES_BY_DEFAULT;

    public static readonly IReadOnlyList<string> TicketProducts = [IAPManager.kProductIDBatlePassGoldenTicket, IAPManager.kProductIDBatlePassGoldenTicketFive];

    static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // The id comes from remote configuration and becomes part of a file path: only "bp" and digits pass.
    [GeneratedRegex("^bp[0-9]+$")]
    private static partial Regex SeasonIdPattern();

    public static bool IsSeasonId(string? id) => id is not null && SeasonIdPattern().IsMatch(id);

    public static string ResourcePath(string id) => $"{ZNConst.BATTLE_PASS_PATH}/{id}";

    /// <summary>The season of the id, or null (logged) when the id is malformed or its file is missing or has problems.</summary>
    public static BattlePassSeasonConfig? Load(ResourceStore? store, string id)
    {
        if (!IsSeasonId(id))
        {
            Log.Error($"Battle pass: '{id}' is not a season id; the pass stays off");
            return null;
        }
        if (store is null || !store.Exists(ResourcePath(id)) || store.ReadText(ResourcePath(id)) is not { } text)
        {
            Log.Error($"Cannot read file: {ResourcePath(id)} - missing; the pass stays off");
            return null;
        }
        var season = Read(text, id, out var problems);
        foreach (var problem in problems) Log.Error($"{ResourcePath(id)}: {problem}");
        if (season is null) Log.Error($"{ResourcePath(id)} has {problems.Count} problems; the pass stays off");
        return season;
    }

    /// <summary>The season named <paramref name="id"/>, or null with the problems that refuse it.</summary>
    public static BattlePassSeasonConfig? Read(string json, string id, out List<string> problems)
    {
        problems = [];
        BattlePassSeasonConfig? season;
        try
        {
            season = JsonSerializer.Deserialize<BattlePassSeasonConfig>(json, Options);
        }
        catch (JsonException error)
        {
            problems.Add($"not a season: {error.Message}");
            return null;
        }
        if (season is null)
        {
            problems.Add("the file holds no season");
            return null;
        }
        season.name = id;
        problems.AddRange(Problems(season));
        return problems.Count == 0 ? season : null;
    }

    static IEnumerable<string> Problems(BattlePassSeasonConfig season)
    {
        if (!TicketProducts.Contains(season.productID)) yield return $"productID '{season.productID}' is not a golden ticket ({string.Join(", ", TicketProducts)})";
        if (!(season.price >= 0f)) yield return $"price {season.price} is not a price";
        var count = season.StageCount;
        if (count < 2) yield return $"{count} stages; a season needs stage 0 and at least one stage to reach";
        for (var i = 1; i < count; i++)
        {
            if (season.stages[i].points < 1) yield return $"stage {i} needs {season.stages[i].points} points; every stage after the first needs 1 or more";
        }
        for (var i = 0; i < count; i++)
        {
            foreach (var rank in Enum.GetValues<BPRewardRank>())
            {
                foreach (var problem in RewardProblems(season.stages[i].Rewards(rank), $"stage {i} {rank}")) yield return problem;
            }
        }
        // The last stage is drawn as the grand prize's gate, without cards: a reward there could never be claimed.
        if (count >= 2 && (season.stages[^1].freeReward.Count > 0 || season.stages[^1].premiumReward.Count > 0))
            yield return $"stage {count - 1} is the grand prize's gate and must have empty reward lists";
        if (season.finalReward.Count == 0) yield return "finalReward has no entry";
        foreach (var problem in RewardProblems(season.finalReward, "finalReward")) yield return problem;
    }

    static IEnumerable<string> RewardProblems(IReadOnlyList<BPReward> rewards, string where)
    {
        foreach (var reward in rewards)
        {
            if (!reward.IsKnown || reward.kind == BPReward.Kind.NONE) yield return $"{where}: reward kind {(int)reward.kind} is not a reward";
            else if (reward.Amount < 1) yield return $"{where}: {reward.kind} amount {reward.amount} pays nothing";
            else if (reward.kind == BPReward.Kind.MAX_LIVES && reward.Amount < MinMaxLives) yield return $"{where}: MAX_LIVES {reward.Amount} is below the usual {MinMaxLives}";
        }
    }
}
