using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.CoinRush;
using Dwellora.Game.Tests.Events.CoinRush.Support;

namespace Dwellora.Game.Tests.Events.CoinRush;

/// <summary>
/// One coin rush played through its popup in the room: levels won and lost, a bet, a finished day,
/// the next day bought with gems, the safe opened early with gems and its payout claimed. After every
/// step the player's coins and gems and the rush's stored state are what the rules say.
/// </summary>
public sealed class CoinRushWeekTests : IDisposable
{
    readonly CoinRushRoomWorld world = new();

    public void Dispose() => world.Dispose();

    static (int safe, int level, int day, int pending, int result) State() =>
        (Player.GetCoinRushReward(), Player.GetCoinRushLevel(), Player.GetCoinRushResets(), Player.GetCoinRushLevelReward(), Player.GetCoinRushPastLevelResult());

    [Fact]
    public void ARushFromItsRulesToItsPayoutBooksEveryStepOnce()
    {
        world.OpenRoom();
        Player.Gems = 1000;
        var coins = Player.Coins;
        Assert.Equal((500, 1, 0, 0, 0), State());

        var popup = world.OpenPath();
        Assert.True(popup.progressView.ActiveSelf);
        Assert.True(Player.GetIsCoinRushInfoViewed() && Player.GetIsCoinRushAvatarSelected());

        // Day 0: coin, guard, rise, coin, fifty-fifty, guard, bet.
        world.PlayLevel(won: true, coins: 12);
        Assert.Equal((520, 2, 0, 0, 0), State());
        world.PlayLevel(won: false);
        Assert.Equal((520, 2, 0, 0, 0), State());
        world.PlayLevel(won: true, movesLeft: 7);
        Assert.Equal((655, 3, 0, 0, 0), State());
        world.PlayLevel(won: true);
        Assert.Equal((786, 4, 0, 0, 0), State());
        world.PlayLevel(won: true, coins: 3);
        Assert.Equal((796, 5, 0, 0, 0), State());
        world.PlayLevel(won: false);
        Assert.Equal((398, 5, 0, 0, 0), State());
        world.PlayLevel(won: true);
        Assert.Equal((597, 6, 0, 0, 0), State());
        world.PlayLevel(won: true, movesLeft: 2);
        Assert.Equal((707, 7, 0, 0, 0), State());
        // The bet level offers 500, 1000 and 1500 for a safe of 707; the first stakes 500 and the loss takes it.
        world.PlayLevel(won: false);
        Assert.Equal(500, Player.GetCoinRushBet());
        Assert.Equal((207, 7, 0, 0, 0), State());
        // With 207 left the offer starts at 100.
        world.PlayLevel(won: true);
        Assert.Equal(100, Player.GetCoinRushBet());
        // Won with 100 at stake: 200 paid, and the finished day adds its reward of 1000.
        Assert.Equal((1407, 8, 0, 0, 0), State());
        Assert.Equal(coins, Player.Coins);
        Assert.True(world.Popup.skipWaitButton.SceneObject.ActiveInHierarchy);

        world.Tap(world.Popup.skipWaitButton);
        world.World.Step(120);
        Assert.Equal(1000 - 150, Player.Gems);
        Assert.Equal((1407, 1, 1, 0, 0), State());
        Assert.True(Player.GetCoinRushDurationModifier() > 11 * 3600);

        // Day 1 starts with a guard level; then the challenge days run out and the safe waits.
        world.PlayLevel(won: true, movesLeft: 1);
        Assert.Equal((1512, 2, 1, 0, 0), State());
        world.Wait(TimeSpan.FromHours(30));
        Assert.Equal(3, Player.GetCoinRushResets());
        Assert.True(world.Rush.IsTicking);
        popup = world.OpenPopup();
        Assert.True(popup.finishedView.ActiveSelf && !popup.progressView.ActiveSelf);
        // The partner's farewell plays over the finished page first.
        world.Game.Root.DialogueHooks!.View!.Complete();
        world.World.Step(120);
        Assert.True(Player.GetCoinRushFinishDialogueViewed());

        world.Tap(popup.openSafeButton);
        var reward = world.Game.Game.Await(() => PopupCommand.Find(PopupType.ZN_COIN_RUSH_REWARD) as ZNCoinRushRewardPopup, what: "the payout");
        Assert.Equal(1000 - 150 - 250, Player.Gems);
        Assert.Equal(coins + 1512, Player.Coins);
        Assert.Equal((0, 0, 0, 0, 0), State());
        Assert.Equal(-1, world.Rush.Seconds);
        world.World.Step(60);
        world.Tap(reward.Claim);
        Assert.True(world.World.StepUntil(() => PopupCommand.Find(PopupType.ZN_COIN_RUSH_REWARD) is null, 300), "the payout did not close");

        world.Wait(TimeSpan.FromHours(1));
        Assert.Equal(coins + 1512, Player.Coins);
        Assert.Equal(-1, world.Rush.Seconds);
    }
}
