using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.Level.Commands;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.BoardView.Support;

/// <summary>
/// A real level on the real board views, at rest and waiting for a move, with every acknowledgement the
/// views make written down with its game time before it goes on to the model.
/// </summary>
public sealed class BoardViewSession : IDisposable
{
    public BoardViewSession(int level = 1, Engine.Resources.ResourceStore? resources = null, Action<MatchSession>? beforeStart = null)
    {
        Session = new MatchSession(level, resources: resources, beforeStart: beforeStart, realViews: true);
        Board = Session.Board!;
        var recorder = Session.Root.MatchContext!.Inject(new RecordingResponse(this));
        Board.Bindings = Board.Bindings! with { Response = recorder };
        Rest();
    }

    public MatchSession Session { get; }
    public GridView Board { get; }
    public Grid Grid => Session.Grid;
    public List<(Token token, double time)> Acks { get; } = [];
    public double Now => Session.World.Time.Time;

    /// <summary>Steps until the board waits for a move.</summary>
    public void Rest() => Assert.True(Session.StepUntil(() => Session.AwaitsMove, 3000), "the board never came to rest");

    public void Step(int frames = 1) => Session.StepUntil(() => false, frames);

    /// <summary>Steps for a stretch of game time.</summary>
    public void Wait(double seconds)
    {
        var end = Now + seconds;
        Session.StepUntil(() => Now >= end - 1e-6, 100_000);
    }

    public ElementViewAbstract ViewAt(int row, int column) =>
        Board.getElementView(Grid.getTopElement(new CellRC(row, column))!.Token) ?? throw new InvalidOperationException($"no view at {row},{column}");

    public void Dispose() => Session.Dispose();

    sealed class RecordingResponse(BoardViewSession owner) : ElementResponseCommand
    {
        public override void SetElementActionComplete(Token token)
        {
            owner.Acks.Add((token, owner.Now));
            base.SetElementActionComplete(token);
        }
    }
}
