/*
 * Checks the life of a battle pass season through BattlePassEvent.Invalidate, which takes a moment
 * in time and starts, continues, ends or replaces the season for it. A test sets up a season file,
 * a remote season id and a last played level, calls Invalidate, then reads the static
 * BattlePassEvent.Running, the stored keys or the log. Tests that begin mid-season get their pass
 * from world.Running, whose numbers are the points each stage needs, and change the stored or
 * remote state before the next check. xUnit creates a new instance per case, so each case has its
 * own PassWorld.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.Tests.BattlePass.Support;

namespace Dwellora.Game.Tests.BattlePass.Pass;

/// <summary>When a season starts, continues, ends and gives way to the next, and what each check stores.</summary>
public sealed class BattlePassSeasonCheckTests : IDisposable
{
    readonly PassWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rows sit on both sides of each limit. Level 30 is refused and 31 accepted, and 4852
    /// shows that there is an upper limit too. The window includes its first moment and excludes
    /// its last, 11 days on. The fraction 1 / 86400.0 is one second expressed in days.
    /// </summary>
    public static TheoryData<string, int, double, bool> Gates() => new()
    {
        // name, last played level, days from the window start, runs
        { "at the pass's level", 30, 1, false },
        { "one level above", 31, 1, true },
        { "near the end of the career", 4852, 1, false },
        { "at the window start", 31, 0, true },
        { "a second before the start", 31, -1 / 86400.0, false },
        { "at the absolute end", 31, 11, false },
        { "a second before the end", 31, 11 - 1 / 86400.0, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void ASeasonStartsOnlyAboveItsLevelAndInsideItsWindow(string name, int level, double days, bool runs)
    {
        Player.SetLastPlayedLevelNumber(level);
        world.WriteSeason("bp1", PassWorld.SeasonJson(0, 2, 3));

        world.Pass.Invalidate(world.SeasonStart.AddDays(days));

        Assert.True(runs == (BattlePassEvent.Running is not null), name);
        // A refused start must also leave the season id unstored, so the running pass and the
        // stored id are held to the same flag.
        Assert.Equal(runs, BattlePassEvent.GetActiveSeasonId() == "bp1");
    }

    [Theory]
    [InlineData("", "missing season id")]
    [InlineData("bp4", "missing file")]
    [InlineData("../Levels/1", "a path as id")]
    public void WithoutASeasonToLoadThePassStaysOffAndStoresNothing(string id, string name)
    {
        world.Remote.Values[BattlePassEvent.REMOTE_SEASON_KEY] = id;
        // The file for bp1 exists in each row although the remote id never names it, so a pass
        // that fell back to whatever season it could find would fail here.
        world.WriteSeason("bp1", PassWorld.SeasonJson(0, 2, 3));

        world.Pass.Invalidate(world.Now);

        Assert.True(BattlePassEvent.Running is null, name);
        Assert.Null(BattlePassEvent.GetActiveSeasonId());
        Assert.False(PlayerPrefsExtension.HasKey(world.Pass.GetExpiredKey()));
    }

    public static TheoryData<string, string> BrokenSeasons() => new()
    {
        { "cut short", "{ \"stages\": [" },
        { "an unknown reward", PassWorld.SeasonJson([PassWorld.Stage(0, [PassWorld.R("DIAMONDS", 3)], []), PassWorld.Stage(2, [], [])]) },
        { "no stages", PassWorld.SeasonJson(stages: []) },
    };

    [Theory]
    [MemberData(nameof(BrokenSeasons))]
    public void ABrokenSeasonFileIsLoggedAndThePassStaysOff(string name, string json)
    {
        world.WriteSeason("bp1", json);

        world.Pass.Invalidate(world.Now);

        Assert.True(BattlePassEvent.Running is null, name);
        // The logged error has to carry the resource path, so that the broken file can be found
        // from the log alone.
        Assert.True(world.LogSink.Contains(LogLevel.Error, "Data/battle-pass/bp1"), name);
        Assert.Null(BattlePassEvent.GetActiveSeasonId());
    }

    [Fact]
    public void TheStartFlagIsClearedOncePerActivationAndTheSeasonTaskComesWithIt()
    {
        var quests = world.StartQuests();
        var pass = world.Running(0, 2, 3);
        Assert.True(pass.GetSeasonStartedPopupViewed());
        Assert.Equal(4, quests.CurrentDailyQuests.Count);

        // A second check inside the same season must not count as another activation: a repeated
        // start would show as a fifth daily quest.
        pass.Invalidate(world.Now.AddMinutes(1));

        Assert.Equal(4, quests.CurrentDailyQuests.Count);
    }

    [Fact]
    public void ARunningSeasonKeepsItsIdWhenTheRemoteOneChanges()
    {
        var pass = world.Running(0, 2, 3);
        world.WriteSeason("bp2", PassWorld.SeasonJson(0, 4));
        world.Remote.Values[BattlePassEvent.REMOTE_SEASON_KEY] = "bp2";
        // Level 4900 is above the 4852 that the start gate refuses, so this also shows that the
        // level matters when a season starts and not while it runs.
        Player.SetLastPlayedLevelNumber(4900);

        pass.Invalidate(world.Now.AddHours(1));

        Assert.Equal("bp1", pass.SeasonConfig?.name);
        Assert.Same(pass, BattlePassEvent.Running);
    }

    [Fact]
    public void TheNextSeasonStartsFromItsFirstStageWhileTheLastSeasonsClaimsStay()
    {
        var pass = world.Running(0, 2, 3);
        // Five points cover the 2 and 3 that stages 1 and 2 need, which takes the locked index
        // from 1 to 3. The next line stores 3 as the last shown index, so both indexes have
        // something to lose when bp2 starts.
        pass.AddStar(5);
        pass.GetLastLockedStageIndex(3);
        pass.ClaimStageReward(1, BPRewardRank.FREE);
        world.Remote.Values["BattlePass_r_start"] = PassWorld.Text(world.SeasonEnd.AddDays(1));
        world.Remote.Values["BattlePass_r_end"] = PassWorld.Text(world.SeasonEnd.AddDays(20));
        world.Remote.Values[BattlePassEvent.REMOTE_SEASON_KEY] = "bp2";
        world.WriteSeason("bp2", PassWorld.SeasonJson(0, 4, 4));

        // The new window opens one day after the old season's end and this check falls a day
        // later, so a single call has to close bp1 and open bp2.
        pass.Invalidate(world.SeasonEnd.AddDays(2));

        Assert.Equal("bp2", pass.SeasonConfig?.name);
        Assert.Equal((1, 1, 0, 0), (pass.GetLockedStageIndex(), pass.GetLastLockedStageIndex(), pass.GetPoints(), pass.GetLastPoints()));
        Assert.True(pass.GetAllPremiumRewardsLocked());
        // Claim keys are built from the season id, so the claim of bp1 can stay stored without
        // marking stage 1 of bp2 as claimed.
        Assert.True(PlayerPrefsExtension.GetBool(BattlePassEvent.RewardCollectedKey("bp1", 1, BPRewardRank.FREE)));
    }

    [Fact]
    public void AStoredSeasonWhoseFileWentStopsThePassAtTheNextCheck()
    {
        var pass = world.Running(0, 2, 3);
        File.Delete(Path.Combine(world.Resources, "Data", "battle-pass", "bp1.json"));
        // Dropping the loaded config forces the next check back to the file, which is gone by now.
        pass.LoadSeasonConfig(null);

        pass.Invalidate(world.Now.AddMinutes(5));

        Assert.Null(BattlePassEvent.Running);
    }

    [Fact]
    public void AStoredIndexOutsideTheSeasonStartsThatIndexOverAndKeepsTheClaims()
    {
        var pass = world.Running(0, 2, 3);
        pass.AddStar(2);
        pass.ClaimStageReward(1, BPRewardRank.FREE);
        // Two kinds of bad value are stored: text where a number belongs, and the number 99 in a
        // season of three stages. Both indexes must read as 1, the value a season starts with.
        world.Prefs.SetString(BattlePassEvent.LOCKED_STAGE_KEY, "lots");
        world.Prefs.SetInt(BattlePassEvent.LAST_LOCKED_STAGE_KEY, 99);

        Assert.Equal((1, 1), (pass.GetLockedStageIndex(), pass.GetLastLockedStageIndex()));
        Assert.True(pass.GetRewardCollected(1, BPRewardRank.FREE));
        Assert.True(world.LogSink.Contains(LogLevel.Error, BattlePassEvent.LOCKED_STAGE_KEY));
    }

    /// <summary>
    /// Each row pairs a key with what must hold once its value is unreadable. Six points over
    /// stages needing 2 and 3 leave index 3 and 1 point, so the first two rows also check that the
    /// neighbouring value is untouched.
    /// </summary>
    public static TheoryData<string, string, Func<BattlePassEvent, bool>> DamagedKeys() => new()
    {
        { "points", BattlePassEvent.POINTS_KEY, pass => pass.GetPoints() == 0 && pass.GetLockedStageIndex() == 3 },
        { "points last shown", BattlePassEvent.LAST_POINTS_KEY, pass => pass.GetLastPoints() == 0 && pass.GetPoints() == 1 },
        { "a claim", BattlePassEvent.RewardCollectedKey("bp1", 1, BPRewardRank.FREE), pass => pass.ClaimStageReward(1, BPRewardRank.FREE) is null },
        { "the ticket", BattlePassEvent.LOCKED_PREMIUM_REWARDS_KEY + "bp1", pass => !pass.GetAllPremiumRewardsLocked() },
        { "the grand prize", BattlePassEvent.COLLECTED_FINAL_REWARD_KEY + "bp1", pass => pass.GetFinalRewardCollected() },
    };

    // A value that cannot be read starts over alone; what the player was paid, or paid for, stays theirs.
    [Theory]
    [MemberData(nameof(DamagedKeys))]
    public void ADamagedStoredValueStartsOverAloneAndEveryClaimStaysClaimed(string name, string key, Func<BattlePassEvent, bool> readsSafely)
    {
        var pass = world.Running(0, 2, 3, 4, 5);
        pass.AddStar(6);
        pass.OnGoldenTicketBought();
        pass.ClaimStageReward(1, BPRewardRank.FREE);
        pass.ClaimStageReward(1, BPRewardRank.PREMIUM);
        pass.ClaimStageReward(2, BPRewardRank.FREE);
        // Taken after the claims and before the damage, so a reward paid twice shows up as a
        // difference in coins or gems.
        var held = (Player.Coins, Player.Gems);

        world.Prefs.SetString(key, "lots");

        Assert.True(readsSafely(pass), name);
        Assert.Equal(3, pass.GetLockedStageIndex());
        Assert.All(new[] { (1, BPRewardRank.FREE), (1, BPRewardRank.PREMIUM), (2, BPRewardRank.FREE) }, claim => Assert.Null(pass.ClaimStageReward(claim.Item1, claim.Item2)));
        Assert.Equal(held, (Player.Coins, Player.Gems));
        Assert.True(world.LogSink.Contains(LogLevel.Error, key), name);
    }

    [Fact]
    public void AnUnreadableStoredSeasonIsLoggedAndLeavesThePassOffWithItsClaimsKept()
    {
        var pass = world.Running(0, 2, 3);
        pass.AddStar(2);
        pass.ClaimStageReward(1, BPRewardRank.FREE);
        // The key normally holds text such as bp1, so a number cannot be read as a season id. The
        // config is cleared next to make the check read the key again.
        world.Prefs.SetInt(BattlePassEvent.ACTIVE_SEASON_KEY, 7);
        pass.LoadSeasonConfig(null);

        pass.Invalidate(world.Now.AddMinutes(1));

        Assert.Null(BattlePassEvent.Running);
        Assert.True(world.LogSink.Contains(LogLevel.Error, BattlePassEvent.ACTIVE_SEASON_KEY));
        Assert.True(PlayerPrefsExtension.GetBool(BattlePassEvent.RewardCollectedKey("bp1", 1, BPRewardRank.FREE)));
        // AddStar(2) brought the index to 2. Finding 1 here would mean that the check had started
        // a season over the kept progress.
        Assert.Equal(2, PlayerPrefsExtension.GetInt(BattlePassEvent.LOCKED_STAGE_KEY));
    }

    [Fact]
    public void TheTimerShowsDaysAboveOneDayAndTheClockFormatBelow()
    {
        var pass = world.Running(0, 2, 3);
        // The text is copied out before the next check moves the pass to another moment. With
        // exactly 86400 seconds left the clock format already applies, which gives 24:00:00.
        var days = new string(pass.WriteTimer(new char[16]));
        pass.Invalidate(world.SeasonEnd.AddSeconds(-86400));

        Assert.Contains("10", days);
        Assert.Equal("24:00:00", pass.FormatTimer());
    }
}
