/*
 * Covers the two halves of task rewards: paying an entry out and choosing a record for a new task.
 * The payment tests call GetReward on an entry and read the effect from the static Player, the
 * stored timer or the reporter in AppState. The pool tests build a manager over a small table and
 * must call Initialize with a lookup of how many current tasks carry each record before they draw.
 */
using Dwellora.Engine.Mathematics;
using Dwellora.Game.App;
using Dwellora.Game.BattlePass;
using Dwellora.Game.Board;
using Dwellora.Game.Tests.App.Support;
using static Dwellora.Game.BattlePass.QuestReward;
using Type = Dwellora.Game.BattlePass.QuestReward.Type;

namespace Dwellora.Game.Tests.BattlePass;

/// <summary>Task rewards: what each kind pays times the tier's multiplier, and the weighted pool new tasks draw from.</summary>
public sealed class QuestRewardTests : ShellFixture
{
    /// <summary>
    /// The delegates below read static Player state, so a player is set up before each test.
    /// </summary>
    public QuestRewardTests() => _ = new Player();

    static readonly Func<int> Hammers = () => Player.GetBoosterAmount(BoosterType.HUMMER);
    static readonly Func<int> Bowls = () => Player.GetBoosterAmount(BoosterType.BOWL);
    static readonly Func<int> PreRockets = () => Player.GetBoosterAmount(BoosterType.PRE_LEVEL_STRIPE_BOMBS);
    static readonly Func<int> Coins = () => Player.Coins;
    static readonly Func<int> Gems = () => Player.Gems;

    /// <summary>
    /// The last column is amount times multiplier, so 2 hammers at 3 give 6. EXP and the undefined
    /// kind 99 expect 0, as neither may change the store that is read.
    /// </summary>
    public static TheoryData<Type, int, int, string, int> Payments() => new()
    {
        { Type.HAMMER, 2, 3, nameof(Hammers), 6 },
        { Type.COLOR_BALL, 1, 2, nameof(Bowls), 2 },
        { Type.PRE_ROCKET, 1, 1, nameof(PreRockets), 1 },
        { Type.COINS, 50, 2, nameof(Coins), 100 },
        { Type.GEMS, 4, 1, nameof(Gems), 4 },
        { Type.EXP, 5, 1, nameof(Coins), 0 },
        { (Type)99, 5, 1, nameof(Gems), 0 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void AnEntryPaysItsAmountTimesTheMultiplierIntoItsStore(Type type, int amount, int multiplier, string store, int gained)
    {
        var read = store switch
        {
            nameof(Hammers) => Hammers,
            nameof(Bowls) => Bowls,
            nameof(PreRockets) => PreRockets,
            nameof(Coins) => Coins,
            _ => Gems,
        };
        // Comparing with the amount held beforehand keeps the check independent of what a new
        // player starts with.
        var before = read();

        new RewardEntry(type, amount).GetReward(multiplier);

        Assert.Equal(before + gained, read());
    }

    [Fact]
    public void CoinsCountAsEarnedForTheEarnFundsTasks()
    {
        var reported = new List<int>();
        AppState.DailyTasks = new EarnedFunds(reported);

        new RewardEntry(Type.COINS, 40).GetReward(1);

        Assert.Equal([40], reported);
    }

    [Fact]
    public void UnlimitedLivesStartFromNowWhenRunOutAndFillTheLives()
    {
        // Starting at one life makes the refill to the maximum visible.
        Player.Lives = 1;
        new RewardEntry(Type.INFINITE_LIFE, 30).GetReward(1);

        // The amount counts minutes from now; the second of tolerance covers time passing between
        // payment and check.
        Assert.Equal(AppState.DeviceNow.AddMinutes(30), PlayerPrefsExtension.GetTime(TimerUtils.INFINITE_LIFE_KEY), TimeSpan.FromSeconds(1));
        Assert.Equal(HealthCare.MaxLives, Player.Lives);
        Assert.Equal(ZNQuestRewardsManager.MinutesAbbreviationKey, ZNQuestRewardsManager.GetItemAbbrevText(Type.INFINITE_LIFE));
        Assert.Equal("", ZNQuestRewardsManager.GetItemAbbrevText(Type.COINS));
    }

    [Fact]
    public void ThePoolSlicesTheTotalWeightAndNeverDrawsAWeightlessRecord()
    {
        var table = new[] { Record(5), Record(0), Record(5) };
        var rewards = new ZNQuestRewardsManager(Record(1), table);
        rewards.Initialize(_ => 0);

        Assert.Equal(10, rewards.weightRange);
        // Each slice starts where the one before ends, so the weightless record gets the empty
        // slice 5 to 5. The upper bound is exclusive: a draw of 5 skips the first record and lands
        // in the third.
        Assert.Equal([(0, 5), (5, 5), (5, 10)], table.Select(r => (r.weightRangeMin, r.weightRangeMax)));
        Assert.Same(table[2], rewards.GeneralRewardPool.First(r => r.CheckWeight(5)));
        var drawn = Enumerable.Range(0, 200).Select(seed => rewards.GetRandomGeneralReward(new GameRandom(seed))).ToHashSet();
        Assert.DoesNotContain(table[1], drawn);
    }

    [Fact]
    public void ARecordTwoCurrentTasksCarryLeavesThePoolAtTheNextRebuild()
    {
        var table = new[] { Record(1), Record(1) };
        // Maps a record's index in the table to the number of tasks carrying it. The lookup reads
        // it afresh, but a change reaches the pool only through RefreshPool.
        var carried = new Dictionary<int, int> { [0] = 1 };
        var rewards = new ZNQuestRewardsManager(Record(1), table);
        rewards.Initialize(id => carried.GetValueOrDefault(id));
        Assert.Equal(2, rewards.GeneralRewardPool.Count);

        carried[0] = 2;
        rewards.RefreshPool();

        Assert.Equal([table[1]], rewards.GeneralRewardPool);
        // A record that was never put in a manager's table has no index and keeps -1.
        Assert.Equal(-1, Record(1).id);
    }

    [Fact]
    public void AnEmptyPoolDrawsNothingAndAnUnknownIndexFindsNothing()
    {
        var rewards = new ZNQuestRewardsManager(Record(1), [Record(0)]);
        rewards.Initialize(_ => 0);

        // With a total weight of 0 there is no slice to hit, so the draw gives null.
        Assert.Null(rewards.GetRandomGeneralReward(new GameRandom(1)));
        Assert.Null(rewards.GetRewardByID(1));
        Assert.Null(rewards.GetRewardByID(-1));
    }

    static QuestReward Record(int weight) => new() { weight = weight, rewards = [new RewardEntry(Type.COINS, 10)] };

    /// <summary>
    /// Keeps the earned amounts in the caller's list and ignores the other reports.
    /// </summary>
    sealed class EarnedFunds(List<int> reported) : IDailyTaskReporter
    {
        public void ReportEarnedFunds(int amount) => reported.Add(amount);
        public void ReportPlayedLevel() { }
        public void ReportPopupOpened(Dwellora.Game.App.Popups.PopupType type) { }
    }
}
