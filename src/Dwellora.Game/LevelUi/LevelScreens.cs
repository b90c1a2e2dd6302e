using Dwellora.Engine.Core;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.End;

namespace Dwellora.Game.LevelUi;

/// <summary>The match scene's level-end screens: each is a popup of the scene, filled with what the level rules hand over.</summary>
public sealed class LevelScreens(World world) : ILevelScreens
{
    /// <summary>The running level's goals; none outside a match.</summary>
    public static LevelObjective? CurrentObjective(World world) => MatchContext(world)?.Get<LevelObjective>();

    /// <summary>The running level's board; none outside a match.</summary>
    public static Board.Grid? CurrentBoard(World world) => MatchContext(world)?.Get<Board.Grid>();

    public void OpenOutOfMoves(OutOfMovesOffer offer)
    {
        if (PopupCommand.Create<OutOfMovesView>(PopupType.OUT_OF_MOVES) is not { } popup) return;
        var context = MatchContext(world);
        popup.addMovesCommand = context?.Get<AddMovesCommand>();
        popup.levelObjective = context?.Get<LevelObjective>();
        popup.SetPrice(offer.price);
        popup.levelObjectiveData = offer.goals.goals;
        // Giving up a coin-rush level with a stake loses the stake, and the popup says so in place of coupons.
        var coins = offer.coins != 0 ? offer.coins : Detail.CoinRushReplay.PendingLoss(world.Services.Get<Detail.ICoinRushEvent>());
        if (coins != 0) popup.SetCoins(coins);
        else popup.SetCoupons(offer.coupons);
        popup.Open();
    }

    public void OpenLevelCompleted(LevelWinReport report)
    {
        if (PopupCommand.Create<LevelCompletedView>(PopupType.LEVEL_COMPLETED) is not { } popup) return;
        popup.SetLevel(report.level);
        popup.SetBaseCoinReward(report.baseCoinReward);
        popup.remainingMoves = report.remainingMoves;
        popup.SetCoupons(report.coupons);
        popup.SetBattlePassStars(report.battlePassStars);
        popup.SetItems(Counters.ZNCollectedItemsGroupView.Instance?.GetItemCounters());
        popup.doubleFundDealAmount = report.doubleFundDealAmount;
        var bank = world.Services.Get<IPiggyBank>();
        // A rush level pays into the rush's safe alone; the piggy bank fills from the other wins.
        var rushLevel = world.Services.Get<Detail.ICoinRushEvent>()?.IsCoinRushLevel() == true;
        popup.piggyBankIsActive = !rushLevel && (report.piggyBankIsActive || bank?.IsActive == true);
        if (popup.piggyBankIsActive && popup.PiggyBank is { } piggy)
        {
            piggy.Bank = bank;
            piggy.SceneObject.SetActive(true);
        }
        popup.Open();
    }

    public void OpenNoMoreShuffles() => PopupCommand.Open(PopupType.NO_MORE_AVAILABLE_SHUFFLES);

    public void OpenGemShop() => PopupCommand.Open(PopupType.ZN_GEM_SHOP);

    public void CloseAll() => PopupCommand.CloseAll();

    static MatchGameContext? MatchContext(World world) => world.FindComponent<MatchGameRoot>()?.MatchContext;
}
