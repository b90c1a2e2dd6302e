/*
 * Drives the deal through its phases by calling Invalidate with chosen times and reading back the
 * two purchase flags, the remaining seconds and the stored expiry times. A purchase only marks the
 * deal as bought; the check that follows it starts the boost, which is why Buy steps frames before
 * a test goes on. The end of the last boost stays stored and decides whether a later window may
 * offer the deal again. Time is passed in or moved on the simulated clock, so no test waits for
 * real hours.
 */
using Dwellora.Game.App;
using Dwellora.Game.Events.DoubleFund;
using Dwellora.Game.Tests.Events.Support;
using static Dwellora.Game.Events.DoubleFund.DoubleFundDealEvent;

namespace Dwellora.Game.Tests.Events.DoubleFund;

/// <summary>The deal's phases on the simulated clock: offer, bought, boosting for a day, off, and the windows that may offer it again.</summary>
public sealed class DoubleFundDealEventTests : EventFixture
{
    /// <summary>
    /// The boost's length in seconds, the unit that the deal's Seconds counts in.
    /// </summary>
    const int Day = EXPIRATION_IN_MINUTES * 60;

    /// <summary>
    /// One level above the constant, because a player standing exactly on it gets no offer.
    /// </summary>
    public DoubleFundDealEventTests() => Player.SetLastPlayedLevelNumber(AVAILABLE_FROM_LEVEL + 1);

    void DealWindow(DateTime start, DateTime end)
    {
        Remote.Values[REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY] = Text(start);
        Remote.Values[REMOTE_RELEASE_ACTIVATION_PERIOD_END_KEY] = Text(end);
    }

    DoubleFundDealEvent Deal() => Create<DoubleFundDealEvent>();

    /// <summary>The purchase as the store reports it, then the check it starts answered by the trusted clock.</summary>
    void Buy(DoubleFundDealEvent deal)
    {
        deal.OnPurchaseSucceed();
        // One second of tolerance, as the countdown may already have ticked by the time the
        // condition is looked at.
        Assert.True(World.StepUntil(() => deal.Seconds >= Day - 1, 30), $"the check after the purchase never started the boost: {deal.Seconds}");
    }

    static (bool purchased, bool enabled) Flags() => (GetPurchased(), GetPurchaseEnabled());

    [Fact]
    public void AnOfferBoughtBoostsWinsForADayFromTheCheckAfterThePurchaseThenEnds()
    {
        var now = Now;
        DealWindow(now.AddHours(-1), now.AddHours(2));
        var deal = Deal();

        deal.Invalidate(now);
        Assert.Equal((false, true), Flags());
        // The window closes two hours after now, so the offer counts down from 7200.
        Assert.Equal(2 * 3600, deal.Seconds);
        Assert.False(GetDoubleFundEnabled());

        deal.OnPurchaseSucceed();
        // Bought but not yet boosting: the offer flag stays set and wins are not doubled until the
        // next check.
        Assert.Equal((true, true), Flags());
        Assert.False(GetDoubleFundEnabled());
        Assert.True(World.StepUntil(() => deal.Seconds >= Day - 1, 30));
        Assert.Equal((true, false), Flags());
        Assert.True(GetDoubleFundEnabled());
        Assert.True(deal.IsBoostRunning);
        var boostEnd = PlayerPrefsExtension.GetTime(EVENT_EXPIRED_KEY);
        // Both keys hold the boost's end; the second outlives the boost and is what later windows
        // are measured against.
        Assert.Equal(boostEnd, PlayerPrefsExtension.GetTime(LAST_EXPIRED_KEY));

        // A second past the end, the check clears the purchase and sets Seconds to -1, the value
        // for a deal that is off.
        deal.Invalidate(boostEnd.AddSeconds(1));
        Assert.Equal((false, false), Flags());
        Assert.Equal(-1, deal.Seconds);
        Assert.False(GetDoubleFundEnabled());
    }

    [Fact]
    public void APurchaseInTheOffersLastSecondStillBoostsAWholeDay()
    {
        var now = Now;
        DealWindow(now.AddHours(-1), now.AddSeconds(1));
        var deal = Deal();
        deal.Invalidate(now);
        Assert.Equal(1, deal.Seconds);

        Buy(deal);

        // The boost counts from the check after the purchase, not from the window's end one second
        // away; the extra 5 seconds cover the frames that Buy steps.
        Assert.InRange(PlayerPrefsExtension.GetTime(EVENT_EXPIRED_KEY) - now, TimeSpan.FromSeconds(Day), TimeSpan.FromSeconds(Day + 5));
    }

    [Fact]
    public void TheBoostsLastSecondDoesNotDouble()
    {
        var now = Now;
        DealWindow(now.AddHours(-1), now.AddHours(1));
        var deal = Deal();
        deal.Invalidate(now);
        Buy(deal);
        var end = PlayerPrefsExtension.GetTime(EVENT_EXPIRED_KEY);

        deal.Invalidate(end.AddSeconds(-1));
        Assert.Equal(1, deal.Seconds);
        Assert.True(GetDoubleFundEnabled());
        // The countdown alone goes from 1 to 0 here without another check, and the doubling must
        // already be off at 0.
        Wait(1);

        Assert.Equal(0, deal.Seconds);
        Assert.False(GetDoubleFundEnabled());
    }

    /// <summary>
    /// The check comes two hours after the boost's end, when all three windows are open, so only
    /// their start decides. The last row's 1 / 3600.0 hours is one second.
    /// </summary>
    public static TheoryData<string, double, double, bool> LaterWindows() => new()
    {
        // name, the next window's start and end in hours after the boost's end, offered
        { "starts before the boost ended, lasts beyond it", -2, 10, false },
        { "starts exactly when the boost ended", 0, 10, false },
        { "starts a second after the boost ended", 1 / 3600.0, 10, true },
    };

    [Theory]
    [MemberData(nameof(LaterWindows))]
    public void OnlyAWindowStartingAfterTheLastBoostOffersTheDealAgain(string name, double startHours, double endHours, bool offered)
    {
        var now = Now;
        DealWindow(now.AddHours(-1), now.AddHours(1));
        var deal = Deal();
        deal.Invalidate(now);
        Buy(deal);
        var boostEnd = PlayerPrefsExtension.GetTime(LAST_EXPIRED_KEY);
        // Ends the boost while the old window is long closed, so the next check sees only the new
        // window.
        deal.Invalidate(boostEnd.AddHours(1));
        DealWindow(boostEnd.AddHours(startHours), boostEnd.AddHours(endHours));

        deal.Invalidate(boostEnd.AddHours(2));

        Assert.True(GetPurchaseEnabled() == offered, name);
        Assert.True(deal.Seconds > 0 == offered, $"{name}: Seconds {deal.Seconds}");
    }

    public static TheoryData<string, double, bool> ClockJumps() => new()
    {
        // name, hours the device clock jumps at the next check, the boost still doubles
        { "three days back", -72, true },
        { "an hour on", 1, true },
        { "three days on", 72, false },
    };

    [Theory]
    [MemberData(nameof(ClockJumps))]
    public void AClockMovedByDaysNeverLengthensTheBoostNorStartsItAgain(string name, double hours, bool running)
    {
        var now = Now;
        DealWindow(now.AddHours(-1), now.AddHours(1));
        var deal = Deal();
        deal.Invalidate(now);
        Buy(deal);

        // With the clock 72 hours back, plain subtraction from the boost's end would leave about
        // 96 hours, hence the upper bound of one day below. The second check at the same time
        // shows that a boost ended by the first is not offered or started again.
        deal.Invalidate(now.AddHours(hours));
        deal.Invalidate(now.AddHours(hours));

        Assert.True(GetDoubleFundEnabled() == running, name);
        Assert.InRange(deal.Seconds, -1, Day);
        Assert.False(GetPurchaseEnabled(), $"{name}: the deal was offered again");
    }

    [Theory]
    [InlineData("", "", "level")]
    [InlineData("not a date", "2026-01-01 10:00:00", "window start 'not a date' is not a date")]
    public void NoOfferBelowLevel21OrWithABrokenWindowAndTheBrokenWindowIsLogged(string start, string end, string logged)
    {
        var now = Now;
        // The level case gets a valid window, so only the level can hold the offer back; its empty
        // start and end are not used.
        if (logged == "level")
        {
            DealWindow(now.AddHours(-1), now.AddHours(1));
            Player.SetLastPlayedLevelNumber(AVAILABLE_FROM_LEVEL);
        }
        else
        {
            Remote.Values[REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY] = start;
            Remote.Values[REMOTE_RELEASE_ACTIVATION_PERIOD_END_KEY] = end;
        }
        var deal = Deal();

        deal.Invalidate(now);

        Assert.Equal((-1, false), (deal.Seconds, GetPurchaseEnabled()));
        if (logged != "level") Assert.True(LogSink.Contains(Dwellora.Engine.Diagnostics.LogLevel.Warning, logged));
    }

    [Fact]
    public void ResetForgetsTheBoughtBoostAndTheLastBoostSoTheWindowOffersItAgain()
    {
        var now = Now;
        DealWindow(now.AddHours(-1), now.AddHours(1));
        var deal = Deal();
        deal.Invalidate(now);
        Buy(deal);

        deal.Reset();
        // No check is called here: the frames after Reset must bring the offer back by themselves,
        // while the window is still open.
        Assert.True(World.StepUntil(() => deal.Seconds > 0, 30));

        Assert.Equal((false, true), Flags());
        Assert.False(PlayerPrefsExtension.HasKey(LAST_EXPIRED_KEY));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefsExtension.GetInt(DOUBLE_FUND_ENABLED_KEY, -1));
    }
}
