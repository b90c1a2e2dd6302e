using System.Collections;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Injection;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;
using Dwellora.Game.App.Loading;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.Level.Tutorials;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// Prepares a built board for play: reports the start, loads the hand-booster stocks from the player
/// and shows them, shows the board, adds the reward moves earned
/// before the level, places the pre-level boosters the player chose, queues the level's tutorial and
/// starts the first refill, which gives the board to the player.
/// </summary>
public class LevelSetupCommand : MatchGameCommand
{
    public const int EXTRA_MOVES = 5;
    public const int STRIPES_PLACED = 3;
    public const int SUPER_COLORS_PLACED = 2;
    public const float BoosterSpacing = 2.8f;

    static readonly BoosterType[] PreLevelBoosters =
        [BoosterType.PRE_LEVEL_EXTRA_MOVES, BoosterType.PRE_LEVEL_STRIPE_BOMBS, BoosterType.PRE_LEVEL_SUPER_COLORS];

    [Inject] public ElementCreator elementCreator { get; set; } = null!;
    [Inject] public GridCompleteCommand gridCompleteCommand { get; set; } = null!;
    [Inject] public HandBoosterAssets handBoosterAssets { get; set; } = null!;
    [Inject] public ElementReplaceCommand elementReplaceCommand { get; set; } = null!;
    [Inject] public GameRandom random { get; set; } = null!;
    [Inject] public HandBoosterSyncCommand handBoosterSyncCommand { get; set; } = null!;

    /// <summary>The daily tasks, told when the level starts with boosters the player owns.</summary>
    public Scene.ILevelTaskReporter? Tasks { get; set; }

    public override void Execute() => StartRoutine(SetUp());

    IEnumerator SetUp()
    {
        services.Statistics?.logLevelStart(services.StatisticsLevel(Player.LevelNumber));
        services.GoalPanelSetUp?.Invoke(levelObjective);
        player.turnAttemptCount = 0;
        player.extraMovesCount = 0;
        services.MovesCounter?.onPlayerMovesChanged(Player.Moves, false);
        handBoosterAssets.Load(Player.Boosters);
        foreach (var type in HandBoosterAssets.Types)
        {
            viewInterface.handBoosterCreated(type, handBoosterAssets.Find(type)!.Amount);
        }
        services.Counters?.PushCoupons(grid);
        grid.Collectibles = services.Collection?.InitializeLevel();
        viewInterface.Initialize(grid.toGridData());
        if (grid.SelectElements(element => element.Type == ElementType.BLOCKER_COIN).Any())
        {
            services.Counters?.ShowBonusCoins();
        }
        LoadingView.Close(null);
        yield return new WaitForSeconds(0.2f);
        if (Player.GetRewardMoves() > 0) Tasks?.PaidBoosterUsed();
        for (var reward = Player.GetRewardMoves(); reward > 0; reward--)
        {
            yield return new WaitForSeconds(0.3f);
            Player.Moves++;
            services.MovesCounter?.onPlayerMovesChanged(Player.Moves, true);
        }
        Player.SetRewardMoves(0);
        UnselectUnknownPreBoosters();
        if (Player.PreBoosterSelection.Any())
        {
            yield return ApplyPreBoosters();
            yield return new WaitWhile(Player.PreBoosterSelection.Any);
            yield return new WaitForSeconds(0.2f);
        }
        CheckLevelTutorial(Player.LevelNumber, Player.IsMainLevelsChain);
        gridCompleteCommand.Execute();
    }

    /// <summary>
    /// Queues the level's scripted tutorial the first time a main-chain level is set up, and marks the
    /// level seen either way, so no script ever shows twice.
    /// </summary>
    public void CheckLevelTutorial(int levelNumber, bool mainLevelsChain)
    {
        if (!mainLevelsChain || Player.IsTutorialViewed(levelNumber))
        {
            return;
        }
        GiveFreeBoosters(levelNumber);
        viewInterface.AddTutorial(new LevelTutorialScripts(viewInterface, grid, After).Build(levelNumber));
        Player.SetTutorialViewed(levelNumber, true);
    }

    void GiveFreeBoosters(int levelNumber)
    {
        if (!LevelTutorialScripts.FreeBoosters.TryGetValue(levelNumber, out var free) || Player.IsBoostersAdded(free.Name))
        {
            return;
        }
        Player.AddBooster(free.Type, LevelTutorialScripts.FreeBoosterAmount, true);
        Player.SetBoostersAdded(free.Name);
        // The level read its stocks before the gift; without this the first pick would open the shop.
        handBoosterSyncCommand.Execute(free.Type);
        viewInterface.handBoosterChanged(free.Type, Player.GetBoosterAmount(free.Type));
    }

    void After(float seconds, Action action) => StartRoutine(Delayed(seconds, action));

    static IEnumerator Delayed(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    // Only the three pre-level kinds are ever applied and taken out; anything else left in the choice
    // would keep the set-up waiting for an empty choice for ever.
    static void UnselectUnknownPreBoosters()
    {
        var selection = Player.PreBoosterSelection;
        foreach (var type in selection.Types())
        {
            if (!PreLevelBoosters.Contains(type))
            {
                Log.Error($"The pre-level booster choice holds {type}, which is no pre-level booster; it is dropped unspent");
                selection.Unselect(type);
            }
        }
    }

    IEnumerator ApplyPreBoosters()
    {
        var selection = Player.PreBoosterSelection;
        foreach (var type in PreLevelBoosters)
        {
            RecheckUnlimitedSupply(selection, type);
        }
        if (selection.Contains(BoosterType.PRE_LEVEL_EXTRA_MOVES))
        {
            yield return ApplyPreBoosterExtraMoves();
        }
        var stripes = selection.Contains(BoosterType.PRE_LEVEL_STRIPE_BOMBS);
        var superColors = selection.Contains(BoosterType.PRE_LEVEL_SUPER_COLORS);
        if (!stripes && !superColors)
        {
            yield break;
        }
        var candidates = grid.findTopElements(element => grid.AssertReplaceableElement(element) && element.GetContainer() == null);
        if (candidates.Count == 0)
        {
            // Nothing to turn into a booster: the choice is dropped unspent, or the set-up would wait for ever.
            Log.Warning("The board has no plain piece for the chosen pre-level boosters; they are kept for another level");
            selection.Unselect(BoosterType.PRE_LEVEL_STRIPE_BOMBS);
            selection.Unselect(BoosterType.PRE_LEVEL_SUPER_COLORS);
            yield break;
        }
        if (stripes)
        {
            yield return PlaceBoosters(candidates, BoosterType.PRE_LEVEL_STRIPE_BOMBS, STRIPES_PLACED, elementCreator.createRandomStripeBooster);
        }
        if (superColors)
        {
            yield return PlaceBoosters(candidates, BoosterType.PRE_LEVEL_SUPER_COLORS, SUPER_COLORS_PLACED,
                () => elementCreator.createBooster(BoosterType.SUPER_COLOR));
        }
    }

    /// <summary>
    /// A booster chosen while its unlimited supply ran is free only if the supply still runs now: the
    /// choice may be older than the supply. Otherwise it takes one from the stock, or is dropped without one.
    /// </summary>
    static void RecheckUnlimitedSupply(PreLevelBoosterSelection selection, BoosterType type)
    {
        if (!selection.Find(type, out var item) || !item.infinite || TimerUtils.CheckLocalTimerActive(Player.InfiniteBoosterExpiredKey(type)) > 0)
        {
            return;
        }
        if (Player.GetBoosterAmount(type) > 0)
        {
            selection.Select(type, false);
            return;
        }
        Log.Warning($"The unlimited {type} ran out before the level started and none is in stock; it is not applied");
        selection.Unselect(type);
    }

    // The counter shows the moves as they come; without a HUD the model adds them itself, so the level still gets them.
    IEnumerator ApplyPreBoosterExtraMoves()
    {
        if (services.MovesCounter?.InitializePreBooster() is { } shown)
        {
            yield return shown;
            Consume(BoosterType.PRE_LEVEL_EXTRA_MOVES);
            yield break;
        }
        yield return new WaitForSeconds(0.3f);
        for (var i = 0; i < EXTRA_MOVES; i++)
        {
            Player.Moves++;
            services.MovesCounter?.onPlayerMovesChanged(Player.Moves, true);
            yield return new WaitForSeconds(0.15f);
        }
        Consume(BoosterType.PRE_LEVEL_EXTRA_MOVES);
    }

    /// <summary>Up to the limit of boosters on random candidates, kept more than 2.8 cells apart while enough candidates remain.</summary>
    IEnumerator PlaceBoosters(ElementList candidates, BoosterType kind, int limit, Func<IElement?> create)
    {
        var placed = new List<IElement>(limit);
        while (candidates.Count > 0 && placed.Count < limit)
        {
            var index = random.Range(0, candidates.Count);
            var candidate = candidates[index];
            candidates.RemoveAt(index);
            if (TooClose(candidate, placed) && placed.Count + candidates.Count + 1 > limit)
            {
                continue;
            }
            if (create() is not { } booster)
            {
                continue;
            }
            yield return new WaitForSeconds(0.3f);
            // Off the board for good once replaced: the view's acknowledgement sends it back to its pool.
            (candidate as ElementAbstract)?.SetState(EState.CLEARING);
            elementReplaceCommand.setReplacement(candidate, booster);
            elementReplaceCommand.Execute();
            placed.Add(booster);
        }
        if (placed.Count == 0)
        {
            // Stripes may have taken the last plain pieces; a kind that placed nothing costs nothing.
            Log.Warning($"No plain piece was left for the pre-level booster {kind}; it is kept for another level");
            Player.PreBoosterSelection.Unselect(kind);
            yield break;
        }
        Consume(kind);
    }

    static bool TooClose(IElement candidate, List<IElement> placed)
    {
        foreach (var booster in placed)
        {
            var rows = booster.RC.row - candidate.RC.row;
            var columns = booster.RC.column - candidate.RC.column;
            if (rows * rows + columns * columns <= BoosterSpacing * BoosterSpacing)
            {
                return true;
            }
        }
        return false;
    }

    void Consume(BoosterType kind)
    {
        if (Player.PreBoosterSelection.Unselect(kind, out var item) && !item.infinite)
        {
            Player.DecreaseBooster(kind);
        }
        Tasks?.PaidBoosterUsed();
        services.Collection?.AddBoostersUsed(1);
        services.Statistics?.logUseBooster(Player.LevelNumber, kind);
    }
}
