using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level.Commands;

// Two boosters fire one combined effect centred on the activated one. Every unordered pair has one
// result whichever of the two is activated; only the centre and the roles differ. In the effects the
// partner is the sender of the hits and the activated booster the one reported.
public partial class BoosterCommand
{
    /// <summary>The combined effect of an activated stripe, diagonals or square with a partner booster.</summary>
    protected void ActivateByPartner(IElement activated, IElement partnerElement, IBoostable partner, CellRC epicenter)
    {
        var own = ((IBoostable)activated).BoosterType;
        switch (partner.BoosterType)
        {
            case BoosterType.FLYER:
                ActivateRocketBooster(partnerElement, activated);
                return;
            case BoosterType.SUPER_COLOR:
                partner.activate(activated, null);
                return;
        }
        var ownArea = AreaOf(own);
        var partnerArea = AreaOf(partner.BoosterType);
        if (ownArea == Area.None || partnerArea == Area.None)
        {
            return;
        }
        switch (Combine(ownArea, partnerArea))
        {
            case Combination.Cross:
                HitCross(partnerElement, activated, epicenter);
                break;
            case Combination.Asterisk:
                HitAsterisk(partnerElement, activated, epicenter);
                break;
            case Combination.BoldCross:
                HitBoldCross(partnerElement, activated, epicenter);
                break;
            case Combination.Sun:
                HitSun(partnerElement, activated, epicenter);
                break;
            case Combination.BoldSquare:
                HitBoldSquare(partnerElement, activated, epicenter);
                break;
        }
        ReportCombination(own);
    }

    enum Area { None, Stripe, Diagonals, Square }

    enum Combination { Cross, Asterisk, BoldCross, Sun, BoldSquare }

    static Area AreaOf(BoosterType type) => type switch
    {
        BoosterType.STRIPE_HORIZONTAL or BoosterType.STRIPE_VERTICAL => Area.Stripe,
        BoosterType.DIAGONALS => Area.Diagonals,
        BoosterType.SQUARE => Area.Square,
        _ => Area.None,
    };

    static Combination Combine(Area a, Area b) => (Min(a, b), Max(a, b)) switch
    {
        (Area.Stripe, Area.Stripe) => Combination.Cross,
        (Area.Stripe, Area.Diagonals) or (Area.Diagonals, Area.Diagonals) => Combination.Asterisk,
        (Area.Stripe, Area.Square) => Combination.BoldCross,
        (Area.Diagonals, Area.Square) => Combination.Sun,
        _ => Combination.BoldSquare,
    };

    static Area Min(Area a, Area b) => a < b ? a : b;
    static Area Max(Area a, Area b) => a > b ? a : b;

    /// <summary>Row and column, reserved now and hit when the column's effect calls back.</summary>
    public void HitCross(IElement booster, IElement activator, CellRC epicenter)
    {
        var wave = TakeWave(booster, activator, epicenter);
        AddRowCells(wave.Cells, epicenter.row);
        AddColumnCells(wave.Cells, epicenter.column);
        var activity = Reserve(wave, HitCrossActivity);
        viewInterface.StripeEffect(epicenter, 0, null);
        viewInterface.StripeEffect(epicenter, 90, wave.AwaitEffect());
        elementActivityList.CollectEmpty(activity);
    }

    /// <summary>Row, both diagonals and column at once.</summary>
    public void HitAsterisk(IElement booster, IElement activator, CellRC epicenter)
    {
        var wave = TakeWave(booster, activator, null);
        AddRowCells(wave.Cells, epicenter.row);
        AddDiagonalCells(wave.Cells, epicenter);
        AddColumnCells(wave.Cells, epicenter.column);
        HitElements(wave);
        viewInterface.StripeEffect(epicenter, 0, null);
        viewInterface.StripeEffect(epicenter, Diagonal, null);
        viewInterface.StripeEffect(epicenter, 90, null);
        viewInterface.StripeEffect(epicenter, AntiDiagonal, null);
    }

    /// <summary>Three columns and three rows; nothing is reserved until the centre column's effect calls back.</summary>
    public void HitBoldCross(IElement booster, IElement activator, CellRC epicenter)
    {
        var wave = TakeWave(booster, activator, null);
        AddTriColumnCells(wave.Cells, epicenter.column);
        AddTriRowCells(wave.Cells, epicenter.row);
        StripeIfInside(epicenter.up, 0, null);
        viewInterface.StripeEffect(epicenter, 0, null);
        StripeIfInside(epicenter.down, 0, null);
        StripeIfInside(epicenter.left, 90, null);
        viewInterface.StripeEffect(epicenter, 90, wave.AwaitEffect());
        StripeIfInside(epicenter.right, 90, null);
    }

    void StripeIfInside(CellRC cell, float rotation, Action? onComplete)
    {
        if (grid.hasCell(cell))
        {
            viewInterface.StripeEffect(cell, rotation, onComplete);
        }
    }

    /// <summary>The 3 x 3 square and both diagonals at once.</summary>
    public void HitSun(IElement booster, IElement activator, CellRC epicenter)
    {
        var color = grid.getTopElement(epicenter)?.toElementData().color ?? ElementColor.NONE;
        var wave = TakeWave(booster, activator, null);
        AddSquareCells(wave.Cells, epicenter, 1);
        AddDiagonalCells(wave.Cells, epicenter);
        HitElements(wave);
        viewInterface.StripeEffect(epicenter, Diagonal, null);
        viewInterface.StripeEffect(epicenter, AntiDiagonal, null);
        viewInterface.SquareBombEffect(epicenter, color);
    }

    /// <summary>The 5 x 5 square at once.</summary>
    public void HitBoldSquare(IElement booster, IElement activator, CellRC epicenter)
    {
        var color = booster.toElementData().color;
        HeavyPulse();
        var wave = TakeWave(booster, activator, null);
        AddSquareCells(wave.Cells, epicenter, 2);
        HitElements(wave);
        viewInterface.SquareBombBoldEffect(epicenter, color);
    }
}
