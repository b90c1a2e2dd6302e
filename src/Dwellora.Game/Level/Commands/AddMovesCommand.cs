using System.Collections;
using Dwellora.Engine.Injection;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;
using Dwellora.Game.Board;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// Carries out the out-of-moves offer: five moves for gems, or two (three after an earlier grant) for a
/// rewarded ad. Every grant of an attempt doubles the next price. The board takes gestures again only
/// once the last move has arrived, and is shuffled then when it has no possible move.
/// </summary>
public class AddMovesCommand : MatchGameCommand
{
    public const int PURCHASED_MOVES = 5;
    public const int FIRST_AD_MOVES = 2;
    public const int LATER_AD_MOVES = 3;
    public const float MoveStepSeconds = 0.3f;

    [Inject] public GameOverCommand gameOverCommand { get; set; } = null!;
    [Inject] public GridCompleteCommand gridCompleteCommand { get; set; } = null!;

    public int Price => ExtraMovesPrice.For(player.extraMovesCount);

    public void Execute(bool callWithAd, Action? callback)
    {
        if (!callWithAd && Player.Gems < Price)
        {
            if (!Player.GetChineseMarket())
            {
                services.Screens?.OpenGemShop();
            }
            callback?.Invoke();
            return;
        }
        StartRoutine(AddMoves(callWithAd, callback));
    }

    IEnumerator AddMoves(bool callWithAd, Action? callback)
    {
        levelObjective.SetResult(GameResult.NONE);
        gameOverCommand.Resume();
        services.MovesCounter?.PlayExtraMovesPurchaseSFX();
        int count;
        if (callWithAd)
        {
            count = player.extraMovesCount > 0 ? LATER_AD_MOVES : FIRST_AD_MOVES;
        }
        else
        {
            var price = Price;
            count = PURCHASED_MOVES;
            Player.Gems -= price;
            Player.GemSpentAdd(price);
            services.Statistics?.logPurchaseMoves(Player.LevelNumber, count, price, player.extraMovesCount);
            yield return new WaitForSeconds(0.1f);
        }
        services.Screens?.CloseAll();
        for (var i = 0; i < count; i++)
        {
            yield return new WaitForSeconds(MoveStepSeconds);
            Player.Moves++;
            services.MovesCounter?.onPlayerMovesChanged(Player.Moves, false);
        }
        player.extraMovesCount++;
        grid.RetainDisabled(false);
        // The level ended before its resting board was looked at, so a last move that left no possible
        // move would hand the player a board that can never be moved again.
        if (grid.IsIdle && grid.IsEnabled) gridCompleteCommand.HintOrShuffle();
        callback?.Invoke();
    }
}
