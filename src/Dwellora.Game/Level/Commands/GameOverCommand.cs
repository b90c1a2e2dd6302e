using System.Collections;
using Dwellora.Engine.Injection;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// Reacts to every change of the level result. A win waits for the board to settle, books what it
/// earns and opens the win screen; out of moves waits until the board has rested and then offers
/// extra moves; no shuffle left gives the life back and says so. Each of them locks the board.
/// </summary>
public class GameOverCommand : MatchGameCommand
{
    public const float SampleSeconds = 0.1f;
    public const float FrozenSeconds = 3f;
    public const float IdleSeconds = 1.5f;
    public const float WaitLimitSeconds = 15f;
    public const float WinIdleSeconds = 0.5f;
    public const int COINS_PER_MOVE = 5;
    public const string LevelsPassedSuffix = "_levelspassed";

    RoutineHandle? waitingForGameOver;

    [Inject] public PlayerScore playerScore { get; set; } = null!;

    /// <summary>How the level attempt ended so far: the screen the last result opened, NONE while in play.</summary>
    public GameResult Outcome { get; private set; }

    /// <summary>The daily tasks, when the game runs them.</summary>
    public ILevelTaskReporter? Tasks { get; set; }

    public ILevelWinEvents? WinEvents { get; set; }

    public ILevelPassPoints? PassPoints { get; set; }

    /// <summary>The coin rush, whose levels pay into its safe instead of the career.</summary>
    public ICoinRushWin? CoinRush { get; set; }

    /// <summary>Raised when a level-end screen would open, with its result.</summary>
    public event Action<GameResult>? LevelEnded;

    public override void OnPostConstruct()
    {
        base.OnPostConstruct();
        levelObjective.GameResultChanged = OnGameResultChanged;
    }

    public void OnGameResultChanged(GameResult result)
    {
        switch (result)
        {
            case GameResult.NO_MORE_AVAILABLE_SHUFFLES:
                StartRoutine(NoMoreShuffles());
                break;
            case GameResult.OUT_OF_MOVES:
                StopWaitingForGameOver();
                waitingForGameOver = StartRoutine(WaitingForGameOver());
                break;
            case GameResult.WIN:
                StartRoutine(OnWin());
                break;
        }
    }

    public int getStarCount()
    {
        var thresholds = ZNGlobal.LevelConfig.Data.starScores ?? [];
        var score = playerScore.Amount;
        for (var stars = Math.Min(3, thresholds.Length); stars > 0; stars--)
        {
            if (score >= thresholds[stars - 1])
            {
                return stars;
            }
        }
        return 0;
    }

    IEnumerator WaitingForGameOver()
    {
        var passed = 0f;
        var frozen = 0f;
        var idle = 0f;
        var remembered = grid.ActivityReferenceCount;
        while (frozen < FrozenSeconds && idle < IdleSeconds && passed < WaitLimitSeconds)
        {
            yield return new WaitForSeconds(SampleSeconds);
            Sample(ref remembered, ref frozen, ref idle);
            passed += SampleSeconds;
        }
        ForceGameOver(false);
        yield return new WaitForSeconds(1f);
        ForceGameOver(false);
        yield return null;
        ForceGameOver(true);
    }

    void Sample(ref int remembered, ref float frozen, ref float idle)
    {
        var count = grid.ActivityReferenceCount;
        frozen = count == remembered ? frozen + SampleSeconds : 0f;
        idle = count == 0 && remembered == 0 ? idle + SampleSeconds : 0f;
        remembered = count;
    }

    /// <summary>Opens the out-of-moves offer once the board rests (at once when forced), unless the level was won meanwhile.</summary>
    public void ForceGameOver(bool force)
    {
        if (!force && !(grid.IsIdle && grid.IsEnabled))
        {
            return;
        }
        StopWaitingForGameOver();
        if (levelObjective.Result != GameResult.OUT_OF_MOVES)
        {
            return;
        }
        grid.RetainDisabled(true);
        var offer = new OutOfMovesOffer(ExtraMovesPrice.For(player.extraMovesCount), levelObjective.ToLevelObjectiveData(), 0, services.Counters?.Coupons ?? 0);
        End(GameResult.OUT_OF_MOVES);
        services.Screens?.OpenOutOfMoves(offer);
    }

    public void StopWaitingForGameOver()
    {
        StopRoutine(waitingForGameOver);
        waitingForGameOver = null;
    }

    IEnumerator NoMoreShuffles()
    {
        levelObjective.SetResult(GameResult.NONE);
        grid.RetainDisabled(true);
        yield return null;
        if (!Player.HasInfiniteLives())
        {
            Player.Lives++;
        }
        End(GameResult.NO_MORE_AVAILABLE_SHUFFLES);
        services.Screens?.OpenNoMoreShuffles();
    }

    IEnumerator OnWin()
    {
        grid.RetainDisabled(true);
        StopWaitingForGameOver();
        var remembered = grid.ActivityReferenceCount;
        var frozen = 0f;
        var idle = 0f;
        while (idle < WinIdleSeconds && frozen < FrozenSeconds)
        {
            yield return new WaitForSeconds(SampleSeconds);
            Sample(ref remembered, ref frozen, ref idle);
        }
        var remainingMoves = Player.Moves;
        Player.Moves = 0;
        grid.TryCompleteWithSpredingGrass();
        if (viewInterface.ShowYouWin() is { } banner)
        {
            yield return banner;
        }
        BookWin(remainingMoves);
    }

    void BookWin(int remainingMoves)
    {
        var level = Player.LevelNumber;
        var statisticsLevel = services.StatisticsLevel(level);
        player.LastPlayedScore = playerScore.Amount;
        player.LastPlayedStars = getStarCount();
        Player.SuccessfullyBeatLastLevel = true;
        var coupons = services.Counters?.Coupons ?? 0;
        var bonusCoins = BonusCoinReward.RoundUp(services.Counters?.BonusCoins ?? 0);
        services.Counters?.SetBonusCoins(bonusCoins);
        if (CoinRush is { } rush && rush.IsCoinRushLevel())
        {
            BookCoinRushWin(rush, level, remainingMoves, bonusCoins, coupons);
            return;
        }
        var (baseReward, coins, doubleFunds) = BookRoom(level, remainingMoves, bonusCoins, coupons);
        Tasks?.LevelWon(remainingMoves);
        WinEvents?.OnLevelComplete(level);
        var passPoint = PassPoints?.LevelWon() == true;
        BookCollection();
        // A level off the career's chain (a holiday room's own) shares only its number with a career
        // level, so the career level's score and stars are left as they are.
        if (Player.IsMainLevelsChain)
        {
            KeepBest(level);
        }
        End(GameResult.WIN);
        services.Screens?.OpenLevelCompleted(new LevelWinReport(level, baseReward, remainingMoves, coupons, doubleFunds, false, passPoint));
        Player.LevelRewardsAdded = true;
        services.Statistics?.logWinLevel(statisticsLevel, coins, player.LastPlayedStars, player.LastPlayedScore, remainingMoves);
    }

    void KeepBest(int level)
    {
        if (player.GetScore(level) < player.LastPlayedScore)
        {
            player.SetScore(level, player.LastPlayedScore);
        }
        if (player.GetStars(level) < player.LastPlayedStars)
        {
            player.SetStars(level, player.LastPlayedStars);
        }
    }

    // A coin-rush level pays into the rush's safe only: its number is a place on the rush's path, so the
    // career's coins, room progress, scores and stars are left alone.
    void BookCoinRushWin(ICoinRushWin rush, int level, int remainingMoves, int bonusCoins, int coupons)
    {
        rush.BookWin(bonusCoins, remainingMoves);
        Tasks?.LevelWon(remainingMoves);
        WinEvents?.OnLevelComplete(level);
        End(GameResult.WIN);
        services.Screens?.OpenLevelCompleted(new LevelWinReport(level, 0, 0, coupons, 0, false));
    }

    // Without the room the level came from nothing is paid: the room's counter and its progress are the books.
    // A running double-funds deal pays the level's coins twice, except on the endless levels; the second
    // half is what the win screen counts up last.
    (int baseReward, int coins, int doubleFunds) BookRoom(int level, int remainingMoves, int bonusCoins, int coupons)
    {
        if (services.Room is not { } room)
        {
            return (0, 0, 0);
        }
        var key = room.HeaderName + LevelsPassedSuffix;
        PlayerPrefsExtension.SetInt(key, PlayerPrefsExtension.GetInt(key, 0) + 1);
        var baseReward = Player.IsPlayingInfiniteLevels() ? COINS_PER_MOVE : ZNGlobal.LevelConfig.Data.reward;
        int coins;
        if (room.IsEventBonus)
        {
            // A holiday room's level moves its own path on; coupons and the career stay as they are.
            room.OnPlayingLevelWon(level, 0);
            baseReward = COINS_PER_MOVE;
            coins = COINS_PER_MOVE + remainingMoves * COINS_PER_MOVE + bonusCoins;
        }
        else
        {
            room.OnPlayingLevelWon(level, coupons);
            coins = baseReward + remainingMoves * COINS_PER_MOVE + bonusCoins;
        }
        var doubleFunds = services.DoubleFunds?.GetDoubleFundEnabled() == true && !Player.IsPlayingInfiniteLevels() ? coins : 0;
        coins += doubleFunds;
        Player.Coins += coins;
        Player.CoinsAdded = coins;
        Player.CoinsEarnedAdd(coins);
        return (baseReward, coins, doubleFunds);
    }

    // Coin-rush and holiday levels keep what they collected to themselves; every win counts for the statistics.
    void BookCollection()
    {
        if (services.Collection is not { } collection) return;
        if (!Player.GetIsCoinRushLevel() && services.Room?.IsEventBonus != true) collection.OnLevelWin();
        collection.AddLevelsPassed();
    }

    void End(GameResult result)
    {
        Outcome = result;
        // The result is booked: move it into the main store file, so a log damaged later can cost at most the level in play.
        AppState.Prefs.Checkpoint();
        LevelEnded?.Invoke(result);
    }

    /// <summary>Extra moves put the level back into play.</summary>
    public void Resume() => Outcome = GameResult.NONE;
}
