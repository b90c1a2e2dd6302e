using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Level;

namespace Dwellora.Runner;

/// <summary>
/// Plays a level by always making the move the board hints at, until the level ends or the turns run
/// out. In a soak it keeps playing past the end: it takes the free extra moves of an out-of-moves
/// offer and starts the level again after a win or a lost shuffle.
/// </summary>
public sealed class HintBot(ResourceStore? resources = null, int seed = 1)
{
    /// <summary>Frames a turn may take before the run counts as hung: over a minute of game time.</summary>
    public const int MaxFramesPerTurn = 6000;

    public LevelRunResult Play(int level, int maxTurns = 500)
    {
        using var session = new MatchSession(level, seed, resources);
        var turns = 0;
        var outcome = PlayUntilEnd(session, maxTurns, ref turns);
        return new LevelRunResult(level, outcome, turns, Player.Moves, session.Frames, session.View.Breaches.Count);
    }

    /// <summary>Plays the given number of turns on one level, across replays, calling back after each round with the turns so far.</summary>
    public IReadOnlyList<LevelRunResult> Soak(int level, int turns, Action<int>? afterRound = null)
    {
        var results = new List<LevelRunResult>();
        var played = 0;
        while (played < turns)
        {
            using var session = new MatchSession(level, seed + results.Count, resources);
            var roundTurns = 0;
            LevelRunOutcome outcome;
            while (true)
            {
                outcome = PlayUntilEnd(session, turns - played - roundTurns, ref roundTurns);
                if (outcome != LevelRunOutcome.OUT_OF_MOVES)
                {
                    break;
                }
                session.AddMoves.Execute(true, null);
            }
            played += roundTurns;
            results.Add(new LevelRunResult(level, outcome, roundTurns, Player.Moves, session.Frames, session.View.Breaches.Count));
            afterRound?.Invoke(played);
            if (outcome is LevelRunOutcome.HUNG or LevelRunOutcome.NOT_LOADED || roundTurns == 0)
            {
                break;
            }
        }
        return results;
    }

    static LevelRunOutcome PlayUntilEnd(MatchSession session, int maxTurns, ref int turns)
    {
        if (ZNGlobal.LevelConfig.levelLayout.Length == 0)
        {
            return LevelRunOutcome.NOT_LOADED;
        }
        while (true)
        {
            if (!session.StepUntil(() => session.AwaitsMove || session.GameOver.Outcome != GameResult.NONE, MaxFramesPerTurn))
            {
                return LevelRunOutcome.HUNG;
            }
            if (session.GameOver.Outcome != GameResult.NONE)
            {
                return Outcome(session.GameOver.Outcome);
            }
            if (turns >= maxTurns)
            {
                return LevelRunOutcome.TURN_LIMIT;
            }
            if (MakeHintedMove(session))
            {
                turns++;
            }
        }
    }

    // The hint names the piece to move and its step; after extra moves no rest has hinted yet, so the
    // bot looks for a move as the hint would. A tapped booster fires where the swap is refused.
    static bool MakeHintedMove(MatchSession session)
    {
        if ((session.View.Hint ?? FindMove(session)) is not var (token, step))
        {
            session.World.Step();
            return false;
        }
        var element = session.Grid.getElement(token);
        if (element == null)
        {
            return false;
        }
        var neighbour = session.Grid.getTopElement(new CellRC(element.RC.row + step.row, element.RC.column + step.column));
        var accepted = neighbour != null && session.Swaps.Execute(new ElementSwapData(token, neighbour.Token));
        if (!accepted && element is IBoostable)
        {
            accepted = session.Touches.EndTouch(token);
        }
        session.View.ForgetHint();
        return accepted;
    }

    static (Token token, CellRC step)? FindMove(MatchSession session) =>
        session.Grid.RandomCandidateMatches() is { } candidate
            ? (candidate.swapElement.Token, new CellRC((int)candidate.swapDirection.Y, (int)candidate.swapDirection.X))
            : null;

    static LevelRunOutcome Outcome(GameResult result) => result switch
    {
        GameResult.WIN => LevelRunOutcome.WIN,
        GameResult.OUT_OF_MOVES => LevelRunOutcome.OUT_OF_MOVES,
        _ => LevelRunOutcome.NO_MORE_AVAILABLE_SHUFFLES,
    };
}
