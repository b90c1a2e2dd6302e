/*
 * Plays the bonus wheel through its popup and checks what the player gains. A test opens the wheel
 * with a chosen sector, spins until the claim button shows, and then claims, watches a video or
 * presses back. Payment is measured as the difference between two Holdings snapshots, or in coins
 * alone. Between draw and payment the spin is pending in BonusWheelClaim, whose SettleUnclaimed
 * pays what was left behind. The tests of weights and slices use a bare wheel without a popup.
 */
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.EventRooms;
using Dwellora.Game.Services.Ads;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.Services.Ads.Support;

namespace Dwellora.Game.Tests.EventRooms;

/// <summary>
/// The bonus wheel as the player spins it: it stops with its drawn sector under the arrow and pays
/// that sector's prize once, doubled once by a watched video where the prize allows it, and never
/// again for a late, repeated or failed video, a second tap or the back key.
/// </summary>
public sealed class BonusWheelTests : IDisposable
{
    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();
    readonly FakeAdMediation video;

    /// <summary>
    /// The memory is set high enough for videos to be offered, so tests that need the video button
    /// get it by default. The fake mediation lets a test decide when a video rewards or fails.
    /// </summary>
    public BonusWheelTests()
    {
        BonusWheelTemplate.Register(shell.World);
        video = FakeAdMediation.Install(shell.World);
        shell.Device.SystemMemoryMb = 4096;
    }

    public void Dispose() => shell.Dispose();

    /// <summary>What the player holds of every prize kind the wheel pays.</summary>
    static (int Hammers, int Gems, int Brushes, int Coins, int Moves, int Stripes, int Earned) Holdings() =>
        (Player.GetBoosterAmount(BoosterType.HUMMER), Player.Gems, Player.GetBoosterAmount(BoosterType.BRUSH), Player.Coins,
            Player.GetBoosterAmount(BoosterType.PRE_LEVEL_EXTRA_MOVES), Player.GetBoosterAmount(BoosterType.PRE_LEVEL_STRIPE_BOMBS), Player.CoinsEarned);

    /// <summary>
    /// Expected change in the order of Holdings. Coins fill two places, because a coin prize also
    /// raises CoinsEarned: Gain(3, 750) is (0, 0, 0, 750, 0, 0, 750). Sector 6 is covered by the
    /// default arm.
    /// </summary>
    static (int, int, int, int, int, int, int) Gain(int sector, int amount) => sector switch
    {
        0 => (amount, 0, 0, 0, 0, 0, 0),
        1 or 5 => (0, amount, 0, 0, 0, 0, 0),
        2 => (0, 0, amount, 0, 0, 0, 0),
        3 or 7 => (0, 0, 0, amount, 0, 0, amount),
        4 => (0, 0, 0, 0, amount, 0, 0),
        _ => (0, 0, 0, 0, 0, amount, 0),
    };

    /// <summary>
    /// Subtracts place by place, so one comparison proves both that the right prize rose and that
    /// the other holdings did not move.
    /// </summary>
    static (int, int, int, int, int, int, int) Minus((int, int, int, int, int, int, int) a, (int, int, int, int, int, int, int) b) =>
        (a.Item1 - b.Item1, a.Item2 - b.Item2, a.Item3 - b.Item3, a.Item4 - b.Item4, a.Item5 - b.Item5, a.Item6 - b.Item6, a.Item7 - b.Item7);

    /// <summary>
    /// A preset from 0 to 7 fixes the sector, while -1 leaves the draw to the weights. The opening
    /// animation is stepped past before the wheel is handed to the test.
    /// </summary>
    BonusWheel Open(int preset = -1)
    {
        var wheel = PopupCommand.Open<BonusWheel>(PopupType.ZN_BONUS_WHEEL)!;
        wheel.selectedSector = preset;
        wheel.SetAdWatchingEnabled(true);
        shell.StepPastAnimation();
        return wheel;
    }

    /// <summary>
    /// Steps until the claim button appears instead of counting the spin's frames, and fails after
    /// 600 steps if it does not.
    /// </summary>
    void SpinToPrize(BonusWheel wheel)
    {
        wheel.SpinButton!.Click();
        Assert.True(shell.World.StepUntil(() => wheel.ClaimButton!.SceneObject.ActiveSelf, 600), "the prize was never shown");
    }

    bool IsOpen => PopupCommand.Find(PopupType.ZN_BONUS_WHEEL) is not null;

    /// <summary>
    /// Columns are the sector, the single prize, the doubled prize and whether a video is offered.
    /// Where no video is offered, as in sectors 1, 5 and 7, both amounts are equal.
    /// </summary>
    public static TheoryData<int, int, int, bool> Prizes() => new()
    {
        { 0, 1, 2, true },
        { 1, 75, 75, false },
        { 2, 1, 2, true },
        { 3, 750, 1500, true },
        { 4, 2, 4, true },
        { 5, 35, 35, false },
        { 6, 2, 4, true },
        { 7, 10000, 10000, false },
    };

    [Theory]
    [MemberData(nameof(Prizes))]
    public void TheWheelStopsOnItsSectorAndPaysItOnce(int sector, int paid, int _, bool offersVideo)
    {
        var before = Holdings();
        var wheel = Open(sector);
        SpinToPrize(wheel);

        Assert.Equal(sector, BonusWheel.SectorUnderArrow(wheel.Wheel!.LocalRotation, wheel.oneSectorAngle));
        // The first spin ends in the sector's middle: wind-up, three turns back and the sector and a half.
        Assert.Equal(10f - (45f * sector + 22.5f + 1090f), wheel.Wheel.LocalRotation, 2);
        Assert.Equal(offersVideo, wheel.WatchAdButton!.SceneObject.ActiveSelf);
        // Showing the prize must not pay it yet; the holdings change when it is claimed.
        Assert.Equal(before, Holdings());

        // Three attempts at the same prize: the button, a direct claim and the back key. The first
        // one pays, and the back key reports that it had nothing to handle.
        wheel.ClaimButton!.Click();
        wheel.ClaimReward();
        Assert.False(wheel.OnBackPressed());
        shell.StepPastAnimation();

        Assert.Equal(Gain(sector, paid), Minus(Holdings(), before));
        Assert.False(IsOpen);
        Assert.False(BonusWheelClaim.IsPending);
    }

    [Theory]
    [MemberData(nameof(Prizes))]
    public void AWatchedVideoDoublesWhatItMayAndADuplicateRewardPaysNothingMore(int sector, int _, int doubled, bool offersVideo)
    {
        // Rows without a video have nothing to double and end here.
        if (!offersVideo) return;
        var before = Holdings();
        var wheel = Open(sector);
        SpinToPrize(wheel);

        wheel.WatchAdButton!.Click();
        Assert.Equal([AdPlacements.BonusWheelVideo], video.Shown);
        // The claim button is hidden while the video runs, so the single prize cannot be taken
        // next to the doubled one.
        Assert.False(wheel.ClaimButton!.SceneObject.ActiveSelf);
        // Two rewards and a direct call all ask for the doubling, but the gain has to equal one
        // doubled prize.
        video.Reward(AdPlacements.BonusWheelVideo);
        video.Reward(AdPlacements.BonusWheelVideo);
        wheel.ActivateDoubleReward();
        shell.World.Step(40);
        shell.StepPastAnimation();

        Assert.Equal(Gain(sector, doubled), Minus(Holdings(), before));
        Assert.False(IsOpen);
        // The reference outlives the closed popup, so late calls on it are possible and must
        // change nothing.
        wheel.ActivateDoubleReward();
        wheel.ClaimReward();
        shell.World.Step(60);
        Assert.Equal(Gain(sector, doubled), Minus(Holdings(), before));
    }

    [Fact]
    public void AFailedVideoOffersTheClaimAgainAndARewardArrivingAfterTheClaimPaysNothing()
    {
        var coins = Player.Coins;
        var wheel = Open(BonusWheel.FUNDS_SECTOR);
        SpinToPrize(wheel);
        wheel.WatchAdButton!.Click();
        video.Fail(AdPlacements.BonusWheelVideo);
        Assert.True(wheel.ClaimButton!.SceneObject.ActiveSelf);

        wheel.ClaimButton.Click();
        // The plain claim has settled the spin. Both late doublings must leave it at 750 coins,
        // not 1500.
        wheel.ActivateDoubleReward();
        video.Reward(AdPlacements.BonusWheelVideo);
        shell.World.Step(60);

        Assert.Equal(coins + 750, Player.Coins);
        Assert.False(IsOpen);
    }

    [Fact]
    public void TheBackKeyIsLeftAloneUntilThePrizeShowsAndThenClaimsIt()
    {
        var coins = Player.Coins;
        var wheel = Open(BonusWheel.JACKPOT_SECTOR);
        // The back key returns false before the spin and while the wheel turns, and true once the
        // prize is shown. That last press also makes the claim.
        Assert.False(wheel.OnBackPressed());
        wheel.SpinButton!.Click();
        shell.World.Step(60);
        Assert.False(wheel.OnBackPressed());
        Assert.True(shell.World.StepUntil(() => wheel.ClaimButton!.SceneObject.ActiveSelf, 600));
        Assert.True(wheel.excellentFx!.SceneObject.ActiveSelf);

        Assert.True(wheel.OnBackPressed());
        shell.StepPastAnimation();

        Assert.Equal(coins + 10000, Player.Coins);
        Assert.False(IsOpen);
    }

    /// <summary>
    /// The third row sits on the boundary: exactly 1024 MB is too little, even with a video ready.
    /// </summary>
    [Theory]
    [InlineData(true, 4096)]
    [InlineData(false, 4096)]
    [InlineData(true, 1024)]
    public void TheVideoIsOfferedOnlyWhenOneIsReadyOnADeviceWithTheMemory(bool ready, int memoryMb)
    {
        video.Ready = ready;
        shell.Device.SystemMemoryMb = memoryMb;
        var wheel = Open(0);
        SpinToPrize(wheel);

        Assert.Equal(ready && memoryMb > 1024, wheel.WatchAdButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWheelLeftBetweenItsDrawAndItsClaimPaysTheSpinOnceAsItGoes()
    {
        var coins = Player.Coins;
        var wheel = Open(BonusWheel.FUNDS_SECTOR);
        wheel.SpinButton!.Click();
        // After 30 steps the sector is drawn and recorded as pending, but the prize has not been
        // claimed.
        shell.World.Step(30);
        Assert.True(BonusWheelClaim.IsPending);

        wheel.SceneObject.Destroy();
        shell.World.Step();
        // Destroying the wheel and settling afterwards may pay 750 between them, not 750 each.
        BonusWheelClaim.SettleUnclaimed();

        Assert.Equal(coins + 750, Player.Coins);
        Assert.False(BonusWheelClaim.IsPending);
    }

    /// <summary>
    /// In the last row the negative weight counts as nothing and must not shift the other slices,
    /// so sector 2 is still the one drawn.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 5, 0, 0, 0, 0 }, 3)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 1 }, 7)]
    [InlineData(new[] { -4, 0, 2, 0, 0, 0, 0, 0 }, 2)]
    public void OnlyTheSectorsWithWeightAreDrawn(int[] weights, int only)
    {
        for (var spin = 0; spin < 20; spin++)
        {
            var wheel = Bare(weights);
            // Neither "none" nor a sector past the last is a preset the wheel can land on.
            wheel.selectedSector = spin % 2 == 0 ? -1 : 8;
            wheel.SpinWheel();
            Assert.Equal(only, wheel.selectedSector);
            wheel.SceneObject.Destroy();
            shell.World.Step();
        }
    }

    [Fact]
    public void WeightsAddingUpToNothingStillDrawASectorSoThePlayerIsNeverStuck()
    {
        var drawn = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            var wheel = Bare(new int[8]);
            wheel.SpinWheel();
            Assert.InRange(wheel.selectedSector, 0, 7);
            drawn.Add(wheel.selectedSector);
            wheel.SceneObject.Destroy();
            shell.World.Step();
        }
        // More than one sector has to turn up, which rules out a fallback that returns the same
        // sector each time.
        Assert.True(drawn.Count > 1);
    }

    /// <summary>
    /// Weights 2, 0 and 3 add up to 5, and three sectors take 360 / 3 = 120 degrees each. A slice
    /// includes its minimum and excludes its maximum: sector 2 holds 2, 3 and 4, while the zero
    /// weight gets the empty slice from 2 to 2.
    /// </summary>
    [Fact]
    public void TheSlicesFollowTheWeightsInWheelOrder()
    {
        var wheel = Bare([2, 0, 3]);

        Assert.Equal(5, wheel.weightRange);
        Assert.Equal(120, wheel.oneSectorAngle);
        Assert.Equal([(0, 2), (2, 2), (2, 5)], wheel.sectors.Select(s => (s.weightRangeMin, s.weightRangeMax)));
        Assert.True(wheel.sectors[2].CheckWeight(4));
        Assert.False(wheel.sectors[2].CheckWeight(5));
    }

    /// <summary>
    /// The stored text is the sector and a doubling flag, split by a semicolon: "3;1" pays 1500 and
    /// "3;0" pays 750. A sector outside the wheel or a flag that is no number pays nothing, and the
    /// entry is cleared all the same.
    /// </summary>
    [Theory]
    [InlineData("3;1", 1500)]
    [InlineData("3;0", 750)]
    [InlineData("9;0", 0)]
    [InlineData("3;x", 0)]
    [InlineData("junk", 0)]
    [InlineData("", 0)]
    public void AnUnpaidSpinIsSettledOnceAtStartAndADamagedOneIsDropped(string stored, int coins)
    {
        var before = Player.Coins;
        PlayerPrefsExtension.SetString(BonusWheelClaim.UNCLAIMED_KEY, stored);

        BonusWheelClaim.SettleUnclaimed();
        BonusWheelClaim.SettleUnclaimed();

        Assert.Equal(before + coins, Player.Coins);
        Assert.False(BonusWheelClaim.IsPending);
    }

    /// <summary>A wheel of plain sectors with the given weights, outside any popup.</summary>
    BonusWheel Bare(int[] weights)
    {
        var root = shell.World.CreateUiObject("bare wheel");
        var disc = root.AddUi("disc", UiLayout.Fill());
        var sectors = weights.Select((w, i) => new BonusWheel.Sector { item = disc.AddUi("Sector " + i, UiLayout.Fill()), weight = w }).ToList();
        // Disc and sectors are set in the initializer, so they are in place when the wheel is
        // attached. The slices can be read as soon as this returns, without a spin.
        return root.AddComponent(new BonusWheel { Wheel = disc.Transform, sectors = sectors });
    }
}
