/*
 * Checks when the ad gems offer is on and that it pays a single time. The fixture supplies the
 * remote values and creates the offer, and the constructor sets a level and a switch that allow
 * it. A test calls StartChecking to let the offer decide, then reports the video's outcome through
 * OnAdWatchSucceed or OnAdWatchFailed and compares gems, counter and active state.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Events.AdRewards;
using Dwellora.Game.Tests.Events.Support;
using static Dwellora.Game.Events.AdRewards.ZNAdGemsRewardEvent;

namespace Dwellora.Game.Tests.Events.AdRewards;

/// <summary>The ad gems offer: on above level 15 with the remote switch on, 10 gems for the first paid video, and never again.</summary>
public sealed class ZNAdGemsRewardEventTests : EventFixture
{
    public ZNAdGemsRewardEventTests()
    {
        // One above the constant, because the level must be passed and not just reached: 15 is
        // refused and 16 accepted.
        Player.SetLastPlayedLevelNumber(AVAILABLE_FROM_LEVEL + 1);
        Remote.Values[REMOTE_RELEASE_ACTIVE_KEY] = "1";
    }

    ZNAdGemsRewardEvent Offer() => Create<ZNAdGemsRewardEvent>();

    public static TheoryData<string, int, string?, bool> Switches() => new()
    {
        // name, level, remote value (null: none), offered
        { "level 15", 15, "1", false },
        { "level 16", 16, "1", true },
        { "a remote 2", 16, "2", true },
        { "a remote 0", 16, "0", false },
        { "a remote text", 16, "yes", false },
        { "no remote value", 16, null, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void TheOfferIsOnAboveLevel15WithANonZeroRemoteSwitch(string name, int level, string? remote, bool offered)
    {
        Player.SetLastPlayedLevelNumber(level);
        if (remote is null) Remote.Values.Remove(REMOTE_RELEASE_ACTIVE_KEY);
        else Remote.Values[REMOTE_RELEASE_ACTIVE_KEY] = remote;
        var offer = Offer();

        offer.StartChecking();

        Assert.True(offer.IsActive == offered, name);
        // Seconds stays at -1 even while the offer is on, so it runs without a countdown.
        Assert.Equal(-1, offer.Seconds);
    }

    [Fact]
    public void APaidVideoGives10GemsOnceAndALateOrRepeatedRewardPaysNothing()
    {
        var offer = Offer();
        offer.StartChecking();
        var gems = Player.Gems;

        offer.OnAdWatchSucceed();
        Assert.Equal((gems + GEMS, 1, false), (Player.Gems, offer.Counter, offer.IsActive));

        // The offer is already off when this reward arrives. The check after it must not switch
        // the offer on again, though level and remote value still allow it: the counter of 1 holds
        // it back.
        offer.OnAdWatchSucceed();
        offer.StartChecking();

        Assert.Equal((gems + GEMS, 1, false), (Player.Gems, offer.Counter, offer.IsActive));
        Assert.True(LogSink.Contains(LogLevel.Warning, "nothing is paid"));
    }

    [Fact]
    public void AFailedVideoChangesNothingAndResetOffersItAgainAtOnce()
    {
        var offer = Offer();
        offer.StartChecking();
        var gems = Player.Gems;

        offer.OnAdWatchFailed();
        Assert.Equal((gems, 0, true), (Player.Gems, offer.Counter, offer.IsActive));

        offer.OnAdWatchSucceed();
        // No StartChecking follows, so Reset itself has to clear the counter and switch the offer
        // on.
        offer.Reset();
        Assert.Equal((0, true), (offer.Counter, offer.IsActive));
    }

    [Fact]
    public void ADamagedCountReadsAsPaidSoTheOfferCannotPayTwice()
    {
        // Written before the offer is created, so the offer meets the unreadable count from its
        // start. It must stay off, pay nothing and log an error that names the key.
        AppState.Prefs.SetString(COUNTER_KEY, "garbled");
        var offer = Offer();
        var gems = Player.Gems;

        offer.StartChecking();
        offer.OnAdWatchSucceed();

        Assert.Equal((gems, false), (Player.Gems, offer.IsActive));
        Assert.True(LogSink.Contains(LogLevel.Error, COUNTER_KEY));
    }
}
