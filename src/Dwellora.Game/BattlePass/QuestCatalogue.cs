/*
 * Turns the task file's JSON into a checked catalogue whose text ids have become object
 * references. Load fetches the text and logs the outcome; Read deserializes it and then runs Link,
 * which validates and links in the same pass. Link and its helpers are lazy iterators, so links
 * are made only as their problems are enumerated, and Read must drain them before it counts. The
 * linked properties are therefore complete only on a catalogue that Read has returned.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// The daily tasks as authored in "Data/Tasks/tasks.json": the reward table, the general tasks the
/// days draw from, the progress tasks with their chains, the first tasks a player gets and the
/// special ad task. A catalogue with any problem is refused as a whole, so a half-read file never
/// hands out tasks that cannot be finished or rewards that cannot be paid.
/// </summary>
public sealed class QuestCatalogue
{
    public const string ResourcePath = "Data/Tasks/tasks.json";

    /// <summary>Three current tasks, a fourth of the pass and the pool's reset size must leave one to draw.</summary>
    public const int MinGeneralTasks = 3 + 1 + ZNQuestManager.MIN_QUESTS + 1;

    /// <summary>
    /// The enum converter accepts numbers as well as names, so an undefined value can get through
    /// parsing; the IsDefined and IsKnown checks below catch it. Property names are matched
    /// case-sensitively, and unknown ones are ignored without an error.
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// A key absent from the file keeps its default here, so an omitted list reaches Link as an
    /// empty one and is judged there.
    /// </summary>
    public QuestReward expReward { get; init; } = QuestReward.Empty();
    public QuestReward[] rewards { get; init; } = [];
    public ZNQuestData[] general { get; init; } = [];
    public ZNQuestData[] progress { get; init; } = [];
    public string[] firstPreset { get; init; } = [];
    public string? specialAd { get; init; }

    /// <summary>
    /// Filled by Link from firstPreset and specialAd, and kept out of the JSON because the file
    /// names these tasks by id only.
    /// </summary>
    [JsonIgnore] public IReadOnlyList<ZNQuestData> firstQuestsPreset { get; private set; } = [];
    [JsonIgnore] public ZNQuestData? specialAdQuest { get; private set; }

    /// <summary>The shipped catalogue, or null (logged) when it is missing or has problems.</summary>
    public static QuestCatalogue? Load(ResourceStore? store)
    {
        // A null store and a resource without text take the same way out.
        if (store?.ReadText(ResourcePath) is not { } text)
        {
            Log.Error($"Cannot read file: {ResourcePath} - missing; the daily tasks stay off");
            return null;
        }
        var catalogue = Read(text, out var problems);
        foreach (var problem in problems) Log.Error($"{ResourcePath}: {problem}");
        if (catalogue is null) Log.Error($"{ResourcePath} has {problems.Count} problems; the daily tasks stay off");
        return catalogue;
    }

    /// <summary>The catalogue with its links made, or null with the problems that refuse it.</summary>
    public static QuestCatalogue? Read(string json, out List<string> problems)
    {
        problems = [];
        QuestCatalogue? catalogue;
        try
        {
            catalogue = JsonSerializer.Deserialize<QuestCatalogue>(json, Options);
        }
        catch (JsonException error)
        {
            problems.Add($"not a task catalogue: {error.Message}");
            return null;
        }
        // The JSON text "null" is valid and deserializes to null without an exception, so it needs
        // its own check.
        if (catalogue is null)
        {
            problems.Add("the file holds no catalogue");
            return null;
        }
        // AddRange enumerates Link to its end, which also completes the links; the count on the
        // next line relies on that.
        problems.AddRange(catalogue.Link());
        return problems.Count == 0 ? catalogue : null;
    }

    /// <summary>
    /// Carries on after each problem, so a single load reports everything wrong with the file
    /// instead of only the first mistake.
    /// </summary>
    IEnumerable<string> Link()
    {
        if (rewards.Length == 0) yield return "the reward table is empty";
        if (expReward.rewards.Length == 0) yield return "expReward has no entry";
        if (general.Length < MinGeneralTasks) yield return $"{general.Length} general tasks; at least {MinGeneralTasks} are needed so a day can always draw one";
        foreach (var problem in rewards.SelectMany((reward, i) => RewardProblems(reward, $"reward {i}")).Concat(RewardProblems(expReward, "expReward")))
        {
            yield return problem;
        }
        // Ids must be unique across both lists: one general and one progress task with the same id
        // are reported as used 2 times.
        var all = general.Concat(progress).ToList();
        foreach (var duplicate in all.GroupBy(task => task.id).Where(group => group.Count() > 1)) yield return $"task id {duplicate.Key} is used {duplicate.Count()} times";
        foreach (var problem in all.SelectMany(TaskProblems)) yield return problem;
        // ToDictionary would throw on a repeated id, so the first task of each group is taken; the
        // repeat has already been reported above. Only progress tasks are included, which is why a
        // link to a general task counts as a problem.
        var byId = progress.GroupBy(task => task.id).ToDictionary(group => group.Key, group => group.First());
        foreach (var problem in LinkChains(byId)) yield return problem;
        var preset = new List<ZNQuestData>();
        foreach (var id in firstPreset)
        {
            if (byId.TryGetValue(id, out var task)) preset.Add(task);
            else yield return $"first task {id} is not a progress task";
        }
        firstQuestsPreset = preset;
        // The special ad task is optional: without an id the property stays null and nothing is
        // reported.
        if (specialAd is not null)
        {
            if (byId.TryGetValue(specialAd, out var ad)) specialAdQuest = ad;
            else yield return $"special ad task {specialAd} is not a progress task";
        }
    }

    IEnumerable<string> LinkChains(Dictionary<string, ZNQuestData> byId)
    {
        foreach (var task in general.Concat(progress).Where(task => task.nextQuestId is not null))
        {
            if (byId.TryGetValue(task.nextQuestId!, out var next)) task.nextQuest = next;
            else yield return $"task {task.id}: next task {task.nextQuestId} is not a progress task";
        }
        // Runs after all links are set, since a chain may pass through tasks later in the list.
        // With A leading to B and B back to A, the walk from A adds B, fails to add A again and
        // reports it; without the break it would never end. Links lead only to progress tasks, so
        // starting from those finds every loop.
        foreach (var task in progress)
        {
            var seen = new HashSet<string> { task.id };
            for (var next = task.nextQuest; next is not null; next = next.nextQuest)
            {
                if (seen.Add(next.id)) continue;
                yield return $"task {task.id}: its chain comes back to {next.id}";
                break;
            }
        }
    }

    IEnumerable<string> TaskProblems(ZNQuestData task)
    {
        var name = $"task {(task.id.Length > 0 ? task.id : "(no id)")}";
        if (task.id.Length == 0 || task.id.Contains('\n')) yield return $"{name}: the id must be one line of text";
        if (task.description.Length == 0) yield return $"{name}: no description";
        if (!Enum.IsDefined(task.action)) yield return $"{name}: unknown action {(int)task.action}";
        if (task.action == ZNQuestData.QuestAction.CLEAR_PIECES_ONE_MOVE) yield return $"{name}: pieces cleared in one move are not counted by the game";
        if (!Enum.IsDefined(task.boosterType)) yield return $"{name}: unknown booster kind {(int)task.boosterType}";
        if (task.target_tier1 < 1 || task.target_tier2 < 1 || task.target_tier3 < 1) yield return $"{name}: every tier needs a target of 1 or more";
        if (task.rewardMultiplier_tier1 < 1 || task.rewardMultiplier_tier2 < 1 || task.rewardMultiplier_tier3 < 1) yield return $"{name}: every tier needs a multiplier of 1 or more";
        // Zero is allowed for a weight, unlike the targets and multipliers above, which start at
        // 1.
        if (task.weight_tier1 < 0 || task.weight_tier2 < 0 || task.weight_tier3 < 0) yield return $"{name}: a negative tier weight";
        if (task.customReward is { } reward)
        {
            foreach (var problem in RewardProblems(reward, name + " reward")) yield return problem;
        }
        // A general task may go without a reward of its own; a progress task may not.
        if (progress.Contains(task) && !task.HasCustomReward) yield return $"{name}: a progress task needs its own reward";
    }

    /// <summary>
    /// Yields at most one problem per entry, the unknown kind before the amount. A reward with no
    /// entries passes here; Link checks that separately for expReward.
    /// </summary>
    static IEnumerable<string> RewardProblems(QuestReward reward, string name)
    {
        if (reward.weight < 0) yield return $"{name}: a negative weight";
        foreach (var entry in reward.rewards)
        {
            if (!entry.IsKnown) yield return $"{name}: unknown reward kind {(int)entry.type}";
            else if (entry.amount <= 0) yield return $"{name}: {entry.type} pays {entry.amount}";
        }
    }
}
