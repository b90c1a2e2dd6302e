/*
 * Checks how a timed event starts, counts down, survives bad data and ends. Most tests set a
 * window in the remote configuration, create an event and hand Invalidate a chosen time, so hours
 * pass without stepping frames. The outcome is read from Seconds, where -1 means off, from the
 * popup count, and from two preferences: the stored expiry and, under the same key with a suffix,
 * the seconds left. Repeated Invalidate calls on one event stand for later checks, because the
 * stored values carry over between them.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Events;
using Dwellora.Game.Tests.Events.Support;

namespace Dwellora.Game.Tests.Events;

public sealed class TimedEventTests : EventFixture
{
    /// <summary>
    /// 30 minutes give 1800 seconds, the full countdown after a fresh activation.
    /// </summary>
    const int Duration = TestEvent.Minutes * 60;

    /// <summary>
    /// Both window bounds are inclusive: with a length of 120, minute 120 is active and one second
    /// later (120 + 1/60) is not. Without an end, the 60 minutes of ACTIVATION_IN_MINUTES act as
    /// the length, with the same inclusive edge.
    /// </summary>
    public static TheoryData<string, int, double, double?, bool> Windows() => new()
    {
        // name, level above the gate, minutes from the window start, window length in minutes (null: no end), active
        { "level equal to the gate", 0, 0, 120, false },
        { "one level above the gate", 1, 0, 120, true },
        { "at the window start", 1, 0, 120, true },
        { "a second before the start", 1, -1 / 60.0, 120, false },
        { "at the window end", 1, 120, 120, true },
        { "a second after the end", 1, 120 + 1 / 60.0, 120, false },
        { "no end: last minute of ACTIVATION_IN_MINUTES", 1, 60, null, true },
        { "no end: after ACTIVATION_IN_MINUTES", 1, 60 + 1 / 60.0, null, false },
        { "end before start", 1, 0, -60, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void ActivatesOnlyInsideTheWindowAndAboveTheLevelGate(string name, int levelsAbove, double minutesFromStart, double? lengthMinutes, bool active)
    {
        Player.SetLastPlayedLevelNumber(TestEvent.FromLevel + levelsAbove);
        // A whole hour loses nothing when written as text, which keeps the cases one second off
        // the edge exact.
        var start = Now.Date.AddHours(9);
        Window(start, lengthMinutes is { } length ? start.AddMinutes(length) : null);
        var zEvent = Create<TestEvent>();

        zEvent.Invalidate(start.AddMinutes(minutesFromStart));

        // An active case needs exactly 1800 seconds; an inactive one needs any other value here,
        // and the last assertion narrows that to -1.
        Assert.True((zEvent.Seconds == Duration) == active, $"{name}: Seconds {zEvent.Seconds}");
        Assert.Equal(active ? 1 : 0, zEvent.PopupsOpened);
        Assert.Equal(active, PlayerPrefsExtension.HasKey(TestEvent.ExpiredKey));
        if (!active) Assert.Equal(-1, zEvent.Seconds);
    }

    [Theory]
    [InlineData("not a date", "", "its window start 'not a date' is not a date")]
    [InlineData("2026-01-01 10:00:00", "2026-01-01 09:00:00", "ends")]
    public void ABrokenWindowIsLoggedAndTheEventStaysOff(string start, string end, string logged)
    {
        Remote.Values[TestEvent.StartKey] = start;
        Remote.Values[TestEvent.EndKey] = end;
        var zEvent = Create<TestEvent>();

        // For the second case 09:30 lies between the swapped bounds, 09:00 and 10:00, so reading
        // them in either order would tempt the event to start.
        zEvent.Invalidate(new DateTime(2026, 1, 1, 9, 30, 0));

        Assert.Equal(-1, zEvent.Seconds);
        Assert.True(LogSink.Contains(LogLevel.Warning, logged));
    }

    [Fact]
    public void ACountdownShowsEachSecondDownToZeroThenEndsAndForgetsItsExpiry()
    {
        var start = Now;
        Window(start, start.AddHours(1));
        // An absolute expiry takes precedence over the 30-minute duration, so the countdown starts
        // at 3 instead of 1800.
        Remote.Values[TestEvent.ExpiryKey] = Text(start.AddSeconds(3));
        var zEvent = Create<TestEvent>();
        var ticks = new List<(int Seconds, bool Ticking, double Time)>();
        // Kept in a variable because the same delegate must be passed again to unsubscribe; the
        // subscription is static and would otherwise outlive this test.
        ZNEvent.TimerUpdateEvent listener = e => ticks.Add((e.Seconds, e.IsTicking, World.Time.Time));
        ZNEvent.OnTimerUpdate(listener, true);

        zEvent.Invalidate(start);
        World.StepUntil(() => zEvent.Seconds == -1, 1000);
        ZNEvent.OnTimerUpdate(listener, false);

        // Zero is shown for a second of its own before -1 switches the event off, and ticking is
        // already false at zero.
        Assert.Equal([3, 2, 1, 0, -1], ticks.Select(t => t.Seconds));
        Assert.Equal([true, true, true, false, false], ticks.Select(t => t.Ticking));
        // Neighbouring updates must be one second of game time apart, to one decimal place, since
        // updates land on frame boundaries.
        Assert.All(ticks.Zip(ticks.Skip(1)), pair => Assert.Equal(1.0, pair.Second.Time - pair.First.Time, 1));
        Assert.False(PlayerPrefsExtension.HasKey(TestEvent.ExpiredKey));
        Assert.False(PlayerPrefsExtension.HasKey(TestEvent.ExpiredKey + TimerUtils.SECONDS_LEFT_SUFFIX));
    }

    [Fact]
    public void ASecondCheckContinuesWithoutActivatingAgain()
    {
        var start = Now;
        Window(start, start.AddHours(2));
        var zEvent = Create<TestEvent>();

        zEvent.Invalidate(start);
        // 600 seconds later, 1800 - 600 = 1200 remain. The stored expiry still counts from the
        // first check, and the popup does not open again.
        zEvent.Invalidate(start.AddSeconds(600));

        Assert.Equal(Duration - 600, zEvent.Seconds);
        Assert.Equal(1, zEvent.PopupsOpened);
        Assert.Equal(start.AddSeconds(Duration), PlayerPrefsExtension.GetTime(TestEvent.ExpiredKey));
    }

    [Fact]
    public void ClockMovedBackNeverLengthensTheRest()
    {
        var start = Now;
        Window(start, start.AddHours(2));
        var zEvent = Create<TestEvent>();
        zEvent.Invalidate(start);
        zEvent.Invalidate(start.AddSeconds(Duration - 100));

        // This check falls 1900 seconds before the start (1700 - 3600). Measured against the
        // stored expiry the rest would be 3700 seconds, so the stored seconds left must cap it at
        // 100.
        zEvent.Invalidate(start.AddSeconds(Duration - 100).AddHours(-1));

        Assert.Equal(100, zEvent.Seconds);
        Assert.Equal(100, PlayerPrefsExtension.GetInt(TestEvent.ExpiredKey + TimerUtils.SECONDS_LEFT_SUFFIX, 0));
    }

    [Fact]
    public void AnExpiryThatPassedWhileClosedBlocksOnlyUntilALaterWindowOpens()
    {
        var start = Now;
        Window(start, start.AddHours(2));
        var zEvent = Create<TestEvent>();
        zEvent.Invalidate(start);

        // The game was closed past the expiry: the rest of that window stays off.
        zEvent.Invalidate(start.AddSeconds(Duration + 60));
        Assert.Equal(-1, zEvent.Seconds);

        // The new window starts after the stored expiry, so that expiry no longer blocks it: the
        // event gets a full countdown and a second popup.
        var next = start.AddDays(14);
        Window(next, next.AddHours(2));
        zEvent.Invalidate(next.AddMinutes(5));

        Assert.Equal(Duration, zEvent.Seconds);
        Assert.Equal(2, zEvent.PopupsOpened);
    }

    // Either would show the event for no time at all and, with its popup, open that popup at every check.
    [Theory]
    [InlineData("an absolute expiry already past", "has passed")]
    [InlineData("a duration of nothing", "is not a countdown")]
    public void AnActivationThatWouldEndAtOnceNeitherStartsNorOpensThePopup(string name, string logged)
    {
        var start = Now;
        Window(start, start.AddHours(2));
        var zEvent = Create<TestEvent>();
        // The expected log text selects the setup: an expiry one minute before the start, or a
        // countdown of zero minutes.
        if (logged == "has passed") Remote.Values[TestEvent.ExpiryKey] = Text(start.AddMinutes(-1));
        else zEvent.Config.EXPIRATION_IN_MINUTES = 0;

        zEvent.Invalidate(start.AddMinutes(1));
        // Frames and a second check follow, because a popup that opened at each check would only
        // show up on repetition.
        World.Step(120);
        zEvent.Invalidate(start.AddMinutes(2));

        Assert.True(zEvent.Seconds == -1, name);
        Assert.Equal(0, zEvent.PopupsOpened);
        Assert.False(PlayerPrefsExtension.HasKey(TestEvent.ExpiredKey));
        Assert.True(LogSink.Contains(LogLevel.Warning, logged));
    }

    [Fact]
    public void AnUnreadableStoredExpiryIsForgottenAndTheEventStartsAfresh()
    {
        var start = Now;
        Window(start, start.AddHours(2));
        // Text that is not a time stands where the expiry belongs; once discarded, the activation
        // runs as if nothing had been stored.
        AppState.Prefs.SetString(TestEvent.ExpiredKey, "from another build");
        var zEvent = Create<TestEvent>();

        zEvent.Invalidate(start);

        Assert.Equal(Duration, zEvent.Seconds);
        Assert.True(LogSink.Contains(LogLevel.Warning, "cannot be read"));
    }

    [Fact]
    public void AnUnreadableRestIsForgottenAloneAndTheStoredExpiryContinues()
    {
        var start = Now;
        Window(start, start.AddHours(2));
        var zEvent = Create<TestEvent>();
        zEvent.Invalidate(start);
        // Only the seconds left are spoiled. The expiry is intact, so the next check still arrives
        // at 1800 - 600 = 1200 rather than starting again.
        AppState.Prefs.SetString(TestEvent.ExpiredKey + TimerUtils.SECONDS_LEFT_SUFFIX, "lots");

        zEvent.Invalidate(start.AddSeconds(600));

        Assert.Equal(Duration - 600, zEvent.Seconds);
        Assert.True(LogSink.Contains(LogLevel.Warning, "is not a number of seconds"));
    }

    [Fact]
    public void ResetForgetsTheExpiryAndTurnsTheEventOff()
    {
        var start = Now;
        Window(start, start.AddHours(2));
        var zEvent = Create<TestEvent>();
        zEvent.Invalidate(start);

        zEvent.Reset();

        Assert.Equal(-1, zEvent.Seconds);
        Assert.False(zEvent.IsTicking);
        Assert.False(PlayerPrefsExtension.HasKey(TestEvent.ExpiredKey));
    }

    [Fact]
    public void TheTrustedClocksAnswerIsDroppedOutsideTheRoomAndAfterTheEventWent()
    {
        // The window is already open, so only the wrong scene or the destroyed object can keep the
        // events below from starting.
        Window(Now.AddMinutes(-1), Now.AddHours(2));
        var inMatch = Create<TestEvent>();
        LoadScene("match-game");
        // The answer arrives in a later frame, so the scene that counts is the one active then;
        // three steps give it time to come.
        inMatch.StartChecking();
        World.Step(3);
        Assert.Equal(-1, inMatch.Seconds);

        LoadScene(Dwellora.Game.Rooms.ZNRoomRoot.SCENE);
        var gone = Create<OtherTestEvent>();
        gone.StartChecking();
        // Destroyed between the request and the answer: a late answer must not write an expiry for
        // an event that is gone.
        gone.SceneObject.Destroy();
        World.Step(3);
        Assert.False(PlayerPrefsExtension.HasKey(TestEvent.ExpiredKey));

        // The same event now starts in the room, which shows that the earlier silence came from
        // the scene and not from the setup.
        inMatch.StartChecking();
        World.Step(3);
        Assert.Equal(Duration, inMatch.Seconds);
    }

    [Fact]
    public void ReturningFromTheBackgroundChecksAgain()
    {
        // This event reads the device's local clock, so its window is written in local time.
        Window(AppState.DeviceNow.AddMinutes(-1), AppState.DeviceNow.AddHours(2));
        var zEvent = Create<LocalClockTestEvent>();

        // The test itself asks for no check; pausing and resuming must trigger one, and its result
        // is expected without stepping a frame.
        World.SetPaused(true);
        World.SetPaused(false);

        Assert.Equal(Duration, zEvent.Seconds);
    }
}
