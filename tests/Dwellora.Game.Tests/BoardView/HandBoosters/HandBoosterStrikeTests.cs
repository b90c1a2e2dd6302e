/*
 * Follows a hand booster from the button tap to the strike on a cell. Session unlocks and stocks
 * the three tools before the match starts; Strike attaches itself to the HandBoosterSubject,
 * selects the tool and taps the cell, then notes the session time of the first ENTER and the first
 * EXIT. The tests read the gap between the two, the tool's look and place, and the button's state
 * while the strike runs.
 */
using System.Numerics;
using Dwellora.Game.App;
using Dwellora.Game.Shared;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.BoardView.HandBoosters;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView.HandBoosters;

public sealed class HandBoosterStrikeTests
{
    /// <summary>
    /// Seconds from ENTER to EXIT, two of them taken from the views' own constants; BRUSH lets the
    /// command act at once.
    /// </summary>
    public static TheoryData<BoosterType, double> StrikeTimes => new()
    {
        { BoosterType.HUMMER, ZNHummerHandBoosterView.SwingDuration / 2 },
        { BoosterType.BRUSH, 0 },
        { BoosterType.BOWL, ZNBowlHandBoosterView.StrikeDelay },
    };

    /// <summary>Taps the booster's button and then a cell, and notes when the strike lets the command act.</summary>
    sealed class Strike : ObserverInterface
    {
        public double? enter, exit;
        public readonly List<HandBoosterSubject.State> heard = [];
        readonly BoardViewSession session;

        public Strike(BoardViewSession session, BoosterType type, CellRC cell)
        {
            this.session = session;
            var subject = session.Session.Context<HandBoosterSubject>();
            // Attached before the tap, or an ENTER sent during it would be missed.
            subject.Attach(this);
            ZNHandBoosterPanelView.Instance!.Find(type)!.OnSelect();
            session.Session.Pointer!.Tap(cell);
        }

        public void Update(ObservationSubject changed)
        {
            var state = ((HandBoosterSubject)changed).GetState();
            heard.Add(state);
            // The first time of a state is kept, so later repeats do not shift the measured gap.
            if (state == HandBoosterSubject.State.ENTER) enter ??= session.Now;
            if (state == HandBoosterSubject.State.EXIT) exit ??= session.Now;
        }
    }

    static BoardViewSession Session() => new(beforeStart: _ =>
    {
        Player.SetLastPlayedLevelNumber(30);
        foreach (var type in new[] { BoosterType.HUMMER, BoosterType.BRUSH, BoosterType.BOWL })
        {
            Player.AddBooster(type, 3, false);
        }
    });

    [Theory]
    [MemberData(nameof(StrikeTimes))]
    public void EachToolStrikesAtItsOwnMoment(BoosterType type, double after)
    {
        using var session = Session();
        var strike = new Strike(session, type, new CellRC(4, 4));
        session.Wait(1.5);
        Assert.NotNull(strike.enter);
        Assert.NotNull(strike.exit);
        Assert.InRange(strike.exit!.Value - strike.enter!.Value, after - 1e-3, after + 0.05);
        // Take(2) checks the order of the first two states and leaves later ones free.
        Assert.Equal([HandBoosterSubject.State.ENTER, HandBoosterSubject.State.EXIT], strike.heard.Take(2));
        // The bowl may clear enough to win the first level outright.
        Assert.True(session.Session.StepUntil(() => session.Session.AwaitsMove || session.Session.GameOver.Outcome != GameResult.NONE, 3000));
        // Three were stocked, so two left means the strike was paid for exactly once.
        Assert.Equal(2, ZNHandBoosterPanelView.Instance!.Find(type)!.amount);
    }

    [Fact]
    public void OnlyTheChosenToolShowsAndItSitsOnTheCell()
    {
        using var session = Session();
        var cell = new CellRC(2, 6);
        var tools = session.Session.World.FindComponents<BoosterAnimationViewAbstract>();
        _ = new Strike(session, BoosterType.BRUSH, cell);
        var brush = tools.Single(t => t.boosterType == BoosterType.BRUSH);
        Assert.True(brush.skeletonGraphic!.SceneObject.ActiveSelf);
        Assert.All(tools.Where(t => t != brush), t => Assert.False(t.skeletonGraphic!.SceneObject.ActiveSelf));
        // The cell's board position is rescaled by the board's scale over ReferenceScale: at half
        // the reference scale, (100, 40) becomes (50, 20).
        var expected = session.Board.convertToLocalPosition(cell) * (session.Board.Transform.LocalScale.X / BoosterAnimationViewAbstract.ReferenceScale);
        Assert.True(Vector2.Distance(expected, brush.skeletonGraphic.Transform.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void TheButtonIgnoresTapsWhileItsToolIsStriking()
    {
        using var session = Session();
        var hammer = ZNHandBoosterPanelView.Instance!.Find(BoosterType.HUMMER)!;
        _ = new Strike(session, BoosterType.HUMMER, new CellRC(4, 4));
        Assert.True(hammer.handBoosterIsRunning);
        // Compared with its own state from before the tap, so the test does not depend on whether
        // a running tool leaves the toggle on.
        var toggled = hammer.toggle.IsOn;
        hammer.OnSelect();
        Assert.Equal(toggled, hammer.toggle.IsOn);
        session.Rest();
        Assert.False(hammer.handBoosterIsRunning);
    }
}
