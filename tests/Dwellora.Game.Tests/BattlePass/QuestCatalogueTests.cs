/*
 * Feeds JSON texts to QuestCatalogue.Read and checks its two outcomes: a catalogue with an empty
 * problem list, or null with problems that name the fault. The first test reads the shipped
 * resource together with its English texts. The rest run from Broken, whose rows mostly replace
 * one section of the builder's default catalogue, so that the expected problem comes from that
 * section.
 */
using Dwellora.Engine.Resources;
using Dwellora.Game.BattlePass;
using static Dwellora.Game.Tests.BattlePass.Support.QuestWorld;

namespace Dwellora.Game.Tests.BattlePass;

/// <summary>The task catalogue is read whole or refused whole, with every problem named; the shipped one is sound.</summary>
public sealed class QuestCatalogueTests
{
    [Fact]
    public void TheShippedCatalogueIsSoundAndEveryDescriptionHasItsEnglishText()
    {
        var store = new ResourceStore(ResourceStore.FindRoot());
        var catalogue = QuestCatalogue.Read(store.ReadText(QuestCatalogue.ResourcePath)!, out var problems);
        var texts = store.ReadText("Localization/_local_tasks-en.po")!;

        Assert.Empty(problems);
        Assert.Equal(3, catalogue!.firstQuestsPreset.Count);
        // The search includes the closing quote, so a longer key that merely begins with the
        // description does not count as a match.
        Assert.All(catalogue.general.Concat(catalogue.progress), task => Assert.Contains($"msgctxt \"{task.description}\"", texts));
    }

    /// <summary>
    /// The name DIAMONDS already fails while the JSON is being read, whereas the number 42 gets
    /// through that and is refused by a later check, hence the different messages. In the twice
    /// used id row only one g1 is written here; the other comes from the default general tasks.
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        { "not json", "{", "not a task catalogue" },
        { "an unknown reward kind", CatalogueJson(rewards: [Reward("DIAMONDS", 3)]), "not a task catalogue" },
        { "a reward kind number out of range", CatalogueJson(rewards: [new { rewards = new[] { new { type = 42, amount = 1 } } }]), "unknown reward kind 42" },
        { "a reward paying nothing", CatalogueJson(rewards: [Reward("COINS", 0)]), "COINS pays 0" },
        { "an empty reward table", CatalogueJson(rewards: []), "the reward table is empty" },
        { "too few general tasks", CatalogueJson(general: [Task("a", "WIN_LEVELS")]), "1 general tasks" },
        { "a chain to nowhere", CatalogueJson(progress: [Progress("p", "WIN_LEVELS", 1, Reward("GEMS", 1), next: "missing")]), "next task missing" },
        { "a chain in a circle", CatalogueJson(progress: [Progress("p", "WIN_LEVELS", 1, Reward("GEMS", 1), next: "q"), Progress("q", "WIN_LEVELS", 1, Reward("GEMS", 1), next: "p")]), "comes back" },
        { "a first task that is not a progress task", CatalogueJson(preset: ["g0"]), "first task g0" },
        { "a target of 0", CatalogueJson(general: [.. Enumerable.Range(0, 10).Select(i => Task("g" + i, "WIN_LEVELS", t2: 0))]), "a target of 1 or more" },
        { "a twice used id", CatalogueJson(progress: [Progress("g1", "WIN_LEVELS", 1, Reward("GEMS", 1))]), "task id g1 is used 2 times" },
        { "an action nothing counts", CatalogueJson(general: [.. Enumerable.Range(0, 10).Select(i => Task("g" + i, "CLEAR_PIECES_ONE_MOVE"))]), "not counted" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenCatalogueIsRefusedWithItsProblem(string name, string json, string problem)
    {
        Assert.Null(QuestCatalogue.Read(json, out var problems));
        // A fragment is enough, so a row may raise further problems beside its own.
        Assert.True(problems.Any(found => found.Contains(problem)), $"{name}: {string.Join("; ", problems)}");
    }
}
