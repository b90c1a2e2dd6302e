using Dwellora.Engine.Pooling;
using Dwellora.Engine.Tweens;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Views;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.BoardView;

/// <summary>
/// One flyer booster going off on screen: the partner slides onto the flyer, then the rockets launch
/// (the flyer's own, the partner flyer's and, for a pair of flyers, one more), and once the last has
/// landed the flyer and the partner are acknowledged. The board keeps these from play to play with
/// their callbacks made once; each step fires once per launch and the object goes back only after the
/// last acknowledgement, so no step of one launch can reach the next one that uses it.
/// </summary>
sealed class FlyerLaunch
{
    readonly GridView grid;
    readonly QueuePool<FlyerLaunch> spares;
    readonly Action partnerArrived;
    readonly Action launch;
    readonly Action landed;
    ElementBombFlyerView? flyerView;
    ElementViewAbstract? partnerView;
    IRocketFlight? flight;
    Token flyer;
    Token partner;
    int rockets;
    int flying;

    public FlyerLaunch(GridView grid, QueuePool<FlyerLaunch> spares)
    {
        this.grid = grid;
        this.spares = spares;
        partnerArrived = () => grid.DeleteElement(partnerView!);
        launch = Launch;
        landed = Landed;
    }

    public void Start(ElementBombFlyerView flyerView, ElementViewAbstract? partnerView, Token flyer, Token partner, int rockets, IRocketFlight flight)
    {
        (this.flyerView, this.partnerView, this.flyer, this.partner, this.flight) = (flyerView, partnerView, flyer, partner, flight);
        this.rockets = Math.Max(1, rockets);
        var sequence = grid.World.Tweens.Sequence().SetRecyclable().SetTarget(grid.Transform);
        if (partnerView != null)
        {
            partnerView.SceneObject.SetAsFirstSibling();
            sequence.Append(partnerView.Transform.TweenMove(flyerView.Transform.Position, GridView.PartnerSlideDuration));
            if (partnerView is not ElementBombFlyerView)
            {
                sequence.AppendCallback(partnerArrived);
            }
        }
        sequence.AppendCallback(launch);
    }

    void Launch()
    {
        var own = flyerView!;
        var partnerFlyer = partnerView as ElementBombFlyerView;
        var count = rockets;
        var rocketFlight = flight!;
        flying = count;
        var index = own.SceneObject.SiblingIndex;
        for (var i = 0; i < count; i++)
        {
            var rocket = i switch
            {
                0 => own,
                1 when partnerFlyer != null => partnerFlyer,
                _ => grid.ExtraRocket(own),
            };
            if (rocket == null)
            {
                grid.LandRocketAtOnce(rocketFlight, last: i + 1 == count);
                Landed();
                continue;
            }
            if (rocket != own)
            {
                rocket.SceneObject.SetSiblingIndex(index);
            }
            rocket.StartFlying(i, count, rocketFlight, landed, extra: rocket != own && rocket != partnerFlyer);
        }
    }

    void Landed()
    {
        if (--flying > 0)
        {
            return;
        }
        var (flyerToken, partnerToken) = (flyer, partner);
        (flyerView, partnerView, flight, flyer, partner) = (null, null, null, default, default);
        if (grid.getElementView(flyerToken) is { } own)
        {
            grid.DeleteElement(own);
        }
        grid.SetElementActionComplete(flyerToken);
        if (partnerToken.isValid)
        {
            grid.DeleteElement(partnerToken);
            grid.SetElementActionComplete(partnerToken);
        }
        spares.Return(this);
    }
}
