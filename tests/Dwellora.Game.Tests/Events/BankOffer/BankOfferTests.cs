/*
 * Tests the bank offer by passing chosen times straight to Invalidate, so no test waits for a
 * clock. The window comes from two remote values, and the offer keeps its end time in the
 * preferences under LAST_EXPIRED_KEY. That stored end decides whether a later window may be
 * offered, so the order of the Invalidate calls within a test matters.
 */
using Dwellora.Game.App;
using Dwellora.Game.Tests.Events.Support;
using static Dwellora.Game.Events.BankOffer.BankOffer;
using Offer = Dwellora.Game.Events.BankOffer.BankOffer;

namespace Dwellora.Game.Tests.Events.BankOffer;

/// <summary>The bank offer's windows on the simulated clock: once per window, from its start to its end, and never again in a window that began before the last one ended.</summary>
public sealed class BankOfferTests : EventFixture
{
    static readonly DateTime WindowStart = new(2026, 3, 2, 9, 0, 0);
    static readonly DateTime WindowEnd = WindowStart.AddDays(2);

    public BankOfferTests()
    {
        Player.SetLastPlayedLevelNumber(AVAILABLE_FROM_LEVEL + 1);
        BankWindow(WindowStart, WindowEnd);
    }

    /// <summary>
    /// Replaces both ends of the window in the remote values; an offer created earlier picks them
    /// up at its next Invalidate.
    /// </summary>
    void BankWindow(DateTime start, DateTime end)
    {
        Remote.Values[REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY] = Text(start);
        Remote.Values[REMOTE_RELEASE_EXPIRATION_DATE_KEY] = Text(end);
    }

    Offer Bank() => Create<Offer>();

    /// <summary>
    /// The window lasts 2 * 86400 = 172800 seconds. A check at 172799 leaves 1 second, and one at
    /// 172801 finds nothing to offer.
    /// </summary>
    public static TheoryData<string, int, double, int> Checks() => new()
    {
        // name, level, seconds after the window start, seconds of countdown (-1: none)
        { "level 20", 20, 0, -1 },
        { "level 21 at the start", 21, 0, 2 * 86400 },
        { "a second before the start", 21, -1, -1 },
        { "a second before the end", 21, 2 * 86400 - 1, 1 },
        { "a second after the end", 21, 2 * 86400 + 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void TheOfferRunsFromItsWindowsStartToItsEndAboveLevel20(string name, int level, double seconds, int countdown)
    {
        Player.SetLastPlayedLevelNumber(level);
        var bank = Bank();

        bank.Invalidate(WindowStart.AddSeconds(seconds));

        Assert.True(bank.Seconds == countdown, $"{name}: Seconds {bank.Seconds}");
        // The end is stored as soon as the offer starts, not when it runs out. Where no offer
        // began, the key has no time and reads as DateTime.MinValue.
        Assert.Equal(countdown > 0 ? WindowEnd : DateTime.MinValue, PlayerPrefsExtension.GetTime(LAST_EXPIRED_KEY));
    }

    [Fact]
    public void ACheckAfterAPurchaseContinuesTheCountdownToTheEnd()
    {
        var bank = Bank();
        bank.Invalidate(WindowStart);

        bank.Invalidate(WindowStart.AddHours(5));

        // 172800 seconds less the 18000 of five hours leaves 154800: the second check goes on
        // counting to the same end and does not start afresh.
        Assert.Equal(2 * 86400 - 5 * 3600, bank.Seconds);
        Assert.Equal(WindowEnd, PlayerPrefsExtension.GetTime(EVENT_EXPIRED_KEY));
    }

    /// <summary>
    /// The comparison is strict: a window that starts exactly at the last end is refused, and one
    /// second later is enough.
    /// </summary>
    public static TheoryData<string, double, bool> NextWindows() => new()
    {
        // name, the next window's start in seconds after the last offer's end, offered
        { "starts at the last offer's end", 0, false },
        { "starts before it", -3600, false },
        { "starts a second after it", 1, true },
    };

    [Theory]
    [MemberData(nameof(NextWindows))]
    public void ANewWindowOffersOnlyWhenItStartsAfterTheLastOffersEnd(string name, double startSeconds, bool offered)
    {
        var bank = Bank();
        bank.Invalidate(WindowStart);
        // Ten seconds past the end closes the first offer, so a countdown seen later can only come
        // from the new window.
        bank.Invalidate(WindowEnd.AddSeconds(10));
        Assert.Equal(-1, bank.Seconds);
        var next = WindowEnd.AddSeconds(startSeconds);
        BankWindow(next, next.AddDays(2));

        bank.Invalidate(next.AddHours(1));

        Assert.True(bank.Seconds > 0 == offered, $"{name}: Seconds {bank.Seconds}");
    }

    [Fact]
    public void AClockMovedBackByDaysNeitherLengthensTheOfferNorOffersItAgain()
    {
        var bank = Bank();
        bank.Invalidate(WindowStart.AddHours(1));
        bank.Invalidate(WindowStart.AddHours(2));
        var rest = bank.Seconds;

        // Three days back lies before the window's start, yet the running countdown must keep the
        // 165600 seconds it had two hours in.
        bank.Invalidate(WindowStart.AddDays(-3));
        Assert.Equal(rest, bank.Seconds);

        // The first check ends the offer, and the second moves the clock back inside the same
        // window. The stored end lies after that window's start, so it is not offered again.
        bank.Invalidate(WindowEnd.AddDays(3));
        bank.Invalidate(WindowStart.AddHours(3));
        Assert.Equal(-1, bank.Seconds);
    }

    [Fact]
    public void ResetForgetsTheLastOfferSoTheSameWindowOffersAgain()
    {
        var bank = Bank();
        bank.Invalidate(WindowStart);

        // With the stored end gone the same window counts as new, and an hour in it offers 172800
        // - 3600 = 169200 seconds.
        bank.Reset();
        Assert.False(PlayerPrefsExtension.HasKey(LAST_EXPIRED_KEY));
        bank.Invalidate(WindowStart.AddHours(1));

        Assert.Equal(2 * 86400 - 3600, bank.Seconds);
    }
}
