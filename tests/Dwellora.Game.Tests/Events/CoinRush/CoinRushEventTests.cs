/*
 * Exercises ZNCoinRushEvent without its popups, handing Invalidate times counted from a fixed
 * start and reading the results from Player and the prefs. Twelve-hour challenge days move on
 * through repeated checks, which CheckAt supplies. A level's money takes ordered steps:
 * RecordStake before play, BookWin only for a win, then CheckRewardAndLevel back in the room. The
 * remaining tests cover the finish, damaged stored values, levels that cannot load, and the
 * settings table with its fallbacks.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Events.CoinRush;
using Dwellora.Game.Level;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.Tests.Events.Support;

namespace Dwellora.Game.Tests.Events.CoinRush;

/// <summary>The coin rush's rules over its stored state: its days and skips, the stakes and payouts of its levels, the finish and its campaign key.</summary>
public sealed class CoinRushEventTests : EventFixture
{
    /// <summary>
    /// In seconds, the unit of both rush.Seconds and the stored duration modifier.
    /// </summary>
    const int Hour = 3600;

    readonly DateTime start;
    readonly ZNCoinRushEvent rush;

    /// <summary>
    /// The level config comes from the real resource folder, which the test that prepares a level
    /// depends on. Career level 30 is the number that must come back once a rush level is left.
    /// </summary>
    public CoinRushEventTests()
    {
        ZNGlobal.LevelConfig = new LevelConfig(new ResourceStore(ResourceStore.FindRoot()));
        Player.SetLastPlayedLevelNumber(30);
        start = Now.Date.AddHours(8);
        Remote.Values["CoinRush_started"] = Text(start);
        rush = Create<ZNCoinRushEvent>();
    }

    void Activate()
    {
        // Checks at the very start, so no part of the first day is used up; the assertion stops a
        // test here if the rush did not start.
        rush.Invalidate(start);
        Assert.True(rush.IsTicking);
    }

    // Each check moves on at most one day, as the game's repeated checks do.
    void CheckAt(double hours, int checks = 8)
    {
        // Eight checks are more than the four moves the latest tested hour needs, so the surplus
        // ones also show that a day already caught up stays put.
        for (var i = 0; i < checks; i++) rush.Invalidate(start.AddHours(hours));
    }

    [Fact]
    public void ActivationFillsTheSafeWithFiveHundredAndStartsTheFirstDayAtItsFirstLevel()
    {
        // Leftovers of an earlier rush, set so that the assertions below prove activation
        // overwrites them.
        Player.SetCoinRushLevel(6);
        Player.SetIsCoinRushInfoViewed(true);

        Activate();

        // The 60 hours are three challenge days of 12 plus 24 hours in which the safe waits to be
        // opened.
        Assert.Equal(60 * Hour, rush.Seconds);
        Assert.Equal(500, Player.GetCoinRushReward());
        Assert.Equal(500, Player.GetCoinRushBet());
        Assert.Equal((0, 1, 0), (Player.GetCoinRushResets(), Player.GetCoinRushLevel(), Player.GetCoinRushDurationModifier()));
        Assert.False(Player.GetIsCoinRushInfoViewed());
        Assert.True(Player.GetCoinRushLevelRewardReceived());
        Assert.Equal("11:59:59", rush.FormatChallengeTimer());
    }

    /// <summary>
    /// The rows sit on both sides of the boundaries: 11.99 hours is 36 seconds short of the first
    /// day's end and 12 is on it. The count rises once more at 48 hours, inside the wait, and at
    /// 59.99 the event is still running.
    /// </summary>
    [Theory]
    [InlineData(11.99, 0)]
    [InlineData(12, 1)]
    [InlineData(23.99, 1)]
    [InlineData(24, 2)]
    [InlineData(36, 3)]
    [InlineData(48, 4)]
    [InlineData(59.99, 4)]
    public void AChallengeDayEndsEveryTwelveHoursAndTheSafeWaitsFromThirtySixHours(double hours, int day)
    {
        Activate();

        CheckAt(hours);

        Assert.Equal(day, Player.GetCoinRushResets());
        Assert.True(rush.IsTicking);
    }

    [Fact]
    public void APlayerAwayForThirtyHoursMovesOnOneDayPerCheckEachFromTheFirstLevel()
    {
        Activate();
        Player.SetCoinRushLevel(5);

        // Thirty hours pass two day ends, at 12 and 24, so two checks are needed to reach day 2
        // and the third finds nothing to do. The level is set to 4 in between to show that the
        // second move resets the path too.
        rush.Invalidate(start.AddHours(30));
        Assert.Equal((1, 1), (Player.GetCoinRushResets(), Player.GetCoinRushLevel()));
        Player.SetCoinRushLevel(4);
        rush.Invalidate(start.AddHours(30));
        Assert.Equal((2, 1), (Player.GetCoinRushResets(), Player.GetCoinRushLevel()));
        rush.Invalidate(start.AddHours(30));
        Assert.Equal(2, Player.GetCoinRushResets());
    }

    [Fact]
    public void SkippingWithFiveHoursLeftTakesThemOffTheEventAndTheNewDayShowsTwelveHours()
    {
        Activate();
        var at = start.AddHours(7);
        rush.Invalidate(at);
        var shown = rush.Seconds;

        rush.StartChallengeEarly();
        rush.Invalidate(at);

        // After seven hours the day's timer has 4:59:59 left, one second under five hours, and
        // that remainder is what the skip stores.
        Assert.Equal(5 * Hour - 1, Player.GetCoinRushDurationModifier());
        // The skipped time comes off the whole event, so the end of the rush moves closer by the
        // same 17,999 seconds.
        Assert.Equal(shown - (5 * Hour - 1), rush.Seconds);
        Assert.Equal((1, 1), (Player.GetCoinRushResets(), Player.GetCoinRushLevel()));
        // Seven hours and the modifier make 43,199 seconds, one short of the first boundary, which
        // is why this shows a full twelve hours where a fresh rush shows 11:59:59.
        Assert.Equal("12:00:00", rush.FormatChallengeTimer());
    }

    /// <summary>
    /// A won bet adds twice its amount, 3000 to 5000, and a lost one takes it once; without a bet,
    /// a win still adds 500. A bet above the safe costs no more than the safe holds, so 300 ends at
    /// 0 and not below. Fifty-fifty stakes half, rounded down: 500 of 1001, giving 1501 or 501. A
    /// lost guard level leaves the safe alone.
    /// </summary>
    public static TheoryData<string, CoinRushLevelType, int, int, int, int, bool, int> Levels() => new()
    {
        // case, kind, safe, bet, coins on the board, moves left, won -> safe back in the room
        { "bet 1000 won", CoinRushLevelType.BET, 3000, 1000, 0, 0, true, 5000 },
        { "bet 1000 lost", CoinRushLevelType.BET, 3000, 1000, 0, 0, false, 2000 },
        { "no bet won", CoinRushLevelType.BET, 300, 0, 0, 0, true, 800 },
        { "bet above the safe lost", CoinRushLevelType.BET, 300, 1000, 0, 0, false, 0 },
        { "fifty-fifty won", CoinRushLevelType.FIFTY_FIFTY, 1001, 0, 0, 0, true, 1501 },
        { "fifty-fifty lost", CoinRushLevelType.FIFTY_FIFTY, 1001, 0, 0, 0, false, 501 },
        { "coin level with 12 coins", CoinRushLevelType.COIN, 500, 0, 12, 4, true, 520 },
        { "guard with 7 moves left", CoinRushLevelType.GUARD, 500, 0, 30, 7, true, 635 },
        { "guard lost", CoinRushLevelType.GUARD, 500, 0, 0, 0, false, 500 },
        { "rise", CoinRushLevelType.RISE, 1000, 0, 0, 3, true, 1200 },
    };

    /// <summary>
    /// Runs without Activate, since these rules work on stored values and need no running
    /// countdown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelStakesItsShareAndBackInTheRoomTheSafeGetsThePayoutOrLosesTheStakeOnce(
        string name, CoinRushLevelType kind, int safe, int bet, int coins, int moves, bool won, int after)
    {
        Player.SetCoinRushReward(safe);
        Player.SetCoinRushBet(bet);
        Player.SetCoinRushLevel(3);
        rush.SetLevelType(kind);

        rush.RecordStake();
        // Recording a stake only notes it; the safe changes when CheckRewardAndLevel settles the
        // level.
        Assert.Equal(safe, Player.GetCoinRushReward());
        // A loss is never reported. The result recorded with the stake already means started or
        // lost, so a level left halfway settles like a lost one.
        if (won) rush.BookWin(coins, moves);
        rush.CheckRewardAndLevel();
        // The second call must find nothing pending, or a repeated room check would pay or charge
        // twice.
        rush.CheckRewardAndLevel();

        // Uses a message instead of Assert.Equal so that a failure names the row along with the
        // safe it found.
        Assert.True(after == Player.GetCoinRushReward(), $"{name}: safe {Player.GetCoinRushReward()}");
        Assert.Equal(won ? 4 : 3, Player.GetCoinRushLevel());
        Assert.Equal(won ? ZNCoinRushEvent.RESULT_WON : ZNCoinRushEvent.RESULT_STARTED_OR_LOST, Player.GetCoinRushPastLevelResult());
    }

    [Fact]
    public void ReturningFromAnAbandonedLevelBringsTheCareerLevelBackAndAsksForTheRushPopup()
    {
        Activate();
        var level = rush.Settings.GetLevel(0, 0);
        // Preparing the level takes the player off the main chain and replaces career level 30 as
        // the current number, so 30 has to be kept aside until the return.
        Assert.True(rush.PrepareLevel(level, 1));
        Assert.Equal((1, false), (Player.LevelNumber, Player.IsMainLevelsChain));
        Assert.True(Player.GetIsCoinRushLevel());
        Assert.True(rush.IsCoinRushLevel());

        rush.RecordStake();
        // With no BookWin before it, this settles the level as abandoned. It also puts the career
        // level back and clears the backup to 0, so no second restore can follow.
        rush.CheckRewardAndLevel();

        Assert.Equal((30, true), (Player.LevelNumber, Player.IsMainLevelsChain));
        Assert.Equal(0, Player.GetCoinRushMainLevelBackup());
        Assert.False(Player.GetIsCoinRushLevel());
        Assert.True(ZNCoinRushEvent.CheckForRewards());
    }

    /// <summary>
    /// Both conditions are needed: in the last row the flag is still stored but no rush is running,
    /// and the room's own rewards must not be held back by it.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheRoomsLevelRewardsWaitOnlyWhileTheRunningRushHasItsPayoutToShow(bool running, bool payout, bool waits)
    {
        if (running) Activate();
        PlayerPrefsExtension.SetBool(ZNCoinRushEvent.SHOW_REWARD_ON_ROOM_SCENE_START, payout);

        Assert.Equal(waits, new CoinRushPayoutPending().ShowsPayout);
    }

    [Fact]
    public void TheFinishPaysTheSafeOnceEmptiesItAndKeepsTheCampaignClosed()
    {
        Activate();
        CheckAt(40);
        Player.SetCoinRushReward(4200);
        var coins = Player.Coins;

        // Hour 40 is past the three challenge days, so the safe may be opened, yet well before the
        // 60-hour end. The check at hour 41 therefore still falls in the campaign's time and would
        // show a restart or a second payment.
        rush.GetRewardAndFinish(start.AddHours(40));
        CheckAt(41);

        Assert.Equal(coins + 4200, Player.Coins);
        Assert.Equal(0, Player.GetCoinRushReward());
        Assert.Equal((0, 0), (Player.GetCoinRushResets(), Player.GetCoinRushLevel()));
        Assert.Equal(-1, rush.Seconds);
        Assert.Equal(coins + 4200, Player.Coins);
        // Reported although the last day's path was reset to its start when the challenge days ended.
        Assert.True(PlayerPrefsExtension.GetBool(ZNCoinRushEvent.FINISHED_ACTION_STAT_SENT));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFinishedDayAddsItsRewardOnceEvenWhenTheDayEndsBeforeThePathIsSeen(bool seen)
    {
        Activate();
        Player.SetCoinRushReward(2000);
        Player.SetCoinRushLevel(ZNCoinRushEvent.DAY_DONE);

        // The day's reward can be added here or by the refresh that ends the day. Whichever comes
        // first must mark it as received, so every order of calls adds it just once.
        if (seen) rush.ReceiveChallengeReward();
        rush.RefreshChallenge();
        rush.RefreshChallenge();

        Assert.Equal(2000 + rush.Settings.GetDayReward(0), Player.GetCoinRushReward());
    }

    [Fact]
    public void ACoinRushLinkFindsTheRush() => Assert.Same(rush, Game.Services.Links.LinkedEvents.Of(World).Find(Game.Services.Links.DeepLinkManager.COINRUSH_LINK));

    [Theory]
    [InlineData("", "CoinRush-expired")]
    [InlineData("autumn", "autumn-CoinRush-expired")]
    public void EachVariantKeepsItsExpiryUnderItsOwnKey(string variant, string key)
    {
        // Set before activation, because the variant decides the key the expiry is written under;
        // a named one is put in front, as in "autumn-CoinRush-expired".
        Remote.Values["coin_rush_type"] = variant;

        Activate();

        Assert.Equal(key, rush.GetExpiredKey());
        Assert.True(PlayerPrefsExtension.HasKey(key));
    }

    [Theory]
    [InlineData("crushlevel", "9")]
    [InlineData("crushlevel", "many")]
    [InlineData("crushresets", "-2")]
    [InlineData("crushreward", "-50")]
    public void DamagedStoredStateIsLoggedAndReadAsItsDefault(string key, string stored)
    {
        Activate();
        // Writes the raw string straight to the prefs, past Player's typed setters, to get values
        // that are out of range, not a number or negative.
        AppState.Prefs.SetString(key, stored);

        rush.ApplyReward();
        CheckAt(1, checks: 1);
        rush.RefreshChallenge();

        Assert.True(LogSink.Contains(LogLevel.Error, key));
        Assert.True(rush.IsTicking);
        // Checks ranges instead of exact values, as the calls above may themselves change the
        // level, the day or the safe.
        Assert.InRange(Player.GetCoinRushLevel(), 0, ZNCoinRushEvent.DAY_DONE);
        Assert.True(Player.GetCoinRushResets() >= 0 && Player.GetCoinRushReward() >= 0);
    }

    [Fact]
    public void ALevelThatCannotLoadIsLoggedAndNothingIsStaked()
    {
        Activate();
        // Gives the last assertion a known starting value, so a 0 there means that no stake was
        // noted.
        Player.SetCoinRushLevelReward(0);

        Assert.False(rush.PrepareLevel(new CoinRushLevel(CoinRushLevelType.BET, 999), 1));

        Assert.True(LogSink.Contains(LogLevel.Error, "coinrush/999"));
        // The load has to fail before any player state changes; otherwise the player would be left
        // in a rush level that does not exist, with the career number moved aside.
        Assert.False(Player.GetIsCoinRushLevel());
        Assert.Equal(0, Player.GetCoinRushMainLevelBackup());
        Assert.Equal(0, Player.GetCoinRushLevelReward());
    }

    /// <summary>
    /// The first table parses but names a level without a file and has a single price; the second
    /// does not parse at all. The log must name the level in one case and the table in the other.
    /// </summary>
    [Theory]
    [InlineData("{ \"challenges\": [ { \"level\": [ { \"levelType\": \"BET\", \"levelNumber\": 404 } ] } ], \"unlockPrice\": [ 50 ] }", "404")]
    [InlineData("{ not json", "coinrush-settings")]
    public void ATableNamingUnknownLevelsOrUnreadableIsLoggedAndTheFallbacksStandIn(string json, string logged)
    {
        // Each case gets a resource root of its own, and the finally block removes it even when an
        // assertion fails.
        var root = Directory.CreateTempSubdirectory("dwellora-coinrush-");
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(root.FullName, "Data"));
            File.WriteAllText(Path.Combine(data.FullName, "coinrush-settings.json"), json);

            var settings = ZNCoinRushChallengeSettings.Load(new ResourceStore(root.FullName));

            Assert.True(LogSink.Contains(LogLevel.Error, logged));
            // Indexes count from zero, so this asks for the seventh level of the second day, which
            // neither table has.
            Assert.Equal(new CoinRushLevel(CoinRushLevelType.GUARD, 1), settings.GetLevel(1, 6));
            Assert.Equal(ZNCoinRushChallengeSettings.DefaultDayReward, settings.GetDayReward(0));
            // The check for a quote after the brace tells the readable table from the broken one.
            // The readable table has just one price, 50, which also answers for index 2; the
            // broken one gives the default.
            Assert.Equal(json.StartsWith("{ \"", StringComparison.Ordinal) ? 50 : ZNCoinRushChallengeSettings.DefaultUnlockPrice, settings.GetUnlockPrice(2));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheShippedTableNamesAFileForEveryLevelOfItsThreeDays()
    {
        var store = new ResourceStore(ResourceStore.FindRoot());
        var settings = ZNCoinRushChallengeSettings.Load(store);

        // Guards edits to the shipped table: a level number without a file fails here instead of
        // when a player reaches it.
        Assert.Empty(settings.MissingLevels(store));
        Assert.Equal(ZNCoinRushChallengeSettings.Days, settings.challenges.Count);
        Assert.All(settings.challenges, day => Assert.Equal(ZNCoinRushChallengeSettings.LevelsPerDay, day.level.Count));
    }
}
