using System.Numerics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.Tests.BoardView.Support;

/// <summary>
/// Element views of any kind made on a real board at rest, with a goal panel that takes or refuses
/// throws, and the game time at which each token was first acknowledged after a given moment.
/// </summary>
public sealed class KindViewBench : IDisposable, IGoalFlightTarget, IGoalIcon
{
    public BoardViewSession Session { get; } = new();
    public bool AcceptThrows { get; set; } = true;
    public int Taken { get; private set; }
    public Vector2 Position => new(0f, 900f);
    public Dwellora.Engine.Core.SceneObject? FlightLayer => null;

    public KindViewBench() => Session.Board.Goals = this;

    public static ElementData Record(ElementType type, int charge = 0, ElementColor color = ElementColor.NONE, object? custom = null) => new()
    {
        token = Token.create(), type = type, color = color, charge = charge, size = ElementSize.One,
        rc = new CellRC(0, 0), layer = ElementLayer.TOP, custom = custom,
    };

    public static GoalData Goal() => new(Token.create(), default, 10, 0, 1);

    public T Make<T>(ElementData record) where T : ElementViewAbstract => Assert.IsAssignableFrom<T>(Session.Board.CreateElement(record));

    /// <summary>Seconds from now until the token's first acknowledgement within the wait; null when none came.</summary>
    public double? AckDelay(Token token, Action act, double wait = 3)
    {
        var from = Session.Now;
        var count = Session.Acks.Count;
        act();
        Session.Wait(wait);
        var ack = Session.Acks.Skip(count).FirstOrDefault(a => a.token == token);
        return ack.token == token ? ack.time - from : null;
    }

    public bool ThrowElementIntoGoal(ElementViewAbstract view, GoalData goal)
    {
        if (!AcceptThrows)
        {
            return false;
        }
        view.startFlyingToGoal(this, goal);
        return true;
    }

    public void AnimateTaking(GoalData goal) => Taken++;

    public void Dispose() => Session.Dispose();
}
