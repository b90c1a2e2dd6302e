using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Level;

namespace Dwellora.Runner;

/// <summary>
/// Plays a level until it ends or the turns run out. On the model it makes the move that does most
/// for the open goals, as a player reading the board would, or with the any-match policy whichever
/// match the hint offers; through the real views it follows the board's hint with the pointer. In a soak it keeps playing past the end: it takes the free extra
/// moves of an out-of-moves offer and starts the level again after a win or a lost shuffle.
/// </summary>
public sealed class HintBot(ResourceStore? resources = null, int seed = 1, bool realViews = false, BotPolicy policy = BotPolicy.GOALS, int framesPerTurn = HintBot.MaxFramesPerTurn)
{
    const int MaxRoundsWithoutAMove = 10;

    /// <summary>Frames a turn may take before the run counts as hung: over a minute of game time.</summary>
    public const int MaxFramesPerTurn = 6000;

    /// <summary>With real views, the gestures of the last level played, as the window-player script writes them.</summary>
    public IReadOnlyList<string> Gestures { get; private set; } = [];

    /// <summary>Plays the level once; <paramref name="levelPath"/> names its file when that is not the level's number.</summary>
    public LevelRunResult Play(int level, int maxTurns = 500, string? levelPath = null)
    {
        using var session = new MatchSession(level, seed, resources, realViews: realViews, levelPath: levelPath);
        var turns = 0;
        var outcome = PlayUntilEnd(session, maxTurns, ref turns);
        Gestures = session.Pointer?.Gestures ?? [];
        return new LevelRunResult(level, outcome, turns, session.MovesAtWin ?? Player.Moves, session.Frames, session.ViewBreaches.Count);
    }

    /// <summary>Plays a session someone else set up (its store, its live events) once to its end.</summary>
    public LevelRunOutcome Play(MatchSession session, int maxTurns = 500)
    {
        var turns = 0;
        return PlayUntilEnd(session, maxTurns, ref turns);
    }

    /// <summary>Plays the given number of turns on one level, across replays, calling back after each round with the turns so far.</summary>
    public IReadOnlyList<LevelRunResult> Soak(int level, int turns, Action<int>? afterRound = null, string? levelPath = null)
    {
        var results = new List<LevelRunResult>();
        var played = 0;
        var roundsWithoutAMove = 0;
        while (played < turns)
        {
            using var session = new MatchSession(level, seed + results.Count, resources, realViews: realViews, levelPath: levelPath);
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
            results.Add(new LevelRunResult(level, outcome, roundTurns, session.MovesAtWin ?? Player.Moves, session.Frames, session.ViewBreaches.Count));
            afterRound?.Invoke(played);
            // A seed may win in the opening cascade; the soak goes on with the next, unless every seed does.
            roundsWithoutAMove = roundTurns == 0 ? roundsWithoutAMove + 1 : 0;
            if (outcome is LevelRunOutcome.HUNG or LevelRunOutcome.NOT_LOADED or LevelRunOutcome.OPEN_ACTIVITY || roundsWithoutAMove == MaxRoundsWithoutAMove)
            {
                break;
            }
        }
        return results;
    }

    LevelRunOutcome PlayUntilEnd(MatchSession session, int maxTurns, ref int turns)
    {
        if (ZNGlobal.LevelConfig.levelLayout.Length == 0)
        {
            return LevelRunOutcome.NOT_LOADED;
        }
        // A board that waits for a move while none can be made is as stuck as one that never rests.
        var refused = 0;
        while (true)
        {
            if (refused > framesPerTurn || !session.StepUntil(() => session.AwaitsMove || session.GameOver.Outcome != GameResult.NONE, framesPerTurn))
            {
                return LevelRunOutcome.HUNG;
            }
            if (session.GameOver.Outcome != GameResult.NONE)
            {
                return Outcome(session.GameOver.Outcome);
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
            if (MakeHintedMove(session))
            {
                turns++;
                refused = 0;
            }
            else
            {
                refused++;
            }
        }
    }

    // The hint names the piece to move and its step; after extra moves no rest has hinted yet, so the
    // bot looks for a move as the hint would. A tapped booster fires where the swap is refused.
    bool MakeHintedMove(MatchSession session)
    {
        if (session.Pointer == null && policy == BotPolicy.GOALS && MakeGoalMove(session))
        {
            session.ForgetHint();
            return true;
        }
        if ((session.Hint ?? FindMove(session)) is not var (token, step))
        {
            session.World.Step();
            return false;
        }
        var element = session.Grid.getElement(token);
        if (element == null)
        {
            return false;
        }
        var target = new CellRC(element.RC.row + step.row, element.RC.column + step.column);
        var neighbour = session.Grid.getTopElement(target);
        if (session.Pointer is { } pointer)
        {
            session.ForgetHint();
            return PlayByPointer(session, pointer, element, target, neighbour != null);
        }
        var accepted = neighbour != null && session.Swaps.Execute(new ElementSwapData(token, neighbour.Token));
        if (!accepted && element is IBoostable)
        {
            accepted = session.Touches.EndTouch(token);
        }
        session.ForgetHint();
        return accepted;
    }

    // The best-scored move the board accepts; a caged or held piece refuses its swap, and the next one is tried.
    static bool MakeGoalMove(MatchSession session)
    {
        foreach (var (token, step) in GoalMoves.Ranked(session.Grid, session.Objective.Goals))
        {
            if (session.Grid.getElement(token) is not { } element)
            {
                continue;
            }
            var neighbour = session.Grid.getTopElement(new CellRC(element.RC.row + step.row, element.RC.column + step.column));
            if (neighbour != null && session.Swaps.Execute(new ElementSwapData(token, neighbour.Token)))
            {
                return true;
            }
        }
        return false;
    }

    // The same move made by the pointer: a drag onto the neighbour, or a tap on a booster with none; it
    // counted when the model took a move for it.
    static bool PlayByPointer(MatchSession session, PointerDriver pointer, IElement element, CellRC target, bool hasNeighbour)
    {
        var moves = Player.Moves;
        var from = element.RC;
        if (hasNeighbour)
        {
            pointer.Drag(from, target);
            session.StepUntil(() => false, 2);
        }
        if (Player.Moves == moves && element is IBoostable && session.Grid.IsIdle)
        {
            pointer.Tap(from);
            session.StepUntil(() => false, 1);
        }
        return Player.Moves != moves;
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
