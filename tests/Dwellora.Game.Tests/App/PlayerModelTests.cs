/*
 * Checks the player state kept in Prefs: currencies, lives, boosters, counters, room progress and
 * per-level scores and stars. Most of it goes through static Player members, while the score and
 * star lists belong to a Player instance. Tests write through Player and look at the raw stored
 * key, or store a raw value and read it through Player, so the key names and text formats are part
 * of what is pinned. Prefs, Clock and LogSink come from ShellFixture.
 */
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Shared;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

public sealed class PlayerModelTests : ShellFixture
{
    [Fact]
    public void FreshStoreGivesTheStartingState()
    {
        var player = new Player();

        Assert.Equal(35, Player.Gems);
        Assert.Equal(2500, Player.Coins);
        Assert.Equal(0, Player.CoinsAdded);
        Assert.Equal(1, Player.CurrentCareerRoomNumber);
        // -1 stands for no completed room.
        Assert.Equal(-1, Player.GetLastCompletedRoom());
        Assert.Equal(1, Player.LastPlayedLevelNumber);
        Assert.Equal(1, Player.LevelNumber);
        Assert.Equal(5, Player.Lives);
        // The full count of lives is also written to the store, while no LifeLastIncreasedTime is
        // recorded as long as none has been lost.
        Assert.Equal(5, Prefs.GetInt("Life"));
        Assert.False(Prefs.HasKey("LifeLastIncreasedTime"));
        Assert.Equal(-1, Player.RoomItemsLeft);
        Assert.Equal(-1, Player.GetBuildVersionUp());
        Assert.Equal(1, Player.GetCoinRushLevel());
        Assert.Equal(0L, Player.FirebaseSyncTimestamp);
        Assert.False(Player.IsBuyer);
        Assert.Empty(player.GetScoreList());
        Assert.All(Player.Boosters.Values, stock => Assert.Equal(0, stock));
        // Assert.All passes on an empty collection, so this count is needed to prove that each
        // BoosterType has an entry.
        Assert.Equal(Enum.GetValues<BoosterType>().Length, Player.Boosters.Count);
    }

    [Theory]
    [InlineData(10001, false, 0)]
    [InlineData(10001, true, 10001)]
    [InlineData(10000, false, 10000)]
    [InlineData(-4, false, 0)]
    public void GemsAboveTheLimitAreWipedForNonBuyers(int stored, bool buyer, int read)
    {
        // The gem count is stored as enciphered decimal text, so a raw value has to go through
        // Encrypt before Player can read it.
        Prefs.SetString("j954987", Player.Encrypt(stored.ToString()));
        if (buyer) Player.IsBuyer = true;

        Assert.Equal(read, Player.Gems);
        // Going over the limit changes the store, but a negative value is only hidden on reading:
        // for a non-buyer 10001 reads as 0 and is stored as "0", while -4 reads as 0 and stays
        // "-4". Exactly 10000 is still allowed.
        Assert.Equal(stored > 10000 && !buyer ? "0" : stored.ToString(), Player.Decrypt(Prefs.GetString("j954987")));
    }

    [Fact]
    public void CurrenciesAreStoredEnciphered()
    {
        // The two setters differ: Gems turns -5 into 0 before storing it, while Coins keeps -5 and
        // reads it back.
        Player.Gems = -5;
        Player.Coins = -5;

        Assert.Equal("0", Player.Decrypt(Prefs.GetString("j954987")));
        Assert.Equal(-5, Player.Coins);
        Assert.NotEqual("-5", Prefs.GetString("f8636f"));
        Assert.Equal("-5", Player.Decrypt(Prefs.GetString("f8636f")));
    }

    [Fact]
    public void ScoresFillSkippedLevelsAndStoreTheirList()
    {
        var player = new Player();

        // Entry n-1 of the list belongs to level n. Scoring level 5 first fills levels 1 to 4 with
        // 100, and a level past the end reads as -1. A later score for level 2 replaces only its
        // own entry.
        player.SetScore(5, 700);
        Assert.Equal("100,100,100,100,700", Prefs.GetString("PlayerScoreList"));
        Assert.Equal(700, player.GetScore(5));
        Assert.Equal(-1, player.GetScore(6));
        player.SetScore(2, 900);
        Assert.Equal("100,900,100,100,700", Prefs.GetString("PlayerScoreList"));

        // Skipped levels in the star list are filled with 1, so setting levels 1 and 3 gives
        // "3,1,2".
        player.SetStars(1, 3);
        player.SetStars(3, 2);
        Assert.Equal("3,1,2", Prefs.GetString("PlayerStarsList"));
        // Five scores are stored, so the level right after them, 6, is open and 7 is still locked.
        Assert.False(player.IsLevelLocked(6));
        Assert.True(player.IsLevelLocked(7));
    }

    [Fact]
    public void StoredListsAreReadByANewInstanceAndBadEntriesKeepTheirPlace()
    {
        // The unreadable "x" must become 0 and not be dropped; otherwise 30 would move from level
        // 3 to level 2.
        Prefs.SetString("PlayerScoreList", "10,x,30");

        var player = new Player();

        Assert.Equal([10, 0, 30], player.GetScoreList());
        Assert.True(LogSink.Contains(Dwellora.Engine.Diagnostics.LogLevel.Error, "Cannot read PlayerScoreList"));
    }

    [Fact]
    public void WinAndLossCountersCycle()
    {
        var wins = new List<int>();
        var losses = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            Player.IncreaseLevelWonCounter();
            wins.Add(Player.GetLevelWonCounter());
        }
        for (var i = 0; i < 5; i++)
        {
            Player.IncreaseLevelLostCounter();
            losses.Add(Player.GetLevelLostCounter());
        }
        Player.IncreaseLevelWonCounter();

        // Both counters go up to 3, but wins then wrap to 0 and losses to 1.
        Assert.Equal([1, 2, 3, 0, 1], wins);
        Assert.Equal([1, 2, 3, 1, 2], losses);
        // The loss counter stood at 2 after its loop; the single win after that resets it to 0.
        Assert.Equal(0, Player.GetLevelLostCounter());
    }

    [Fact]
    public void CappedCountersIgnoreOutOfRangeAndSaturate()
    {
        var reported = new List<int>();
        AppState.DailyTasks = new RecordingDailyTasks(reported);

        Player.MoneySpentUSDAdd(-5);
        Player.CoinsEarnedAdd(-5);
        // The sum after the next call would be 2,000,000,009, so the total stops at the cap of
        // 2,000,000,000. A single amount above the cap, such as the 2,000,000,001 coins below, is
        // ignored altogether, which leaves 7 coins.
        Player.MoneySpentUSDAdd(1_999_999_999);
        Player.MoneySpentUSDAdd(10);
        Player.CoinsEarnedAdd(2_000_000_001);
        Player.CoinsEarnedAdd(7);

        Assert.Equal(2_000_000_000, Player.MoneySpentUSD);
        Assert.Equal(7, Player.CoinsEarned);
        // The daily tasks get each coin amount as it was passed in, even the two that the total
        // refused. Money spent is not reported there.
        Assert.Equal([-5, 2_000_000_001, 7], reported);
    }

    [Fact]
    public void CountersWorkWithoutADailyTaskManager()
    {
        // No test reporter is set in AppState.DailyTasks here, and the counters must still add up.
        Player.CoinsEarnedAdd(3);
        Player.RVCountdAdd();

        Assert.Equal(3, Player.CoinsEarned);
        Assert.Equal(1, Player.RVCount);
    }

    [Fact]
    public void RewardMovesAreReplacedAndCappedAtTwo()
    {
        Player.AddRewardMoves(5);
        Assert.Equal(2, Player.GetRewardMoves());
        Player.SetRewardMoves(1);
        // Adding 0 leaves the 1 that was set just before; it does not clear it.
        Player.AddRewardMoves(0);
        Assert.Equal(1, Player.GetRewardMoves());
    }

    [Fact]
    public void LastCompletedRoomOnlyMovesForwardWithinTheCareer()
    {
        // 5 is stored, 59 is refused as outside the career, 4 is refused because it lies behind 5,
        // and repeating 5 changes nothing.
        Player.SetLastCompletedRoom(5);
        Player.SetLastCompletedRoom(59);
        Player.SetLastCompletedRoom(4);
        Player.SetLastCompletedRoom(5);

        Assert.Equal(5, Player.GetLastCompletedRoom());
    }

    [Fact]
    public void BoosterStocksClampAndNotifyWhenAsked()
    {
        // The instance is dropped because the test uses static members; only the side effects of
        // the constructor can matter here.
        _ = new Player();
        var observer = new RecordingObserver();
        Player.BoosterObservation.Attach(observer);

        // The stock goes 0, 3, then 3 - 10 clamped to 0, with a notification for both changes.
        // Adding 0 tells nobody even when asked to, and neither the quiet add of 2 nor
        // DecreaseBooster notifies.
        Player.AddBooster(BoosterType.HUMMER, 3, true);
        Player.AddBooster(BoosterType.HUMMER, -10, true);
        Player.AddBooster(BoosterType.BRUSH, 0, true);
        Player.AddBooster(BoosterType.BRUSH, 2, false);
        Player.DecreaseBooster(BoosterType.BRUSH);

        Assert.Equal([(BoosterType.HUMMER, 3), (BoosterType.HUMMER, 0)], observer.Seen);
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, Prefs.GetInt("BoosterHUMMER", -1));
        Assert.Equal(1, Prefs.GetInt("BoosterBRUSH"));
        Assert.Equal(1, Player.GetBoosterAmount(BoosterType.BRUSH));
    }

    [Fact]
    public void ClaimedRewardBooksGemsAndBoostersQuietly()
    {
        _ = new Player();
        var observer = new RecordingObserver();
        Player.BoosterObservation.Attach(observer);

        // The arguments are gems, stripe bombs, HUMMER and BRUSH in that order. Gems go from the
        // starting 35 to 45, and the default reward that follows adds nothing.
        Player.ClaimReward(new Reward(10, 1, 2, 3));
        Player.ClaimReward(default);

        Assert.Equal(45, Player.Gems);
        Assert.Equal(1, Player.GetBoosterAmount(BoosterType.PRE_LEVEL_STRIPE_BOMBS));
        Assert.Equal(2, Player.GetBoosterAmount(BoosterType.HUMMER));
        Assert.Equal(3, Player.GetBoosterAmount(BoosterType.BRUSH));
        Assert.Empty(observer.Seen);
    }

    [Fact]
    public void InfiniteBoosterRunsOnItsStoredTimer()
    {
        Player.AddInfiniteBooster(BoosterType.PRE_LEVEL_EXTRA_MOVES, 30, false);

        Assert.Equal("infinite-booster-expired-PRE_LEVEL_EXTRA_MOVES", Player.InfiniteBoosterExpiredKey(BoosterType.PRE_LEVEL_EXTRA_MOVES));
        // The duration is given in minutes and the timer counts in seconds, so 30 becomes 1800.
        // The booster has no store of its own for this: the timer under its key is what holds the
        // remaining time.
        Assert.Equal(1800, TimerUtils.CheckLocalTimerActive(Player.InfiniteBoosterExpiredKey(BoosterType.PRE_LEVEL_EXTRA_MOVES)));
    }

    [Fact]
    public void RoomProgressRecordsRoundTripAndDamagedOnesReadAsAbsent()
    {
        var record = new ZNPlayerRoom();
        record.SetItemVariant("Sofa", 2, 0);
        Player.SaveInstalledRoomItems("br4", record);

        // The exact text is compared because saved progress is read back from this form; renaming
        // a field would make existing records unreadable.
        Assert.Equal("{\"items\":[{\"id\":\"Sofa\",\"variant\":2,\"changes\":0}]}", Prefs.GetString("player-room-progress-br4"));
        Assert.True(Player.LoadInstalledRoomItems("br4", out var loaded));
        Assert.Equal(2, loaded!.GetItemVariant("Sofa", -1));

        // A record cut off in the middle must give false, null and a logged error, not an
        // exception.
        Prefs.SetString("player-room-progress-br4", "{\"items\":[{");
        Assert.False(Player.LoadInstalledRoomItems("br4", out var damaged));
        Assert.Null(damaged);
        Assert.True(LogSink.Contains(Dwellora.Engine.Diagnostics.LogLevel.Error, "Cannot read player-room-progress-br4"));
        // A blank room id is answered with false as well.
        Assert.False(Player.LoadInstalledRoomItems(" ", out _));
    }

    [Theory]
    [InlineData(12, null, "LevelRewardClaimed_12")]
    [InlineData(12, "e1", "LevelRewardClaimed_12_e1")]
    public void LevelRewardClaimsUseTheRoomOnlyForEventBonusRooms(int level, string? room, string key)
    {
        // The key ends with the level number, and "_e1" is added when that room is given, so a
        // claim for the level and one for the event room are kept apart.
        Player.SetLevelRewardClaimed(level, room, true);
        Assert.True(Player.LevelRewardIsClaimed(level, room));
        Assert.Equal(1, Prefs.GetInt(key));

        // Taking a claim back deletes the key instead of storing 0.
        Player.SetLevelRewardClaimed(level, room, false);
        Assert.False(Prefs.HasKey(key));
    }

    [Fact]
    public void TestGroupIsDrawnOnceAndKept()
    {
        var group = Player.GetTestGroup();

        Assert.Contains(group, new[] { "R", "T" });
        Assert.Equal(group, Prefs.GetString("ABTestGroup"));
        // Setting up the app state again over the same store imitates a new run, so the group has
        // to come from ABTestGroup and not from a new draw.
        AppState.Use(Prefs);
        Assert.Equal(group, Player.GetTestGroup());
    }

    sealed class RecordingObserver : ObserverInterface
    {
        public List<(BoosterType, int)> Seen { get; } = [];

        public void Update(ObservationSubject subject)
        {
            // The subject holds only the latest change, so the values are copied at each call. The
            // cast means this observer can be attached only to a BoosterObservation.
            var observation = (BoosterObservation)subject;
            Seen.Add((observation.BoosterType, observation.Amount));
        }
    }

    /// <summary>
    /// Writes into the list passed in by the test, so the test can compare the amounts and their
    /// order; the other reports are dropped.
    /// </summary>
    sealed class RecordingDailyTasks(List<int> reported) : IDailyTaskReporter
    {
        public void ReportEarnedFunds(int amount) => reported.Add(amount);

        public void ReportPlayedLevel() { }

        public void ReportPopupOpened(Dwellora.Game.App.Popups.PopupType type) { }
    }
}
