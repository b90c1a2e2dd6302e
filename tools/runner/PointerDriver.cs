using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.UI;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.BoardView;

namespace Dwellora.Runner;

/// <summary>Plays the board as a player's pointer does: presses on a cell's centre, drags to another, taps.</summary>
public sealed class PointerDriver(MatchSession session, GridView board)
{
    SimulatedInputDevice Input => ((HeadlessBackend)session.World.Backend).Input;

    /// <summary>Every gesture made, as the window-player script writes it (window pixels, y down).</summary>
    public List<string> Gestures { get; } = [];

    string Window(CellRC cell)
    {
        var point = ScreenPoint(cell);
        return FormattableString.Invariant($"{MathF.Round(point.X)} {MathF.Round(session.World.Backend.Renderer.ScreenSize.Y - point.Y)}");
    }

    /// <summary>The screen point of a cell's centre.</summary>
    public Vector2 ScreenPoint(CellRC cell) => Vector2.Transform(board.convertToLocalPosition(cell), Canvas.LocalToScreen(board.Transform));

    /// <summary>Press on one cell, move to the other while held, release there.</summary>
    public void Drag(CellRC from, CellRC to)
    {
        Gestures.Add($"drag {Window(from)} {Window(to)}");
        Input.PointerDown(ScreenPoint(from));
        Step();
        Input.PointerPosition = ScreenPoint(to);
        Step();
        Input.PointerUp();
        Step();
    }

    /// <summary>Press and release on a cell on consecutive frames.</summary>
    public void Tap(CellRC cell)
    {
        Gestures.Add($"click {Window(cell)}");
        Input.PointerDown(ScreenPoint(cell));
        Step();
        Input.PointerUp();
        Step();
    }

    void Step() => session.StepUntil(() => false, 1);
}
