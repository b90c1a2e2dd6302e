/*
 * Checks how lives are spent, recovered over time, capped and announced. A test that needs stored
 * state writes it first and then builds a Player, which picks it up on construction; results are
 * read through Player's static members and the preferences. The fixture's Clock stands still until
 * a test advances it, which is why exact times can be compared.
 */
using Dwellora.Game.App;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

public sealed class LivesTests : ShellFixture
{
    /// <summary>Lives stored with a recovery start <paramref name="minutesAgo"/> before now, then read by a new player.</summary>
    void StoreLives(int lives, double minutesAgo)
    {
        Prefs.SetInt("Life", lives);
        PlayerPrefsExtension.SetTime("LifeLastIncreasedTime", Clock.LocalNow.AddMinutes(-minutesAgo));
    }

    /// <summary>
    /// Elapsed minutes since the recovery start, so a smaller result after a grant shows that the
    /// start was moved forward.
    /// </summary>
    double StartMinutesAgo() => (Clock.LocalNow - Player.LifeRecoveryStarted).TotalMinutes;

    [Fact]
    public void TakingALifeFromFullStartsTheInterval()
    {
        _ = new Player();

        // Leaving the full count is what stamps the start; the new time must reach both the static
        // property and the stored preference.
        Player.DecreaseLife();

        Assert.Equal(4, Player.Lives);
        Assert.Equal(Clock.LocalNow, Player.LifeRecoveryStarted);
        Assert.Equal(Clock.LocalNow, PlayerPrefsExtension.GetTime("LifeLastIncreasedTime"));
    }

    [Fact]
    public void TakingALifeBelowFullKeepsTheInterval()
    {
        StoreLives(3, 20);
        _ = new Player();

        Player.DecreaseLife();

        Assert.Equal(2, Player.Lives);
        // The start is still 20 minutes old, so spending another life does not cost the player the
        // progress already made.
        Assert.Equal(20, StartMinutesAgo(), 6);
    }

    /// <summary>
    /// An interval is 30 minutes. From 2 lives and 65 minutes, two intervals give 4 lives and leave
    /// 5 minutes on the clock. Reaching the maximum of 5 leaves the start where it was, hence 40
    /// stays 40 and 100,000 stays 100,000.
    /// </summary>
    [Theory]
    [InlineData(2, 65, 4, 5.0)]
    [InlineData(4, 40, 5, 40.0)]
    [InlineData(1, 29, 1, 29.0)]
    [InlineData(0, 100_000, 5, 100_000.0)]
    public void RecoveryGrantsWholeIntervalsAndCarriesTheRest(int lives, double minutesAgo, int expectedLives, double expectedStartMinutesAgo)
    {
        StoreLives(lives, minutesAgo);

        _ = new Player();

        Assert.Equal(expectedLives, Player.Lives);
        Assert.Equal(expectedLives, Prefs.GetInt("Life"));
        Assert.Equal(expectedStartMinutesAgo, StartMinutesAgo(), 6);
    }

    [Fact]
    public void ClockMovedBackBeforeTheStartTakesNothingAndRestartsTheInterval()
    {
        // A negative age puts the start 70 minutes in the future, as if the clock had been set
        // back since.
        StoreLives(3, -70);

        _ = new Player();

        Assert.Equal(3, Player.Lives);
        Assert.Equal(Clock.LocalNow, Player.LifeRecoveryStarted);
    }

    [Fact]
    public void LastMissingLifeComesOnlyWhenItsIntervalHasPassed()
    {
        StoreLives(4, 10);
        _ = new Player();

        Player.IncreaseLife();
        Assert.Equal(4, Player.Lives);

        // 10 stored minutes plus 20 make exactly one interval, so the boundary itself already
        // counts as passed.
        Clock.Advance(TimeSpan.FromMinutes(20));
        Player.IncreaseLife();
        Assert.Equal(5, Player.Lives);
        Assert.Equal(30, StartMinutesAgo(), 6);

        Player.IncreaseLife();
        Assert.Equal(5, Player.Lives);
    }

    [Fact]
    public void OneIntervalNeverGrantsTwoLives()
    {
        StoreLives(2, 10);
        _ = new Player();
        Clock.Advance(TimeSpan.FromMinutes(20));

        // The first call uses up the 30 elapsed minutes, so IncreaseLife right after it must find
        // nothing left to grant.
        Player.TryRecoverLives();
        Player.IncreaseLife();

        Assert.Equal(3, Player.Lives);
    }

    [Fact]
    public void LivesBoardsHearOfChanges()
    {
        _ = new Player();
        var heard = 0;
        Player.LivesChanged += () => heard++;

        Player.DecreaseLife();
        HealthCare.SetPlayerFullLives(true);
        HealthCare.SetPlayerFullLives(false);

        // Three calls give two notifications, so an event raised by every call regardless would
        // fail here.
        Assert.Equal(2, heard);
    }

    [Fact]
    public void RaisedMaximumFillsAndTheDefaultClampsBack()
    {
        _ = new Player();

        HealthCare.CustomizeMaxLives(8);
        HealthCare.SetPlayerFullLives(true);
        Assert.Equal(8, Player.Lives);
        Assert.Equal(8, Prefs.GetInt("custom-max-lives"));

        HealthCare.SetDefaultMaxLives();
        Assert.Equal(5, Player.Lives);
        // The stored count stays 8 while Lives reads 5: the lower maximum limits what is read and
        // does not rewrite the preference.
        Assert.Equal(8, Prefs.GetInt("Life"));
    }

    [Fact]
    public void StoredMaximumIsUsedByTheNextRun()
    {
        // Must be stored before the Player is built; with no life count stored, the new player
        // starts at this maximum.
        Prefs.SetInt("custom-max-lives", 7);

        _ = new Player();

        Assert.Equal(7, Player.Lives);
    }

    [Fact]
    public void InfiniteLivesRunOnTheirTimer()
    {
        Assert.False(Player.HasInfiniteLives());

        TimerUtils.ExtendLocalTimerForMinutes(TimerUtils.INFINITE_LIFE_KEY, 60);
        Assert.True(Player.HasInfiniteLives());

        Clock.Advance(TimeSpan.FromMinutes(61));
        Assert.False(Player.HasInfiniteLives());
    }
}
