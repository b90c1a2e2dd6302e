using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.Level;
using Dwellora.Game.Level.Commands;

namespace Dwellora.Runner;

/// <summary>
/// Plays a level by forcing boosters on every turn: on each resting board it puts two random boosters
/// on two neighbouring pieces and swaps them, so every pair fires, and every third turn a single
/// booster swapped with a piece; every fourth turn applies a random hand booster to a random
/// element instead, from an ample stock. It keeps playing across extra moves and replays, as the hint bot's
/// soak does, and reports a round that stops answering as hung.
/// </summary>
public sealed class BoosterBot(ResourceStore? resources = null, int seed = 1, bool realViews = false)
{
    static readonly BoosterType[] Types =
    [
        BoosterType.STRIPE_HORIZONTAL, BoosterType.STRIPE_VERTICAL, BoosterType.DIAGONALS,
        BoosterType.SQUARE, BoosterType.FLYER, BoosterType.SUPER_COLOR,
    ];

    public IReadOnlyList<LevelRunResult> Soak(int level, int turns)
    {
        var results = new List<LevelRunResult>();
        var played = 0;
        var random = new GameRandom(seed);
        while (played < turns)
        {
            using var session = new MatchSession(level, seed + results.Count, resources, realViews: realViews);
            var roundTurns = 0;
            var outcome = PlayRound(session, random, turns - played, ref roundTurns);
            played += roundTurns;
            results.Add(new LevelRunResult(level, outcome, roundTurns, Player.Moves, session.Frames, session.ViewBreaches.Count));
            if (outcome is LevelRunOutcome.HUNG or LevelRunOutcome.NOT_LOADED or LevelRunOutcome.OPEN_ACTIVITY || roundTurns == 0)
            {
                break;
            }
        }
        return results;
    }

    static LevelRunOutcome PlayRound(MatchSession session, GameRandom random, int maxTurns, ref int turns)
    {
        if (ZNGlobal.LevelConfig.levelLayout.Length == 0)
        {
            return LevelRunOutcome.NOT_LOADED;
        }
        var refusals = 0;
        foreach (var type in HandBoosterAssets.Types)
        {
            Player.AddBooster(type, HandBoosterStock, false);
            session.Context<HandBoosterSyncCommand>().Execute(type);
        }
        while (true)
        {
            if (!session.StepUntil(() => session.AwaitsMove || session.GameOver.Outcome != GameResult.NONE, HintBot.MaxFramesPerTurn))
            {
                return LevelRunOutcome.HUNG;
            }
            if (session.GameOver.Outcome == GameResult.OUT_OF_MOVES)
            {
                session.AddMoves.Execute(true, null);
                continue;
            }
            if (session.GameOver.Outcome != GameResult.NONE)
            {
                return session.GameOver.Outcome == GameResult.WIN ? LevelRunOutcome.WIN : LevelRunOutcome.NO_MORE_AVAILABLE_SHUFFLES;
            }
            if (session.HasOpenActivity)
            {
                return LevelRunOutcome.OPEN_ACTIVITY;
            }
            session.CheckViewsAtRest();
            if (turns >= maxTurns)
            {
                return LevelRunOutcome.TURN_LIMIT;
            }
            if (turns % 4 == 3 ? UseHandBooster(session, random) : ForceBoosters(session, random, turns % 3 == 2))
            {
                turns++;
                refusals = 0;
            }
            else if (++refusals > 50)
            {
                return LevelRunOutcome.TURN_LIMIT;
            }
            else
            {
                session.World.Step();
            }
        }
    }

    const int HandBoosterStock = 1000;

    // A random hand booster on a random cell's top element; a refused target leaves nothing selected.
    static bool UseHandBooster(MatchSession session, GameRandom random)
    {
        var cells = session.Grid.GetActiveCells();
        var cell = cells[random.Range(0, cells.Count)].RC;
        if (session.Grid.getTopElement(cell) is not { } element)
        {
            return false;
        }
        var selection = session.Context<HandBoosterSelection>();
        selection.Value = HandBoosterAssets.Types[random.Range(0, HandBoosterAssets.Types.Length)];
        if (session.Touches.TryActivateHandBooster(element.Token, cell))
        {
            return true;
        }
        selection.clear();
        return false;
    }

    // Two neighbouring resting pieces become boosters (only the first, for a single) and are swapped.
    static bool ForceBoosters(MatchSession session, GameRandom random, bool single)
    {
        var grid = session.Grid;
        var cells = grid.GetActiveCells();
        var cell = cells[random.Range(0, cells.Count)].RC;
        var step = Grid.Directions[random.Range(0, Grid.Directions.Length)];
        var next = new CellRC(cell.row + (int)step.Y, cell.column + (int)step.X);
        if (grid.getTopElement(cell) is not { IsPassive: true, Type: ElementType.SIMPLE } first
            || grid.getTopElement(next) is not { IsPassive: true, Type: ElementType.SIMPLE } second)
        {
            return false;
        }
        var origin = Replace(session, first, Types[random.Range(0, Types.Length)]);
        var destination = single ? second : Replace(session, second, Types[random.Range(0, Types.Length)]);
        if (origin == null || destination == null)
        {
            return false;
        }
        return session.Swaps.Execute(new ElementSwapData(origin.Token, destination.Token));
    }

    /// <summary>Puts a booster of the type where the piece stands, in the model and on the board.</summary>
    public static IElement? Replace(MatchSession session, IElement piece, BoosterType type)
    {
        if (session.Creator.createBooster(type) is not { } booster)
        {
            return null;
        }
        var holder = piece.Holder;
        session.Grid.viewInterface.DeleteElement(piece.Token);
        session.Grid.DeleteElement(piece);
        session.Grid.setElement(booster, holder);
        session.Grid.viewInterface.onElementCreatingStart(booster.toElementData());
        return booster;
    }
}
