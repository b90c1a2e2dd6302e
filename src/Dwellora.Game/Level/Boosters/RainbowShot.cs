using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level.Boosters;

/// <summary>
/// One one-colour rainbow from the ball's spin to its last beam: what it reserved, the cells its beams
/// fly to and the callbacks the board view is handed, made once per shot. The super colour takes a
/// spare shot per firing and gives it back only when the view has asked for the targets, answered
/// for every beam and ended the shot, so no late beam reaches a shot that serves another ball.
/// </summary>
public sealed class RainbowShot
{
    int beamsOwed;
    bool live;
    bool aimed;
    bool ended;

    /// <param name="aim">Reserves the shot's targets and fills its cells.</param>
    /// <param name="beamHit">A beam's arrival at a cell.</param>
    /// <param name="end">The end of the shot, after the beams.</param>
    /// <param name="rest">Takes the shot back once nothing owes it a call.</param>
    public RainbowShot(Action<RainbowShot> aim, Action<RainbowShot, CellRC> beamHit, Action<RainbowShot> end, Action<RainbowShot> rest)
    {
        // The view owes each call once; one that comes again, or to a shot at rest, does nothing.
        TargetsGetter = () =>
        {
            if (!live || aimed)
            {
                return Cells;
            }
            aim(this);
            aimed = true;
            beamsOwed = Cells.Count;
            return Cells;
        };
        OnHitCell = cell =>
        {
            if (!live || beamsOwed <= 0)
            {
                return;
            }
            beamsOwed--;
            beamHit(this, cell);
            RestWhenDone(rest);
        };
        OnComplete = () =>
        {
            if (!live || ended)
            {
                return;
            }
            ended = true;
            end(this);
            RestWhenDone(rest);
        };
    }

    public Func<IReadOnlyList<CellRC>> TargetsGetter { get; }
    public Action<CellRC> OnHitCell { get; }
    public Action OnComplete { get; }

    public ElementList Targets { get; } = new(Grid.BoardCapacity);
    public ElementList Elements { get; } = new(Grid.BoardCapacity);
    public ElementList Boosters { get; } = new(8);
    public CellRCList Cells { get; } = new(Grid.BoardCapacity);

    public ElementColor Color { get; private set; }
    public IElement SuperColor { get; private set; } = null!;
    public object Hitter { get; private set; } = null!;
    public ElementActivity Activity { get; private set; }
    public CellRC BallCell { get; private set; }

    public RainbowShot From(ElementColor color, IElement superColor, object hitter, ElementActivity activity)
    {
        Color = color;
        SuperColor = superColor;
        Hitter = hitter;
        Activity = activity;
        BallCell = superColor.RC;
        live = true;
        return this;
    }

    void RestWhenDone(Action<RainbowShot> rest)
    {
        if (aimed && ended && beamsOwed <= 0)
        {
            rest(this);
        }
    }

    public void Clear()
    {
        Targets.Clear();
        Elements.Clear();
        Boosters.Clear();
        Cells.Clear();
        SuperColor = null!;
        Hitter = null!;
        Activity = default;
        beamsOwed = 0;
        live = false;
        aimed = false;
        ended = false;
    }
}
