/*
 * Plays a level through pointer input alone, so a test covers the same path from touch to match as
 * a player's drag. Each turn waits for the board to settle, stops if the level has ended, serves a
 * tutorial step if one is up, and otherwise drags a match the grid suggests. Drag turns two cells
 * into screen points and spreads the gesture over several world steps.
 */
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.BoardView;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Tutorial;

namespace Dwellora.Game.Tests.LevelUi.Support;

/// <summary>
/// Plays a level on its real board views as a player does: drags the pointer from piece to piece,
/// makes the move a tutorial step points at, and answers a step that only talks with the back key.
/// </summary>
public static class PointerBoardPlayer
{
    /// <summary>Plays moves until the level ends; false when it never did.</summary>
    public static bool PlayUntilLevelEnds(World world, HeadlessBackend backend, MatchGameContext context, int maxTurns = 200)
    {
        var grid = context.Get<Grid>();
        var gameOver = context.Get<GameOverCommand>();
        var refill = context.Get<GridCompleteCommand>();
        var board = world.FindComponent<GridView>()!;
        for (var turn = 0; turn < maxTurns; turn++)
        {
            // Grid, refill and views must all be at rest, or a drag could be refused or start on a
            // moving piece. If neither rest nor an end comes within 3000 steps, the level counts
            // as stuck.
            if (!world.StepUntil(() => gameOver.Outcome != GameResult.NONE || (grid.IsIdle && grid.IsEnabled && refill.IsCaughtUp && board.IsIdle), 3000)) return false;
            if (gameOver.Outcome != GameResult.NONE) return true;
            if (TutorialView.Instance is { TutorialIsActive: true } tutorial)
            {
                // Only a step with both cells set has a move to make; the others are answered with
                // the back key.
                if (tutorial.CurrentTutorialData is { } step && step.targetElementCellRC1 != CellRC.Undefined && step.targetElementCellRC2 != CellRC.Undefined)
                {
                    Drag(world, backend, board, step.targetElementCellRC1, step.targetElementCellRC2);
                    continue;
                }
                backend.Input.TapKey(Key.Escape);
                world.Step(2);
                continue;
            }
            // Without a match to offer, one step passes and the turn is used up, so maxTurns still
            // bounds the loop.
            if (grid.RandomCandidateMatches() is not { } candidate)
            {
                world.Step();
                continue;
            }
            var from = candidate.swapElement.RC;
            // Y moves the row and X the column: from (2,2) a direction of (1,0) leads to (2,3).
            Drag(world, backend, board, from, new CellRC(from.row + (int)candidate.swapDirection.Y, from.column + (int)candidate.swapDirection.X));
        }
        return gameOver.Outcome != GameResult.NONE;
    }

    static void Drag(World world, HeadlessBackend backend, GridView board, CellRC from, CellRC to)
    {
        var input = backend.Input;
        // A world step follows each change, so press, move and release are seen one after another.
        input.PointerDown(ScreenPoint(board, from));
        world.Step();
        input.PointerPosition = ScreenPoint(board, to);
        world.Step();
        input.PointerUp();
        world.Step();
    }

    static Vector2 ScreenPoint(GridView board, CellRC cell) => Vector2.Transform(board.convertToLocalPosition(cell), Engine.UI.Canvas.LocalToScreen(board.Transform));
}
