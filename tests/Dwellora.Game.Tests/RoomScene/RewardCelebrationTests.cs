/*
 * Runs the reward celebration on the real screen of the room's RoomCompletion feature and checks
 * two separate things: what the player owns and what is shown. DoRewardAnimation books the rewards
 * inside the call, then plays the opening, the icon pops and the flights as frames are stepped,
 * and finally runs the finish callback. Rewards arrive as CelebrationReward entries or as prizes
 * converted by FromPrize. Tests therefore read balances before the call and compare differences
 * after it.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.RoomScene.Support;
using static Dwellora.Game.RoomScene.CelebrationReward;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>The room's reward celebration: every reward booked before the show, icons popping in, flights to the counters.</summary>
public sealed class RewardCelebrationTests : IDisposable
{
    readonly RoomSceneWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The screen exists once the room is open. Tests read balances after this call, so the
    /// differences they check cover the show alone.
    /// </summary>
    ZNRewardCongratulationScreen Screen()
    {
        var root = game.OpenRoom();
        return root.Feature<RoomCompletion>().RewardCongratulationScreen!;
    }

    /// <summary>
    /// Plain 200 by 200 objects are enough as icons, because the tests look at their number and
    /// scale and not at a picture.
    /// </summary>
    SceneObject[] Icons(ZNRewardCongratulationScreen screen, int count) =>
        [.. Enumerable.Range(0, count).Select(i => screen.SceneObject.AddUi("Icon " + i, UiLayout.Centered(new Vector2(200))))];

    [Fact]
    public void RewardEntriesAreBookedBeforeAnythingIsShownThenPopInAndFlyApart()
    {
        var screen = Screen();
        var coins = Player.Coins;
        var gems = Player.Gems;
        var hammers = Player.GetBoosterAmount(BoosterType.HUMMER);
        var icons = Icons(screen, 3);
        var finished = 0;

        screen.DoRewardAnimation(icons, 0f, () => finished++, [new(Kind.COINS, 50), new(Kind.GEMS, 4), new(Kind.HAMMER, 2)], null, 1f, returnToMainScreen: true);

        // No frame has been stepped yet, so these three checks prove that booking is part of the
        // call and does not wait for the animation.
        Assert.Equal(coins + 50, Player.Coins);
        Assert.Equal(gems + 4, Player.Gems);
        Assert.Equal(hammers + 2, Player.GetBoosterAmount(BoosterType.HUMMER));
        var popped = new double?[3];
        double? finishedAt = null;
        var start = game.World.Time.Time;
        // Stops at the finish callback, or after 600 frames so that a show that hangs fails on the
        // count below instead of looping forever.
        for (var frame = 0; frame < 600 && finished == 0; frame++)
        {
            game.World.Step();
            // An icon counts as popped at the first frame its scale exceeds 0.01, and that time is
            // kept; later frames do not overwrite it.
            for (var i = 0; i < 3; i++)
                if (popped[i] is null && icons[i].Transform.LocalScale.Y > 0.01f) popped[i] = game.World.Time.Time - start;
            if (finished > 0) finishedAt = game.World.Time.Time - start;
        }

        Assert.Equal(1, finished);
        Assert.True(screen.CongratulationsScreen!.ActiveSelf);
        // Icons start 0.1 s apart; the 0.02 s either way allows for times being sampled once per
        // frame.
        Assert.InRange(popped[1]!.Value - popped[0]!.Value, 0.08, 0.12);
        Assert.InRange(popped[2]!.Value - popped[1]!.Value, 0.08, 0.12);
        // The open pause, three pops, the 1.5 s look, then three flights a quarter second apart.
        Assert.InRange(finishedAt!.Value, 0.1 + 3 * 0.1 + 1.5 + 3 * 0.25 - 0.05, 0.1 + 3 * 0.1 + 1.5 + 3 * 0.25 + 0.05);
        // Nothing is booked a second time by the flights.
        Assert.Equal(coins + 50, Player.Coins);
        Assert.Equal(gems + 4, Player.Gems);
        // The overlay closes after the callback, not with it, and returning to the main screen
        // ends with that screen fully opaque.
        Assert.True(game.World.StepUntil(() => !screen.CongratulationsScreen.ActiveSelf, 120));
        Assert.Equal(1f, screen.MainScreen!.Alpha, 3);
    }

    [Fact]
    public void PrizesAreBookedUpFrontTooSoALeftSceneLosesNone()
    {
        var screen = Screen();
        var coins = Player.Coins;
        var hammers = Player.GetBoosterAmount(BoosterType.HUMMER);
        var icons = Icons(screen, 2);

        // Prize type 8 becomes 120 coins and type 2 one hammer, both booked at once as entries
        // are.
        screen.DoRewardAnimation(icons, 0.5f, () => { }, null, [FromPrize(8, 120), FromPrize(2, 1)], 1f, returnToMainScreen: true);
        Assert.Equal(coins + 120, Player.Coins);
        Assert.Equal(hammers + 1, Player.GetBoosterAmount(BoosterType.HUMMER));

        // The scene goes mid-show: what was handed out stays.
        screen.SceneObject.Destroy();
        // Gives any animation left over from the destroyed screen time to act; the balances must
        // neither grow nor shrink.
        game.World.Step(200);
        Assert.Equal(coins + 120, Player.Coins);
        Assert.Equal(hammers + 1, Player.GetBoosterAmount(BoosterType.HUMMER));
    }

    [Fact]
    public void EntriesWinOverPrizesAndEachIsBookedOnce()
    {
        var screen = Screen();
        var gems = Player.Gems;
        var coins = Player.Coins;

        // Both lists are given: the entry adds 3 gems, and the prize of 500 coins is ignored, not
        // added on top.
        screen.DoRewardAnimation(Icons(screen, 1), 0f, () => { }, [new(Kind.GEMS, 3)], [FromPrize(8, 500)], 1f, returnToMainScreen: true);
        game.World.Step(400);

        Assert.Equal(gems + 3, Player.Gems);
        Assert.Equal(coins, Player.Coins);
    }

    [Fact]
    public void AnEmptyListStillPlaysTheOpeningAndWithoutReturnTheOverlayStays()
    {
        var screen = Screen();
        var finished = false;

        // With no icons there is nothing to pop or fly, yet the opening plays and the callback
        // still has to run, or a caller waiting for it would be stuck.
        screen.DoRewardAnimation([], 0f, () => finished = true, [], null, 1f, returnToMainScreen: false);
        game.World.Step(2);
        Assert.True(screen.CongratulationsScreen!.ActiveSelf);
        Assert.True(game.World.StepUntil(() => finished, 300));
        // Waits as long as the first test allows for closing, so an overlay that is still active
        // has really stayed because returnToMainScreen is false.
        game.World.Step(120);

        Assert.True(screen.CongratulationsScreen.ActiveSelf);
        Assert.Equal(1f, screen.CongratulationsText!.LocalScale.X, 2);
    }

    /// <summary>
    /// Types 0 and 12 have no reward and map to NONE instead of failing. Coins are the one row here
    /// that does not fly.
    /// </summary>
    [Theory]
    [InlineData(1, Kind.BRUSH, true)]
    [InlineData(3, Kind.COLOR_BALL, true)]
    [InlineData(4, Kind.INFINITE_PRE_ROCKET, true)]
    [InlineData(7, Kind.INFINITE_LIFE, true)]
    [InlineData(8, Kind.COINS, false)]
    [InlineData(9, Kind.GEMS, true)]
    [InlineData(0, Kind.NONE, true)]
    [InlineData(12, Kind.NONE, true)]
    public void PrizeTypesMapOntoRewardKinds(int type, Kind kind, bool flies)
    {
        var prize = FromPrize(type, 5);
        Assert.Equal(kind, prize.kind);
        Assert.Equal(flies, prize.flies);
    }

    [Fact]
    public void InfiniteRewardsExtendTheirTimers()
    {
        game.OpenRoom();
        // Taken before the grants, so each expiry can be measured from it. The amounts are
        // minutes: 20 must end 19.9 to 20.1 minutes later, which leaves 6 seconds of slack either
        // way.
        var now = AppState.DeviceNow;
        new CelebrationReward(Kind.INFINITE_LIFE, 20).Grant();
        new CelebrationReward(Kind.INFINITE_PRE_MOVES, 15).Grant();

        Assert.InRange((PlayerPrefsExtension.GetTime(TimerUtils.INFINITE_LIFE_KEY) - now).TotalMinutes, 19.9, 20.1);
        Assert.InRange((PlayerPrefsExtension.GetTime(Player.InfiniteBoosterExpiredKey(BoosterType.PRE_LEVEL_EXTRA_MOVES)) - now).TotalMinutes, 14.9, 15.1);
        // Besides the timer, the lives themselves must stand at the maximum after the grants.
        Assert.Equal(HealthCare.MaxLives, Player.Lives);
    }
}
