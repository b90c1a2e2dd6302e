/*
 * Moves a controllable device clock around and checks when ZNQuestManager starts a new task day.
 * Tests start the world, call Check, shift the clock and call Check again, then read the stored
 * day, the countdown in Seconds, the task list and the reroll flag. Two things can bring a day: a
 * check that sees a later date, and the manager's own countdown running out while the game steps.
 * Several tests make sure the two never bring the same day twice.
 */
using Dwellora.Game.App;
using Dwellora.Game.BattlePass;
using Dwellora.Game.Tests.BattlePass.Support;
using static Dwellora.Game.BattlePass.ZNQuestData;

namespace Dwellora.Game.Tests.BattlePass;

/// <summary>The task day: midnight UTC by the device's clock, its countdown, and a clock set back that neither brings nor holds back a day.</summary>
public sealed class QuestDayCycleTests : IDisposable
{
    readonly QuestWorld game = new();

    public void Dispose() => game.Dispose();

    void Check() => game.Manager.CheckForDailyQuests(AppState.DeviceUtcNow);

    DateTime LastDay => ZNQuestManager.GetLastDaily();

    [Fact]
    public void TheFirstCheckStartsTodaysTaskDayAtOnce()
    {
        game.Start();
        Check();

        Assert.Equal(QuestWorld.Day, LastDay);
        Assert.Equal(QuestWorld.Day.AddDays(1), game.Manager.GetNextDaily());
        Assert.Equal(ZNQuestManager.DaySeconds, game.Manager.Seconds);
        Assert.Equal(3, game.Manager.CurrentDailyQuests.Count);
    }

    [Fact]
    public void ACheckLaterTheSameDayCountsDownAndOneAfterMidnightRenews()
    {
        game.Start();
        Check();
        // Claiming leaves two tasks, so the return to three after midnight shows that the renewal
        // filled the gap.
        game.Manager.Claim(Finished(game.Manager));

        game.At(0, 23);
        Check();
        Assert.Equal(3600, game.Manager.Seconds);
        Assert.Equal(2, game.Manager.CurrentDailyQuests.Count);

        // Half an hour of the new day has gone, yet the countdown is expected to restart at a full
        // DaySeconds rather than at the time left until midnight.
        game.At(1, 0, 30);
        Check();
        Assert.Equal(QuestWorld.Day.AddDays(1), LastDay);
        Assert.Equal(ZNQuestManager.DaySeconds, game.Manager.Seconds);
        Assert.Equal(3, game.Manager.CurrentDailyQuests.Count);
    }

    [Fact]
    public void ANewDayFreesTheRerollEvenWhileTheTasksAreOff()
    {
        // Level 10 lies below the levels at which tasks run, so the list stays empty although the
        // day changes.
        Player.SetLastPlayedLevelNumber(10);
        game.Start();
        PlayerPrefsExtension.SetInt(ZNQuestManager.RerollKey, 1);

        Check();

        Assert.False(ZNQuestManager.RerollUsed);
        Assert.Empty(game.Manager.CurrentDailyQuests);
    }

    [Fact]
    public void AClockSetBackBringsNoDayAndThePuttingRightBringsNoSecond()
    {
        game.Start();
        Check();
        game.At(0, 20);
        Check();
        var rest = game.Manager.Seconds;
        // Serves as a marker: a new day would clear the flag, so finding it still set at the end
        // proves that none began.
        PlayerPrefsExtension.SetInt(ZNQuestManager.RerollKey, 1);

        game.Clock.SetWallClock(TimeSpan.FromDays(-3));
        Check();
        Assert.Equal(rest, game.Manager.Seconds);

        game.Clock.SetWallClock(TimeSpan.FromDays(3));
        Check();
        Assert.True(ZNQuestManager.RerollUsed);
        Assert.Equal(QuestWorld.Day, LastDay);
    }

    [Fact]
    public void TheGamesOwnCountdownBringsTheDayWhileTheClockLagsAndOnlyOnce()
    {
        game.Start();
        Check();
        game.At(0, 23, 59);
        // The clock now reads 23:59:50, which leaves the 10 seconds expected below.
        game.Clock.Advance(TimeSpan.FromSeconds(50));
        Check();
        game.Clock.SetWallClock(TimeSpan.FromDays(-2));
        Check();
        Assert.Equal(10, game.Manager.Seconds);

        // Ten seconds of play on the game's clock while the device still shows two days ago.
        Assert.True(game.World.StepUntil(() => LastDay > QuestWorld.Day, 1000));
        Assert.Equal(QuestWorld.Day.AddDays(1), LastDay);

        // The clock is put right just around the midnight that the countdown has already served,
        // so this check must not begin another day. The 20 seconds of slack below allow for the
        // time stepped meanwhile.
        game.Clock.SetWallClock(TimeSpan.FromDays(2));
        Check();
        Assert.Equal(QuestWorld.Day.AddDays(1), LastDay);
        Assert.InRange(game.Manager.Seconds, ZNQuestManager.DaySeconds - 20, ZNQuestManager.DaySeconds);
    }

    /// <summary>
    /// 3725 seconds are 1 h 2 min 5 s. Without seconds the minutes round up, giving 01 : 03, while
    /// an exact 3600 stays 01 : 00. Negative time reads as zero, and 90000 seconds give 25 hours
    /// instead of wrapping into a day.
    /// </summary>
    [Theory]
    [InlineData(3725, true, "01:02:05")]
    [InlineData(3725, false, "01 : 03")]
    [InlineData(3600, false, "01 : 00")]
    [InlineData(-5, true, "00:00:00")]
    [InlineData(90000, true, "25:00:00")]
    public void TheCountdownReadsInTotalHours(int seconds, bool showSeconds, string text) =>
        Assert.Equal(text, ZNQuestManager.FormatTimer_Default(seconds, showSeconds));

    /// <summary>
    /// Reports the first task's whole target at once. Other tasks with the same action advance too,
    /// and the returned task is left unclaimed.
    /// </summary>
    static ZNQuest Finished(ZNQuestManager manager)
    {
        var quest = manager.CurrentDailyQuests[0];
        manager.CheckAction(quest.data.action, quest.target);
        return quest;
    }
}
