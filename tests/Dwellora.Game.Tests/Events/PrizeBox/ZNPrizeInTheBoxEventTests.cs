/*
 * Creates the event under different remote settings and reads its expiry key, its duration and its
 * state after a check. Remote values are set before the event is created, and Invalidate then
 * decides from the time and the player's level whether to activate. The last test covers what a
 * duplicate object does with pending prizes.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.PrizeBox;
using Dwellora.Game.Tests.Events.Support;

namespace Dwellora.Game.Tests.Events.PrizeBox;

/// <summary>The prize in the box as a timed event: its expiry key per variant, its duration, and what an activation resets.</summary>
public sealed class ZNPrizeInTheBoxEventTests : IDisposable
{
    readonly EventFixture events = new();

    public void Dispose() => events.Dispose();

    [Theory]
    [InlineData("spring", "spring-r_prize-in-the-box-expired")]
    [InlineData("", "r_prize-in-the-box-expired")]
    [InlineData("  ", "r_prize-in-the-box-expired")]
    public void EachVariantKeepsItsOwnExpiry(string variant, string key)
    {
        // A variant of spaces counts as none, so the key gets no prefix.
        events.Remote.Values[ZNPrizeInTheBoxEvent.REMOTE_VARIANT_KEY] = variant;
        Assert.Equal(key, events.Create<ZNPrizeInTheBoxEvent>().GetExpiredKey());
    }

    [Theory]
    [InlineData("24", 86_400)]
    [InlineData(null, 259_200)]
    [InlineData("three days", 259_200)]
    public void TheDurationComesInHoursFromTheConfigurationAndIsSeventyTwoHoursWithoutIt(string? hours, int seconds)
    {
        // A null leaves the key unset. Both that and a text that is no number fall back to 72 *
        // 3600 = 259,200 seconds, while "24" gives 86,400.
        if (hours is not null) events.Remote.Values[ZNPrizeInTheBoxEvent.REMOTE_HOURS_KEY] = hours;
        Assert.Equal(seconds, events.Create<ZNPrizeInTheBoxEvent>().GetDuration());
    }

    [Fact]
    public void AnActivationAboveLevelTwentyOpensTheStartPopupAndStartsTheGamesAfresh()
    {
        // The activation opens the start popup, so the canvas and the popup must exist before the
        // check.
        PopupCommand.BuildCanvas(events.World, Dwellora.Engine.Mathematics.Color.Black);
        ZNPrizeInTheBoxStartPopup.Register(events.World);
        Player.SetPrizeInTheBoxPlayed(true);
        Player.SetPrizeInTheBoxFails(1);
        // The start lies an hour back, so at level 20 only the level holds the event off.
        events.Remote.Values[ZNPrizeInTheBoxEvent.REMOTE_START_KEY] = EventFixture.Text(events.Now.AddHours(-1));
        var zEvent = events.Create<ZNPrizeInTheBoxEvent>();

        Player.SetLastPlayedLevelNumber(20);
        zEvent.Invalidate(events.Now);
        Assert.Equal(-1, zEvent.Seconds);

        Player.SetLastPlayedLevelNumber(21);
        zEvent.Invalidate(events.Now);
        events.World.Step(2);
        // The countdown is the full 72 hours from the activation, not the 71 left since the remote
        // start.
        Assert.Equal(72 * 3600, zEvent.Seconds);
        Assert.True(PopupCommand.IsOpen(PopupType.ZN_PRIZE_IN_THE_BOX_START_POPUP));
        Assert.False(Player.GetPrizeInTheBoxPlayed());
        Assert.Equal(0, Player.GetPrizeInTheBoxFails());
    }

    [Fact]
    public void ASecondEventObjectPaysWhatIsPendingAndGoes()
    {
        var first = events.Create<ZNPrizeInTheBoxEvent>();
        // The text is stored after the first object exists, so its payment falls to the second,
        // which pays before it is removed.
        Player.SetPrizeInTheBoxRewards("g40");
        var gems = Player.Gems;

        var second = events.Create<ZNPrizeInTheBoxEvent>();
        events.World.Step(2);

        Assert.Equal(gems + 40, Player.Gems);
        Assert.False(second.IsAlive);
        Assert.Same(first, ZNPrizeInTheBoxEvent.Instance);
    }
}
