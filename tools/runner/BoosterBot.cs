using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Level;

namespace Dwellora.Runner;

/// <summary>
/// Plays a level by forcing boosters on every turn: on each resting board it puts two random boosters
/// on two neighbouring pieces and swaps them, so every pair fires, and every third turn a single
/// booster swapped with a piece. It keeps playing across extra moves and replays, as the hint bot's
/// soak does, and reports a round that stops answering as hung.
/// </summary>
public sealed class BoosterBot(ResourceStore? resources = null, int seed = 1)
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
            using var session = new MatchSession(level, seed + results.Count, resources);
            var roundTurns = 0;
            var outcome = PlayRound(session, random, turns - played, ref roundTurns);
            played += roundTurns;
            results.Add(new LevelRunResult(level, outcome, roundTurns, Player.Moves, session.Frames));
            if (outcome is LevelRunOutcome.HUNG or LevelRunOutcome.NOT_LOADED || roundTurns == 0)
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
            if (turns >= maxTurns)
            {
                return LevelRunOutcome.TURN_LIMIT;
            }
            if (ForceBoosters(session, random, turns % 3 == 2))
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

    // Two neighbouring resting pieces become boosters (only the first, for a single) and are swapped.
    static bool ForceBoosters(MatchSession session, GameRandom random, bool single)
    {
        var grid = session.Grid;
        var cells = grid.GetActiveCells();
        var cell = cells[random.Range(0, cells.Count)].RC;
        var step = Grid.Directions[random.Range(0, Grid.Directions.Count)];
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

    static IElement? Replace(MatchSession session, IElement piece, BoosterType type)
    {
        if (session.Creator.createBooster(type) is not { } booster)
        {
            return null;
        }
        var holder = piece.Holder;
        session.Grid.DeleteElement(piece);
        session.Grid.setElement(booster, holder);
        session.Grid.viewInterface.onElementCreatingStart(booster.toElementData());
        return booster;
    }
}
