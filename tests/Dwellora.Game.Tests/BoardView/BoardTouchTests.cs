using Dwellora.Engine.Backend.Headless;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Tests.App.Support;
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
        var (token, step) = s.Session.Hint!.Value;
        var from = s.Grid.getElement(token)!.RC;
        var to = new CellRC(from.row + step.row, from.column + step.column);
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
                input.PointerPosition = pointer.ScreenPoint(to);
                s.Step(5);
                break;
            case "press, release on another piece":
                input.PointerDown(pointer.ScreenPoint(from));
                s.Step();
                input.PointerHeld = false;
                input.PointerPosition = pointer.ScreenPoint(far);
                s.Step(3);
                break;
            case "press and hold still":
                input.PointerDown(pointer.ScreenPoint(from));
                s.Step(5);
                break;
            case "press on a hole or off the board":
                input.PointerDown(offBoard);
                s.Step();
                input.PointerPosition = pointer.ScreenPoint(to);
                s.Step(3);
                input.PointerUp();
                s.Step();
                break;
        }
        s.Step(3);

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
        s.Rest();
        var moves = Player.Moves;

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
        Assert.Equal(0, s.Grid.ActivityReferenceCount);
    }
}
