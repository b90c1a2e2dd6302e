/*
 * Drives the board through the headless backend's pointer, either directly or through the
 * session's pointer helper, which turns cells into screen points. Input set between steps is what
 * the board sees on its next step, so the order of pointer changes and steps is what each script
 * tests. Results are read from two places: the player's move count, compared with its value before
 * the script, and the board's touched element.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>Pointer scripts on a resting board and what the board makes of them: a swap, a tap, or nothing.</summary>
public sealed class BoardTouchTests
{
    public static TheoryData<string, bool, bool> Scripts => new()
    {
        // script, a move was spent, a piece is still held
        { "drag onto the hinted neighbour", true, false },
        { "press and release on the piece", false, false },
        { "press, release off the board, hover the neighbour", false, false },
        { "press, release on another piece", false, false },
        { "press and hold still", false, true },
        { "press on a hole or off the board", false, false },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void APointerScriptSwapsTapsOrDoesNothing(string script, bool moved, bool held)
    {
        using var s = new BoardViewSession();
        var input = ((HeadlessBackend)s.Session.World.Backend).Input;
        var pointer = s.Session.Pointer!;
        // The hint names a piece and the step to its neighbour that makes a valid swap. The test
        // needs the resting board to offer one, and Value throws if it doesn't.
        var (token, step) = s.Session.Hint!.Value;
        var from = s.Grid.getElement(token)!.RC;
        var to = new CellRC(from.row + step.row, from.column + step.column);
        // A cell in the same column at least four rows away, so it cannot be a neighbour: row 3
        // gives row 7, and row 4 gives row 0.
        var far = new CellRC(from.row < 4 ? 7 : 0, from.column);
        var offBoard = pointer.ScreenPoint(new CellRC(-3, from.column));
        var moves = Player.Moves;

        switch (script)
        {
            case "drag onto the hinted neighbour":
                pointer.Drag(from, to);
                break;
            case "press and release on the piece":
                pointer.Tap(from);
                break;
            case "press, release off the board, hover the neighbour":
                input.PointerDown(pointer.ScreenPoint(from));
                s.Step();
                input.PointerPosition = offBoard;
                s.Step();
                input.PointerUp();
                s.Step();
                // The pointer reaches the swap neighbour only after the release. If the board
                // still held the piece, this hover would look like a drag onto the neighbour and
                // spend a move.
                input.PointerPosition = pointer.ScreenPoint(to);
                s.Step(5);
                break;
            case "press, release on another piece":
                input.PointerDown(pointer.ScreenPoint(from));
                s.Step();
                // Release and jump are set with no step between them, so the board meets both in
                // the same frame and must not take the new position as a drag.
                input.PointerHeld = false;
                input.PointerPosition = pointer.ScreenPoint(far);
                s.Step(3);
                break;
            case "press and hold still":
                input.PointerDown(pointer.ScreenPoint(from));
                // The button is never released here, which is why this is the one script that
                // expects a held piece.
                s.Step(5);
                break;
            case "press on a hole or off the board":
                input.PointerDown(offBoard);
                s.Step();
                // The press began off the board, so sliding onto a piece with the button still
                // down must not pick it up.
                input.PointerPosition = pointer.ScreenPoint(to);
                s.Step(3);
                input.PointerUp();
                s.Step();
                break;
        }
        s.Step(3);

        // Only whether the count changed is compared, not by how much.
        Assert.Equal(moved, Player.Moves != moves);
        Assert.Equal(held, s.Board.TouchedElement != null);
    }

    [Fact]
    public void ATapOnAPlainPieceSquashesItAndSpendsNothing()
    {
        using var s = new BoardViewSession();
        var piece = s.ViewAt(0, 0);
        var moves = Player.Moves;

        s.Session.Pointer!.Tap(piece.Holder.rc);
        s.Step(3);

        // Three steps after the tap the squash is still playing, so the scale must differ from
        // one; a second later it must be back exactly.
        Assert.NotEqual(System.Numerics.Vector2.One, piece.Transform.LocalScale);
        s.Wait(1.0);
        Assert.Equal(System.Numerics.Vector2.One, piece.Transform.LocalScale);
        Assert.Equal(moves, Player.Moves);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATappedBoosterFiresEvenWhenTheClickFallsWithinOneFrame(bool withinOneFrame)
    {
        using var s = new BoardViewSession();
        var cell = new CellRC(4, 3);
        var piece = s.Grid.getTopElement(cell)!;
        Assert.NotNull(Dwellora.Runner.BoosterBot.Replace(s.Session, piece, BoosterType.SQUARE));
        // The board settles after the booster is placed, so the move count is read at rest and the
        // tap meets a board that accepts input.
        s.Rest();
        var moves = Player.Moves;

        // In the first branch press and release both fall inside a single frame, so no frame
        // begins with the button held. The booster must fire all the same.
        if (withinOneFrame)
        {
            ((HeadlessBackend)s.Session.World.Backend).Input.PointerTapWithinFrame(s.Session.Pointer!.ScreenPoint(cell));
            s.Step(2);
        }
        else
        {
            s.Session.Pointer!.Tap(cell);
        }
        s.Step(2);

        Assert.Equal(moves - 1, Player.Moves);
        s.Rest();
        // Once at rest, each activity the booster's blast opened on the grid must have been closed
        // again.
        Assert.Equal(0, s.Grid.ActivityReferenceCount);
    }

    [Fact]
    public void ABoosterHeldAcrossADisabledBoardDoesNotFireWhenTheBoardReturns()
    {
        using var s = new BoardViewSession();
        var cell = new CellRC(4, 3);
        Assert.NotNull(Dwellora.Runner.BoosterBot.Replace(s.Session, s.Grid.getTopElement(cell)!, BoosterType.SQUARE));
        s.Rest();
        var input = ((HeadlessBackend)s.Session.World.Backend).Input;
        var moves = Player.Moves;

        input.PointerDown(s.Session.Pointer!.ScreenPoint(cell));
        s.Step();
        // The board is disabled between press and release, so the release arrives while it takes
        // no input. Each RetainDisabled(true) is paired with a false before the board is used
        // again.
        s.Grid.RetainDisabled(true);
        s.Step();
        input.PointerUp();
        s.Step(2);
        s.Grid.RetainDisabled(false);
        s.Step(3);

        Assert.Equal(moves, Player.Moves);
        Assert.Null(s.Board.TouchedElement);
        // A fresh tap then fires the same booster, which shows that the held press was dropped and
        // that neither the booster nor the board was left dead.
        s.Session.Pointer.Tap(cell);
        s.Step(2);
        Assert.Equal(moves - 1, Player.Moves);
    }

    // While a collected piece flies to its goal it is still registered under its old cell; the
    // piece that fell into that cell is the one a press there takes.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void APressOnThePieceThatFellIntoAFlyingPiecesCellTakesThatPiece(int level)
    {
        using var s = new BoardViewSession(level);
        var input = ((HeadlessBackend)s.Session.World.Backend).Input;
        var pressed = 0;
        // Plays hinted moves until three presses have been checked, with at most twelve turns. It
        // also stops when the game ends, no hint is left, or the board doesn't await a move within
        // the step limit.
        for (var turn = 0; turn < 12 && pressed < 3 && s.Session.GameOver.Outcome == GameResult.NONE; turn++)
        {
            if (s.Session.Hint is not var (token, step)) break;
            var from = s.Grid.getElement(token)!.RC;
            // The hint is dropped once its token and step are read, so the next turn does not
            // replay a swap that is already made.
            s.Session.ForgetHint();
            s.Session.Pointer!.Drag(from, new CellRC(from.row + step.row, from.column + step.column));
            if (!s.Session.StepUntil(() => s.Session.AwaitsMove || s.Session.GameOver.Outcome != GameResult.NONE, 3000) || s.Session.GameOver.Outcome != GameResult.NONE) break;
            // This must run as soon as the board awaits a move and before Rest, while collected
            // pieces are still in flight.
            if (FlyingOverItsOldCell(s) is { } cell && s.Grid.getTopElement(cell) is { } piece)
            {
                input.PointerDown(s.Session.Pointer.ScreenPoint(cell));
                s.Step();
                Assert.Equal(piece.Token, s.Board.TouchedElement?.Token);
                // The pointer leaves the board before the button goes up, so the release is not a
                // tap on the piece and spends no move.
                input.PointerPosition = s.Session.Pointer.ScreenPoint(new CellRC(-3, 0));
                input.PointerUp();
                s.Step();
                pressed++;
            }
            s.Rest();
        }
        // Without this a run that met no flying piece would pass having checked nothing.
        Assert.True(pressed > 0, "no piece was still flying when the board came to rest");
    }

    /// <summary>
    /// Finds a view whose piece the grid no longer knows but which the board still lists under its
    /// token, and returns the cell it last held. Returns null when there is none.
    /// </summary>
    static CellRC? FlyingOverItsOldCell(BoardViewSession s)
    {
        foreach (var view in s.Session.World.FindComponents<Dwellora.Game.BoardView.ElementViews.ElementViewAbstract>())
        {
            if (view.Holder.rc.IsValid && s.Grid.getElement(view.Token) == null && s.Board.getElementView(view.Token) == view)
            {
                return view.Holder.rc;
            }
        }
        return null;
    }
}
