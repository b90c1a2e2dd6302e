/*
 * Checks how the pass turns points into open stages, pays rewards and survives the end of a
 * season. Tests start a season with PassWorld.Running, whose numbers are the stage costs, then add
 * points, claim or buy the ticket and read back balances and saved keys. Claims and the ticket are
 * saved under keys that carry the season name, which keeps one season apart from the next.
 * Invalidate re-checks the season against a given time and can end it.
 */
using Dwellora.Game.App;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.Board;
using Dwellora.Game.Tests.BattlePass.Support;

namespace Dwellora.Game.Tests.BattlePass.Pass;

/// <summary>Points open the stages one after the other with the excess carried; claims pay once and are kept per season.</summary>
public sealed class BattlePassProgressTests : IDisposable
{
    readonly PassWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The costs are 5, 3 and 4, and the first stage is already open, so its 5 is never charged. In
    /// the second row 2 + 9 makes 11; 3 and 4 are paid, which leaves 4 at index 3. In the last row
    /// 2 - 3 would be -1 and is held at 0.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> Stars() => new()
    {
        // name, stored index, stored points, added, index after, points after
        { "one point opens stage 1", 1, 2, 1, 2, 0 },
        { "nine points open two stages and keep the rest", 1, 2, 9, 3, 4 },
        { "too few points open nothing", 1, 0, 2, 1, 2 },
        { "every stage open: nothing is added", 3, 4, 5, 3, 4 },
        { "no points: the total is stored", 1, 2, 0, 1, 2 },
        { "taking points away opens nothing", 1, 2, -3, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Stars))]
    public void StarsOpenEveryStageTheyCoverAndCarryTheRest(string name, int index, int points, int added, int indexAfter, int pointsAfter)
    {
        var pass = world.Running(5, 3, 4);
        pass.SetStageProgress(index, points);

        pass.AddStar(added);

        // A plain truth check is used so that the failure message can carry the case name.
        Assert.True((indexAfter, pointsAfter) == (pass.GetLockedStageIndex(), pass.GetPoints()), $"{name}: {pass.GetLockedStageIndex()}, {pass.GetPoints()}");
    }

    [Fact]
    public void ClaimsPayOnceUnderTheirSeasonKeyAndOnlyForReachedStages()
    {
        var pass = world.Running(0, 3, 4, 5);
        var coins = Player.Coins;
        // Three points open stage 1, so stages 0 and 1 can be claimed while stage 2 cannot.
        pass.AddStar(3);

        Assert.Null(pass.ClaimStageReward(2, BPRewardRank.FREE));
        // Stage 0 is reached, but its premium reward stays shut without the ticket.
        Assert.Null(pass.ClaimStageReward(0, BPRewardRank.PREMIUM));
        Assert.NotNull(pass.ClaimStageReward(1, BPRewardRank.FREE));
        Assert.Null(pass.ClaimStageReward(1, BPRewardRank.FREE));

        Assert.Equal(coins + 20, Player.Coins);
        Assert.True(PlayerPrefsExtension.GetBool("BattlePass-reward-is-collected-bp1-1-FREE"));
        // The key is built from season, stage and rank. A change to its format would make claims
        // already saved under the old one look unclaimed.
        Assert.Equal("BattlePass-reward-is-collected-bp3-4-PREMIUM", BattlePassEvent.RewardCollectedKey("bp3", 4, BPRewardRank.PREMIUM));
    }

    [Fact]
    public void AnEmptyListCountsAsClaimedAndNeverRaisesTheBadge()
    {
        world.WriteSeason("bp1", PassWorld.SeasonJson([PassWorld.Stage(0, [], []), PassWorld.Stage(2, [], [])]));
        var pass = world.Pass;
        pass.Invalidate(world.Now);
        // The ticket brings the premium lists into the badge check as well, so both empty lists
        // are covered.
        pass.OnGoldenTicketBought();

        Assert.True(pass.GetRewardCollected(0, BPRewardRank.FREE));
        Assert.True(pass.GetRewardCollected(0, BPRewardRank.PREMIUM));
        Assert.False(pass.AnyRewardsNotCollected());
        // Nothing is saved for an empty list; it counts as claimed because there is nothing in it
        // to pay.
        Assert.False(PlayerPrefsExtension.HasKey(BattlePassEvent.RewardCollectedKey("bp1", 0, BPRewardRank.FREE)));
    }

    [Fact]
    public void TheBadgeCountsPremiumRewardsOnlyWithTheTicketAndTheGrandPrizeOnlyAtTheEnd()
    {
        var pass = world.Running(0, 2);
        pass.ClaimStageReward(0, BPRewardRank.FREE);
        Assert.False(pass.AnyRewardsNotCollected());

        pass.OnGoldenTicketBought();
        Assert.True(pass.AnyRewardsNotCollected());
        pass.ClaimStageReward(0, BPRewardRank.PREMIUM);
        Assert.False(pass.AnyRewardsNotCollected());

        // Two points open the last stage and with it the grand prize. Stage 1 gets no claim of its
        // own here, yet the badge goes out once the grand prize is taken.
        pass.AddStar(2);
        Assert.True(pass.AnyRewardsNotCollected());
        var gems = Player.Gems;
        Assert.NotNull(pass.ClaimGrandPrize());
        Assert.Null(pass.ClaimGrandPrize());
        Assert.Equal(gems + 100, Player.Gems);
        Assert.False(pass.AnyRewardsNotCollected());
    }

    /// <summary>
    /// The balance is a function because it is read before and after the payment, so only the gain
    /// matters and not the starting amount. Fractions are cut off, not rounded: 99.9 pays 99.
    /// </summary>
    public static TheoryData<string, float, Func<int>, int> Payments() => new()
    {
        { "FUNDS", 99.9f, () => Player.Coins, 99 },
        { "GEMS", 20, () => Player.Gems, 20 },
        { "HAMMER", 2, () => Player.GetBoosterAmount(BoosterType.HUMMER), 2 },
        { "BRUSH", 2, () => Player.GetBoosterAmount(BoosterType.BRUSH), 2 },
        { "BOWL", 2, () => Player.GetBoosterAmount(BoosterType.BOWL), 2 },
        { "PRE_MOVES", 1, () => Player.GetBoosterAmount(BoosterType.PRE_LEVEL_EXTRA_MOVES), 1 },
        { "PRE_STRIPE", 1, () => Player.GetBoosterAmount(BoosterType.PRE_LEVEL_STRIPE_BOMBS), 1 },
        { "PRE_BOWL", 1, () => Player.GetBoosterAmount(BoosterType.PRE_LEVEL_SUPER_COLORS), 1 },
        { "NONE", 5, () => Player.Coins + Player.Gems, 0 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void ARewardPaysItsTruncatedAmountOfItsKind(string kind, float amount, Func<int> balance, int gained)
    {
        var before = balance();

        BattlePassEvent.CollectReward(new BPReward(Enum.Parse<BPReward.Kind>(kind), amount));

        Assert.Equal(before + gained, balance());
    }

    [Fact]
    public void MaximumLivesLastWhileTheSeasonRunsAndGoBackToFiveAfter()
    {
        var pass = world.Running(0, 2);

        BattlePassEvent.CollectReward(new BPReward(BPReward.Kind.MAX_LIVES, 8));
        // The reward raises the limit and fills the lives up to it; the end of the season takes
        // both back to 5.
        Assert.Equal((8, 8), (HealthCare.MaxLives, Player.Lives));

        pass.Invalidate(world.SeasonEnd.AddSeconds(1));

        Assert.Null(BattlePassEvent.Running);
        Assert.Equal((5, 5), (HealthCare.MaxLives, Player.Lives));
    }

    [Fact]
    public void TheGoldenTicketFromTheStoreOpensThePremiumRewardsAndTheSeasonTask()
    {
        var quests = world.StartQuests();
        var pass = world.Running(0, 2, 3);
        Assert.True(pass.GetAllPremiumRewardsLocked());
        // Four tasks are listed, and the last one stays locked until the ticket is bought.
        Assert.Equal(4, quests.CurrentDailyQuests.Count);
        Assert.True(quests.CurrentDailyQuests[^1].locked);
        var hammers = Player.GetBoosterAmount(BoosterType.HUMMER);

        // The purchase callback is called directly, so no store takes part; it opens the premium
        // rewards, adds three hammers and unlocks the season task.
        new Dwellora.Game.Services.Store.IAPManager(world.World).OnPurchasePass("dwellora.battlepass.7");

        Assert.False(pass.GetAllPremiumRewardsLocked());
        Assert.Equal(hammers + 3, Player.GetBoosterAmount(BoosterType.HUMMER));
        Assert.DoesNotContain(quests.CurrentDailyQuests, quest => quest.locked);
    }

    /// <summary>
    /// Each case removes the running season in its own way before the sale arrives: one by passing
    /// its end, the other by unloading its configuration.
    /// </summary>
    public static TheoryData<string, Action<PassWorld, BattlePassEvent>> LateSales() => new()
    {
        { "the season has just ended", (world, pass) => pass.Invalidate(world.SeasonEnd.AddSeconds(1)) },
        { "the next start, before any check", (world, pass) => pass.LoadSeasonConfig(null) },
    };

    // The store may deliver a sale long after the player pressed buy; it belongs to the season they saw.
    [Theory]
    [MemberData(nameof(LateSales))]
    public void ATicketTheStoreDeliversLateOpensTheSeasonItWasBoughtFor(string name, Action<PassWorld, BattlePassEvent> meanwhile)
    {
        var pass = world.Running(0, 2, 3);
        meanwhile(world, pass);

        new Dwellora.Game.Services.Store.IAPManager(world.World).OnPurchasePass("dwellora.battlepass.7");

        // The default of true means a missing key reads as locked, so this passes only if the sale
        // was saved under bp1.
        Assert.False(PlayerPrefsExtension.GetBool(BattlePassEvent.LOCKED_PREMIUM_REWARDS_KEY + "bp1", true), name);
        // The key without a season name must not exist, or the ticket would have been saved for no
        // season at all.
        Assert.False(PlayerPrefsExtension.HasKey(BattlePassEvent.LOCKED_PREMIUM_REWARDS_KEY), name);
    }

    [Fact]
    public void ATicketSoldWithNoSeasonEverShownIsLoggedAndOpensNothing()
    {
        // No season has been started in this world, so there is none to credit; the sale is logged
        // as an error and no key is written.
        world.Pass.OnGoldenTicketBought();

        Assert.True(world.LogSink.Contains(Dwellora.Engine.Diagnostics.LogLevel.Error, "golden ticket"));
        Assert.False(PlayerPrefsExtension.HasKey(BattlePassEvent.LOCKED_PREMIUM_REWARDS_KEY));
    }

    [Fact]
    public void WinsAndTaskPointsReachThePassUntilTheWindowHasShownEveryStageOpen()
    {
        var pass = world.Running(0, 2, 10);
        var levels = world.World.Services.Get<Dwellora.Game.Level.Scene.ILevelPassPoints>()!;

        Assert.True(levels.LevelWon());
        new Dwellora.Game.RoomScene.CelebrationReward(Dwellora.Game.RoomScene.CelebrationReward.Kind.EXP, 2).Grant(2);
        // The win brings one point and the grant four. Stage 1 takes 2 of the 5, which leaves 3
        // towards the stage that costs 10.
        Assert.Equal((2, 3), (pass.GetLockedStageIndex(), pass.GetPoints()));

        pass.SetStageProgress(3, 0);
        // This records that the window has shown all three stages open. From then on LevelWon
        // returns false and the points stay at 0.
        pass.GetLastLockedStageIndex(3);
        Assert.False(levels.LevelWon());
        Assert.Equal(0, pass.GetPoints());
    }
}
