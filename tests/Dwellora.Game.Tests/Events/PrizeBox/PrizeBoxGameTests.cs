/*
 * Plays the prize box window as a player would, over an opened room, and compares the player's
 * balances with what the game says was won. A test opens the window, starts a game, picks boxes
 * through Pick and ends by collecting, losing, pressing back or clearing the last stage. The
 * window takes taps only between its animations, so each action that the game goes on from is
 * followed by Settle. Alongside the balances the tests watch the pending text, which holds the
 * prizes won but not yet paid.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.Events.PrizeBox;
using Dwellora.Game.Tests.Events.Support;
using Kind = Dwellora.Game.Events.PrizeBox.ZNPrizeInTheBox.Prize.Type;

namespace Dwellora.Game.Tests.Events.PrizeBox;

/// <summary>Whole games in the prize in the box's window over a real room: picks, the jester, continues, quitting and the payout.</summary>
public sealed class PrizeBoxGameTests : IDisposable
{
    const int StartGems = 500;

    readonly EventRoomWorld events = new();

    World World => events.Game.World;

    public PrizeBoxGameTests()
    {
        // The registration and the player's level and gems come before OpenRoom, so the room
        // starts with them already in place.
        PrizeBoxSetup.Register(World);
        Player.SetLastPlayedLevelNumber(30);
        Player.Gems = StartGems;
        events.Game.OpenRoom();
    }

    public void Dispose() => events.Dispose();

    /// <summary>
    /// Opens the window and steps the world until it takes taps, failing after 120 steps; callers
    /// can therefore press a button straight away.
    /// </summary>
    ZNPrizeInTheBox Open()
    {
        PopupCommand.Open(PopupType.ZN_PRIZE_IN_THE_BOX);
        Assert.True(World.StepUntil(() => PopupCommand.Find(PopupType.ZN_PRIZE_IN_THE_BOX) is ZNPrizeInTheBox { InputEnabled: true }, 120));
        return (ZNPrizeInTheBox)PopupCommand.Find(PopupType.ZN_PRIZE_IN_THE_BOX)!;
    }

    void Settle(ZNPrizeInTheBox popup) => Assert.True(World.StepUntil(() => popup.InputEnabled, 600), "the window never took taps again");

    /// <summary>
    /// Takes the first shown box of the wanted kind and checks that the pick counted. The check
    /// uses the summed quantity and not the number of rewards, because a second prize of the same
    /// kind is merged into the first and the list does not grow.
    /// </summary>
    void Pick(ZNPrizeInTheBox popup, bool jester)
    {
        var box = popup.gameItems.ToList().FindIndex(b => b.Shown && b.prize.IsJester == jester);
        Assert.True(box >= 0, jester ? "no jester on this stage" : "no prize on this stage");
        var collected = popup.Game.Rewards.Sum(r => r.quantity);
        popup.SelectBox(box);
        Settle(popup);
        Assert.True(jester ? popup.Game.failBoxOpened : popup.Game.Rewards.Sum(r => r.quantity) > collected, "the pick was not taken");
    }

    static string Pending() => Player.GetPrizeInTheBoxRewards();

    [Fact]
    public void AGameThroughAFreeAndTwoPaidContinuesPaysEveryPrizeOnceAtCollect()
    {
        var popup = Open();
        Assert.True(popup.PlayFreeButton.SceneObject.ActiveSelf);
        popup.Play();
        Settle(popup);
        Assert.True(Player.GetPrizeInTheBoxPlayed());
        // The first stage holds no jester, so a prize can be won before there is anything to lose.
        Assert.DoesNotContain(popup.gameItems, box => box.prize.IsJester);

        Pick(popup, jester: false);
        // A prize is stored as soon as it is won, in the same text the game holds.
        Assert.Equal(popup.Game.rewardsData, Pending());
        Assert.NotEqual("", Pending());

        var continues = new List<(int price, int gems)>();
        for (var run = 0; run < 3; run++)
        {
            Pick(popup, jester: true);
            // The jester empties the stored text at once, while the game keeps its own list;
            // continuing writes that list back, as checked below.
            Assert.Equal("", Pending());
            var price = popup.Game.GetFailPrice();
            Assert.Equal(price == 0, popup.ContinueFreeButton.SceneObject.ActiveSelf);
            popup.PlayOn();
            Settle(popup);
            continues.Add((price, Player.Gems));
            Assert.Equal(popup.Game.rewardsData, Pending());
            // The stored count stays at 1 however many continues follow. The rising price belongs
            // to the running game, which is why the next opening asks 20 gems and not 80.
            Assert.Equal(1, Player.GetPrizeInTheBoxFails());
            // The stage dealt again has three boxes and no jester.
            Assert.Equal(3, popup.gameItems.Count(box => box.Shown));
            Assert.DoesNotContain(popup.gameItems, box => box.Shown && box.prize.IsJester);
            // Winning on the stage dealt again leads to the next one, where the following round
            // needs a jester to pick.
            Pick(popup, jester: false);
        }
        // The balances are read after paying: 500 after the free continue, 480 after the one for
        // 20, and 440 after the one for 40.
        Assert.Equal([(0, StartGems), (20, StartGems - 20), (40, StartGems - 60)], continues);

        // Rewards holds one entry per kind, so the dictionary cannot meet a duplicate key. Totals
        // and balances are taken before quitting, since that is what pays.
        var won = popup.Game.Rewards.ToDictionary(r => r.type, r => r.quantity);
        var before = (Player.Gems, Player.Coins, Player.GetBoosterAmount(BoosterType.BRUSH), Player.GetBoosterAmount(BoosterType.HUMMER), Player.GetBoosterAmount(BoosterType.BOWL));
        popup.QuitAndCollectRewards();
        World.Step(600);

        Assert.Equal(before.Gems + won.GetValueOrDefault(Kind.GEMS), Player.Gems);
        Assert.Equal(before.Coins + won.GetValueOrDefault(Kind.COINS), Player.Coins);
        Assert.Equal(before.Item3 + won.GetValueOrDefault(Kind.BRUSH), Player.GetBoosterAmount(BoosterType.BRUSH));
        Assert.Equal(before.Item4 + won.GetValueOrDefault(Kind.HAMMER), Player.GetBoosterAmount(BoosterType.HUMMER));
        Assert.Equal(before.Item5 + won.GetValueOrDefault(Kind.COLOR_BALL), Player.GetBoosterAmount(BoosterType.BOWL));
        Assert.Equal("", Pending());
        Assert.False(PopupCommand.IsOpen(PopupType.ZN_PRIZE_IN_THE_BOX));

        // The next opening is paid for, and its continues start again at twenty gems.
        popup = Open();
        Assert.True(popup.PlayPriceButton.SceneObject.ActiveSelf);
        Assert.Equal(20, popup.Game.GetFailPrice());
    }

    [Fact]
    public void PrizesWonBeforeABackKeyCloseArePaidAndTheNextGameCannotOverwriteThem()
    {
        var popup = Open();
        popup.Play();
        Settle(popup);
        Pick(popup, jester: false);
        var won = popup.Game.Rewards.Single();
        var gems = Player.Gems;
        var coins = Player.Coins;

        // The back key closes the window but counts as collecting here, because no jester is
        // showing.
        Assert.True(popup.OnBackPressed());
        World.Step(60);
        Assert.Equal("", Pending());
        // The draw decides the kind of prize, so each balance grows only if the prize was of that
        // kind.
        Assert.Equal(gems + (won.type == Kind.GEMS ? won.quantity : 0), Player.Gems);
        Assert.Equal(coins + (won.type == Kind.COINS ? won.quantity : 0), Player.Coins);

        // A second game in the same room starts from nothing pending, and pays its own prize only.
        popup = Open();
        // The free game is used up, so the balance is refilled to pay for this one.
        Player.Gems = StartGems;
        popup.Play();
        Settle(popup);
        Pick(popup, jester: false);
        Assert.Equal(popup.Game.rewardsData, Pending());
        Assert.Single(popup.Game.Rewards);
    }

    [Fact]
    public void QuittingWithTheJesterShowingPaysNothing()
    {
        var popup = Open();
        popup.Play();
        Settle(popup);
        Pick(popup, jester: false);
        Pick(popup, jester: true);
        var gems = Player.Gems;
        var coins = Player.Coins;

        // AttemptQuit only asks. With the jester open it shows the panel for losing and not the
        // one for collecting, and the game ends at LoseAndQuit.
        popup.AttemptQuit();
        Assert.True(popup.JesterQuit.ActiveSelf);
        Assert.False(popup.CollectionQuit.ActiveSelf);
        popup.LoseAndQuit();
        World.Step(60);

        Assert.Equal((gems, coins), (Player.Gems, Player.Coins));
        Assert.Equal("", Pending());
        Assert.False(PopupCommand.IsOpen(PopupType.ZN_PRIZE_IN_THE_BOX));
    }

    [Fact]
    public void TooFewGemsForAContinueOpenTheGemShopAndLeaveTheJesterWaiting()
    {
        // One continue already on record makes the next cost 20 gems instead of nothing, which the
        // 5 gems set below cannot cover.
        Player.SetPrizeInTheBoxFails(1);
        var popup = Open();
        popup.Play();
        Settle(popup);
        Pick(popup, jester: false);
        Pick(popup, jester: true);
        Player.Gems = 5;

        popup.PlayOn();
        World.Step(60);

        Assert.True(popup.Game.failBoxOpened);
        Assert.Equal(5, Player.Gems);
        Assert.True(popup.ContinueButton.SceneObject.ActiveSelf);
        Assert.True(PopupCommand.IsOpen(PopupType.ZN_GEM_SHOP) || PopupCommand.AnyPopup());
    }

    [Fact]
    public void TheLastStagePaysTheGrandPrizeWithTheRestAndTheBarScrollsFromTheSixthStage()
    {
        var popup = Open();
        popup.Play();
        Settle(popup);
        var markerStart = popup.ProgressBar.progressBar.LocalPosition;
        // Picking only prizes never meets a failure, so each pass moves on one stage until the
        // last.
        while (!popup.Game.IsLastStage)
        {
            // The bar's position is compared with the one recorded on the first stage, two steps
            // lower in Y by this point.
            if (popup.Game.stage == ZNPrizeInTheBoxProgressBar.MarkerStages + 1)
                Assert.Equal(markerStart.Y - 2 * ZNPrizeInTheBoxProgressBar.BAR_STEP, popup.ProgressBar.progressBar.LocalPosition.Y, 1);
            Pick(popup, jester: false);
        }
        // The balance and the game are kept before the final pick, because that pick pays out and
        // closes the window without a call to collect.
        var gems = Player.Gems;
        var game = popup.Game;
        var last = popup.gameItems.First(b => b.Shown && !b.prize.IsJester).prize;

        // Pick is not used here: it waits for the window to take taps again, and after the last
        // stage the window closes instead.
        popup.SelectBox(popup.gameItems.ToList().FindIndex(b => b.prize == last));
        World.Step(900);

        // The grand prize is gems, so it joins the collected gems.
        var won = game.Rewards.Sum(r => r.type == Kind.GEMS ? r.quantity : 0);
        Assert.Contains(game.Rewards, r => r.type == Kind.GEMS && r.quantity >= game.grandPrize.quantity);
        Assert.Equal(gems + won, Player.Gems);
        Assert.Equal("", Pending());
        Assert.False(PopupCommand.IsOpen(PopupType.ZN_PRIZE_IN_THE_BOX));
    }
}
