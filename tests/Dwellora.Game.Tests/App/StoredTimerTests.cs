/*
 * Checks the timers that TimerUtils keeps in the preferences, where the entry under the key plus
 * "TL" holds the seconds left. The tests set or extend a timer, move the test clock and read it
 * back with CheckLocalTimerActive, whose result falls below zero after expiry. That stored number
 * keeps a clock set back from giving time again.
 */
using Dwellora.Game.App;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

public sealed class StoredTimerTests : ShellFixture
{
    const string Key = "offer";

    [Fact]
    public void SecondsLeftNeverGrowWhenTheClockMovesBack()
    {
        TimerUtils.SetLocalTimerExpired(Key, 600);
        Clock.Advance(TimeSpan.FromSeconds(100));

        Assert.Equal(500, TimerUtils.CheckLocalTimerActive(Key));
        Assert.Equal(500, Prefs.GetInt(Key + "TL"));

        // By the clock alone more than 500 seconds would now remain, but the result may not rise
        // above the last stored value.
        Clock.SetWallClock(TimeSpan.FromHours(-1));
        Assert.Equal(500, TimerUtils.CheckLocalTimerActive(Key));

        Clock.SetWallClock(TimeSpan.FromHours(3));
        var expired = TimerUtils.CheckLocalTimerActive(Key);
        Assert.True(expired < 0);

        // An expired timer must stay expired too, with the same negative number, when the clock
        // goes back.
        Clock.SetWallClock(TimeSpan.FromHours(-5));
        Assert.Equal(expired, TimerUtils.CheckLocalTimerActive(Key));
    }

    [Fact]
    public void RestartingAnExpiredTimerRunsItAgain()
    {
        TimerUtils.SetLocalTimerExpired(Key, 10);
        Clock.Advance(TimeSpan.FromSeconds(20));
        // Ten seconds minus the twenty that passed gives -10, the time since expiry.
        Assert.Equal(-10, TimerUtils.CheckLocalTimerActive(Key));

        TimerUtils.ExtendLocalTimerForMinutes(Key, 5);

        // An expired timer is extended from the present, not from its old expiry: 5 minutes give
        // 300 seconds, not 290.
        Assert.Equal(300, TimerUtils.CheckLocalTimerActive(Key, out var expiry));
        Assert.Equal(Clock.LocalNow.AddMinutes(5), expiry);
    }

    [Fact]
    public void ExtendingARunningTimerMovesItsExpiryAndSecondsLeft()
    {
        TimerUtils.SetLocalTimerExpired(Key, 600);
        Clock.Advance(TimeSpan.FromSeconds(300));
        Assert.Equal(300, TimerUtils.CheckLocalTimerActive(Key, out var before));

        TimerUtils.ExtendLocalTimerForMinutes(Key, 5);

        // The stored seconds must rise with the expiry, 300 + 300 = 600; left at 300, they would
        // hold the next check down to the old value.
        Assert.Equal(600, Prefs.GetInt(Key + "TL"));
        Assert.Equal(600, TimerUtils.CheckLocalTimerActive(Key, out var after));
        Assert.Equal(before.AddMinutes(5), after);
    }

    [Fact]
    public void SettingAnExpiryReportsTruncatedSeconds()
    {
        // 90.9 seconds become 90, where rounding would give 91.
        var seconds = TimerUtils.SetTimerExpired(Key, Start, Start.AddSeconds(90.9));

        Assert.Equal(90, seconds);
        Assert.Equal(90, TimerUtils.GetExpirationSeconds(Key, -1));
    }

    [Fact]
    public void ClearingRemovesBothEntries()
    {
        TimerUtils.SetLocalTimerExpired(Key, 600);

        TimerUtils.ClearTimerExpired(Key);

        Assert.False(Prefs.HasKey(Key));
        Assert.False(Prefs.HasKey(Key + "TL"));
        // A cleared timer reads 0, which sets it apart from an expired one with its negative
        // number.
        Assert.Equal(0, TimerUtils.CheckLocalTimerActive(Key));
    }

    /// <summary>
    /// 12/25/2021 parses only with the month first, whatever the culture of the machine. Text that
    /// is no date, the empty string included, returns false with DateTime.MinValue and does not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("2021-12-25 10:00:00", true)]
    [InlineData("12/25/2021", true)]
    [InlineData("soon", false)]
    [InlineData("", false)]
    public void ParsesDatesTheInvariantWay(string text, bool parses)
    {
        Assert.Equal(parses, TimerUtils.TryParseTime(text, out var time));
        if (!parses) Assert.Equal(DateTime.MinValue, time);
    }
}
