/*
 * Exercises ZNQuestManager on its own, without any popup, from drawing tasks to storing them. Most
 * tests either top up a fresh list through Topped, or write player prefs first and then start the
 * manager, which loads them. After that they report actions, claim, reroll or restore a level, and
 * read CurrentDailyQuests and the prefs. The prefs are the state that outlives a manager: one key
 * lists the task ids, another per task holds its values line by line, and counters keep the claims
 * and the reroll. Anything meant to be loaded must therefore be written before the start.
 */
using Dwellora.Game.App;
using Dwellora.Game.BattlePass;
using Dwellora.Game.Tests.BattlePass.Support;
using static Dwellora.Game.BattlePass.ZNQuestData;
using static Dwellora.Game.Tests.BattlePass.Support.QuestWorld;

namespace Dwellora.Game.Tests.BattlePass;

/// <summary>The task list: counting inside the level window, tiers, renewal, claiming, chains, the reroll and the stored form.</summary>
public sealed class QuestManagerTests : IDisposable
{
    readonly QuestWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Without a text the world's default catalogue is used. Starting alone does not fill the list;
    /// the explicit generation does.
    /// </summary>
    ZNQuestManager Topped(string? json = null)
    {
        var manager = game.Start(json);
        manager.GenerateDailyQuests();
        return manager;
    }

    /// <summary>
    /// Both bounds lie outside the window: 25 and MAX_LEVEL do not count, while 26 and MAX_LEVEL -
    /// 1 do.
    /// </summary>
    [Theory]
    [InlineData(25, false)]
    [InlineData(26, true)]
    [InlineData(ZNConst.MAX_LEVEL - 1, true)]
    [InlineData(ZNConst.MAX_LEVEL, false)]
    public void ActionsCountOnlyInsideTheLevelWindow(int level, bool counted)
    {
        var manager = Topped();
        // Set after the tasks were drawn, so the level affects only the counting and not whether
        // there are tasks.
        Player.SetLastPlayedLevelNumber(level);

        manager.CheckAction(QuestAction.WIN_LEVELS, 1);

        Assert.Equal(counted, manager.CurrentDailyQuests.All(quest => quest.progress == 1));
    }

    [Fact]
    public void ARenewalKeepsThreeTasksAndOnlyTopsUp()
    {
        var manager = Topped();
        // Taken before the claim, which removes the first task and shifts the others down.
        var kept = manager.CurrentDailyQuests[1];
        manager.CheckAction(QuestAction.WIN_LEVELS, 5);
        manager.Claim(manager.CurrentDailyQuests[0]);

        manager.GenerateDailyQuests();

        Assert.Equal(3, manager.CurrentDailyQuests.Count);
        Assert.Contains(kept, manager.CurrentDailyQuests);
        // A top-up must not draw a task that is already in the list.
        Assert.Equal(3, manager.CurrentDailyQuests.Select(quest => quest.id).Distinct().Count());
    }

    [Fact]
    public void AClaimPaysTheRewardTimesTheTierOnceAndOnlyWhenFinished()
    {
        // A single reward in the table makes the payout predictable: 2 gems times the multiplier
        // of whichever tier was drawn.
        var manager = Topped(CatalogueJson(rewards: [Reward("GEMS", 2)]));
        var quest = manager.CurrentDailyQuests[0];
        var gems = Player.Gems;

        // Three claims cover the three states: unfinished is refused, finished pays, and already
        // claimed is refused again, so the gems rise only once.
        Assert.False(manager.Claim(quest));
        manager.CheckAction(QuestAction.WIN_LEVELS, quest.target);
        Assert.True(manager.Claim(quest));
        Assert.False(manager.Claim(quest));

        Assert.Equal(gems + 2 * quest.RewardMultiplier, Player.Gems);
        Assert.DoesNotContain(quest, manager.CurrentDailyQuests);
        Assert.Equal(1, ZNQuestManager.PassedQuests);
    }

    [Fact]
    public void AClaimedTaskWithANextTaskHandsItOnAtTierOneWithItsOwnReward()
    {
        // p1 needs one win and leads to p2, which needs four and pays 5 gems. The expected tuple
        // ("p2", 1, 4, 5) therefore comes wholly from p2, with nothing carried over from p1.
        var json = CatalogueJson(progress: [Progress("p1", "WIN_LEVELS", 1, Reward("GEMS", 3), next: "p2"), Progress("p2", "WIN_LEVELS", 4, Reward("GEMS", 5))], preset: ["p1"]);
        var manager = game.Start(json, firstTasksGiven: false);
        manager.GenerateDailyQuests();
        manager.CheckAction(QuestAction.WIN_LEVELS, 1);

        manager.Claim(manager.CurrentDailyQuests.Single());

        var next = Assert.Single(manager.CurrentDailyQuests);
        Assert.Equal(("p2", 1, 4, 5), (next.id, next.tier, next.target, next.reward.rewards[0].amount));
    }

    /// <summary>
    /// At 29 the target of 30 is still open, so reach30 is given. At 30 it is already met and the
    /// chain moves on to reach40. At 45 both are met and the chain ends, so a general task, whose
    /// id begins with g, takes the place.
    /// </summary>
    [Theory]
    [InlineData(29, "reach30")]
    [InlineData(30, "reach40")]
    [InlineData(45, "g")]
    public void AFirstReachTaskAlreadyReachedGivesItsNextTaskOrAGeneralOne(int level, string given)
    {
        Player.SetLastPlayedLevelNumber(level);
        var json = CatalogueJson(progress: [Progress("reach30", "REACH_LEVEL", 30, Reward("GEMS", 3), next: "reach40"), Progress("reach40", "REACH_LEVEL", 40, Reward("GEMS", 5))], preset: ["reach30"]);
        var manager = game.Start(json, firstTasksGiven: false);

        manager.GenerateDailyQuests();

        Assert.StartsWith(given, Assert.Single(manager.CurrentDailyQuests).id);
    }

    /// <summary>
    /// The columns are claims so far, tiers held, tier drawn and tier given. With 5 claims a drawn
    /// 3 drops to 2 beside two tier-1 tasks, and to 1 once a tier 2 is held. With 12 claims one
    /// held tier 3 still allows another, but two turn a further 3 into 1, while a drawn 2 stands.
    /// </summary>
    public static TheoryData<int, int[], int, int> Tiers() => new()
    {
        { 5, [2, 1], 3, 1 },
        { 5, [1, 1], 3, 2 },
        { 5, [1, 1], 1, 1 },
        { 12, [3, 3], 3, 1 },
        { 12, [3, 1], 3, 3 },
        { 12, [3, 3], 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void TiersAreHeldBackByClaimsAndByTheTasksHeld(int claims, int[] held, int drawn, int given)
    {
        PlayerPrefsExtension.SetInt(ZNQuestManager.PassedQuestsKey, claims);
        PlayerPrefsExtension.SetString(ZNQuestManager.ListKey, string.Concat(held.Select((_, i) => "g" + i + "\n")));
        // The stored lines begin with tier, target and progress, and the fifth is the reward's
        // index. Only the tier varies between the held tasks here.
        for (var i = 0; i < held.Length; i++) PlayerPrefsExtension.SetString(ZNQuestManager.ProgressKeyPrefix + "g" + i, $"{held[i]}\n5\n0\nFalse\n0\nTrue\nFalse");

        Assert.Equal(given, game.Start().AdjustTier(drawn));
    }

    [Fact]
    public void TheRerollWorksOncePerTaskDay()
    {
        var manager = Topped();
        var first = manager.CurrentDailyQuests[0];

        // Returns the new task, or null once the day's reroll is spent.
        var replacement = manager.UseDailyQuestRefresh(first);
        Assert.NotNull(replacement);
        Assert.Null(manager.UseDailyQuestRefresh(manager.CurrentDailyQuests[0]));
        Assert.DoesNotContain(first, manager.CurrentDailyQuests);
        Assert.Equal(3, manager.CurrentDailyQuests.Count);

        // Starting the next day frees the reroll again, without any change to the device clock.
        manager.NextDay(AppState.DeviceUtcNow.AddDays(1));
        Assert.NotNull(manager.UseDailyQuestRefresh(manager.CurrentDailyQuests[0]));
    }

    [Fact]
    public void ADrawThatFindsNothingLeavesTheListShortInsteadOfHanging()
    {
        // Weights of zero in all tiers leave nothing to draw, though the catalogue itself is
        // accepted. The draw has to give up and log it.
        var weightless = new { weight_tier1 = 0, weight_tier2 = 0, weight_tier3 = 0 };
        var manager = Topped(CatalogueJson(general: [.. Enumerable.Range(0, 10).Select(i => Task("g" + i, "WIN_LEVELS", extra: weightless))]));

        Assert.Empty(manager.CurrentDailyQuests);
        Assert.Contains(game.LogSink.Entries, entry => entry.Message.Contains("No general task could be drawn"));
    }

    [Fact]
    public void TheListSurvivesARestartWithProgressTierAndReward()
    {
        var manager = Topped();
        manager.CheckAction(QuestAction.WIN_LEVELS, 1);
        // The list is built at once because a lazy query would read the old manager's tasks only
        // at the comparison, after the restart.
        var before = manager.CurrentDailyQuests.Select(quest => (quest.id, quest.tier, quest.target, quest.progress, quest.reward.id)).ToList();

        var restarted = game.Restart();

        Assert.Equal(before, restarted.CurrentDailyQuests.Select(quest => (quest.id, quest.tier, quest.target, quest.progress, quest.reward.id)));
        Assert.EndsWith("\n", PlayerPrefsExtension.GetString(ZNQuestManager.ListKey));
    }

    /// <summary>
    /// The defaults are tier 1, target 1 and progress 0. An unreadable line or a target of 0 falls
    /// back on its own, but a tier of 7 discards the stored target and progress too. Progress 9
    /// towards 2 becomes 2. A text of only three lines counts as unseen, while six lines with
    /// unreadable values count as viewed.
    /// </summary>
    public static TheoryData<string, string, int, int, int, bool> StoredTexts() => new()
    {
        { "all seven lines", "2\n3\n1\nFalse\n1\ntrue\nFALSE", 2, 3, 1, true },
        { "a short text is unseen", "2\n3\n1", 2, 3, 1, false },
        { "bad lines keep their defaults", "x\n0\ny\nmaybe\n\nperhaps", 1, 1, 0, true },
        { "a tier another version wrote starts over", "7\n3\n2\nFalse\n0\nTrue\nFalse", 1, 1, 0, true },
        { "progress beyond the target stops at it", "1\n2\n9\nFalse\n0\nTrue\nFalse", 1, 2, 2, true },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void AStoredTaskIsReadLeniently(string name, string text, int tier, int target, int progress, bool viewed)
    {
        // The id missing from the catalogue is dropped and the others keep their order; g1 is
        // restored even though no values are written for it here.
        PlayerPrefsExtension.SetString(ZNQuestManager.ListKey, "g0\nunknown\ng1\n");
        PlayerPrefsExtension.SetString(ZNQuestManager.ProgressKeyPrefix + "g0", text);

        var manager = game.Start();

        Assert.Equal(["g0", "g1"], manager.CurrentDailyQuests.Select(quest => quest.id));
        var quest = manager.CurrentDailyQuests[0];
        Assert.True((tier, target, progress, viewed) == (quest.tier, quest.target, quest.progress, quest.viewed), name);
        Assert.False(quest.locked);
    }

    [Fact]
    public void ARewardIndexTheTableNoLongerHasDrawsANewReward()
    {
        PlayerPrefsExtension.SetString(ZNQuestManager.ListKey, "g0\n");
        // The 99 on the fifth line points past the default table, whose valid indexes are 0 to 2.
        // The task stays and only its reward is drawn anew.
        PlayerPrefsExtension.SetString(ZNQuestManager.ProgressKeyPrefix + "g0", "1\n1\n0\nFalse\n99\nTrue\nFalse");

        var quest = game.Start().CurrentDailyQuests.Single();

        Assert.InRange(quest.reward.id, 0, 2);
        Assert.Contains(game.LogSink.Entries, entry => entry.Message.Contains("reward 99 is not in the reward table"));
    }

    /// <summary>
    /// Level 45 is past 40 but not 60, so reach40 hands on reach60. Level 70 is past both, which
    /// leaves a general task.
    /// </summary>
    [Theory]
    [InlineData(45, "reach60")]
    [InlineData(70, "g")]
    public void ARestoredLevelPastAReachTaskHandsOnItsNextTaskOrAGeneralOne(int restored, string given)
    {
        var json = CatalogueJson(progress: [Progress("reach40", "REACH_LEVEL", 40, Reward("GEMS", 3), next: "reach60"), Progress("reach60", "REACH_LEVEL", 60, Reward("GEMS", 5))], preset: ["reach40"]);
        var manager = game.Start(json, firstTasksGiven: false);
        manager.GenerateDailyQuests();

        // Stands for progress restored after the tasks were given. FixQuestsSync then compares the
        // held tasks with the new level.
        Player.SetLastPlayedLevelNumber(restored);
        manager.FixQuestsSync();

        var quest = Assert.Single(manager.CurrentDailyQuests);
        Assert.StartsWith(given, quest.id);
        Assert.False(quest.viewed);
        // The replacement is stored straight away, with the line break that ends each id in the
        // list.
        Assert.Equal(quest.id + "\n", PlayerPrefsExtension.GetString(ZNQuestManager.ListKey));
    }
}
