using System.Collections;
using Dwellora.Engine.Routines;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Level.Commands;

namespace Dwellora.Game.Level.Boosters;

/// <summary>
/// The super colour: alone, or with a piece, a rainbow hits every top element of its own colour; with
/// an area booster or a flyer every piece of its colour turns into a booster of that kind and they all
/// fire; with another super colour the whole board is hit.
/// </summary>
public class BoosterCommandSuperColor : BoosterCommand
{
    public const string ColorActivity = "Supercolor + Color";
    public const string SuperColorActivity = "SuperColor + SuperColor";
    public const string ReplaceActivity = "SuperColor + Booster Replace";
    public const string ActivationActivity = "SuperColor + Booster Activation";
    public const float ReplaceWait = 0.2f;
    public const float ActivationWait = 0.5f;
    public const float RefillDelay = ReplaceWait + ActivationWait;
    public const int BoardPulses = 3;
    public const float BoardPulseSpacing = 0.1f;

    // The scheduler reads a wait once, when it is yielded, so one of each serves every firing.
    static readonly WaitForSeconds replaceWait = new(ReplaceWait);
    static readonly WaitForSeconds activationWait = new(ActivationWait);
    static readonly WaitForSeconds pulseSpacing = new(BoardPulseSpacing);

    /// <summary>The refill engine, whose next step waits for the converted boosters; set by the scene.</summary>
    public GridCompleteCommand? gridCompleteCommand { get; set; }

    readonly SparePool<RainbowShot> shots;
    readonly SparePool<BoosterConversion> conversions = new(static () => new BoosterConversion(), static conversion => conversion.Clear());
    readonly SparePool<Firing> firings;
    // What two super colours hit, kept from sweep to sweep; the visit is made once and reads the sweep under way.
    readonly SparePool<Sweep> sweeps = new(static () => new Sweep(), static sweep => sweep.Clear());
    readonly Func<IElement, bool> sweepTop;
    Sweep? sweeping;

    public BoosterCommandSuperColor()
    {
        shots = new(
            () => new RainbowShot(AimRainbow, (shot, cell) => grid.SpreadGrassFrom(shot.BallCell, cell), EndRainbow, shot => shots!.Return(shot)),
            static shot => shot.Clear());
        firings = new(() => new Firing(this), static firing => firing.Clear());
        sweepTop = SweepTop;
    }

    public override void activate(IElement booster, IElement? activator, CellRC? cell)
    {
        if (AssertBooster(activator) is { } partner)
        {
            switch (partner.BoosterType)
            {
                case BoosterType.STRIPE_HORIZONTAL:
                case BoosterType.STRIPE_VERTICAL:
                case BoosterType.DIAGONALS:
                case BoosterType.SQUARE:
                case BoosterType.FLYER:
                    activateSuperColorByBooster(booster, activator!);
                    break;
                case BoosterType.SUPER_COLOR:
                    HitAllCells(activator!, booster);
                    break;
            }
            ReportUse(BoosterType.SUPER_COLOR);
            ReportCombination(partner.BoosterType);
            return;
        }
        var color = (booster as IElementColorable)?.Color ?? ElementColor.NONE;
        if (color == ElementColor.NONE)
        {
            color = (activator as IElementColorable)?.Color ?? ElementColor.NONE;
        }
        if (color == ElementColor.NONE)
        {
            color = elementCreator?.RandomColor() ?? ElementColor.NONE;
        }
        HitColorElements(color, booster);
        ReportUse(BoosterType.SUPER_COLOR);
    }

    /// <summary>Every top element of the colour on the board, or the jelly chain holding one; never the ball itself.</summary>
    public void SelectRainbowTargets(ElementColor color, IElement? superColor, ElementList targets)
    {
        var cells = grid.GetActiveCells();
        for (var i = 0; i < cells.Count; i++)
        {
            if (grid.getTopElement(cells[i].RC) is { } element && element != superColor && grid.hasCell(element.RC)
                && HasColor(element, color) && !targets.Contains(element))
            {
                targets.Add(element);
            }
        }
    }

    static bool HasColor(IElement element, ElementColor color) =>
        (element is IElementColorable colored && colored.Color == color)
        || (element is Board.Elements.Kinds.ElementJellyChain chain && chain.getProtegee() is IElementColorable held && held.Color == color);

    /// <summary>Reserves the passive targets, boosters and the rest apart; the rest is counted for the daily tasks.</summary>
    public void PrepareRainbowHits(ElementList targets, ElementList elements, ElementList boosters, ElementActivity activity)
    {
        foreach (var target in targets)
        {
            if (!target.IsPassive)
            {
                continue;
            }
            target.SetElementActive();
            activity.Add(target);
            (target is IBoostable ? boosters : elements).Add(target);
        }
        if (elements.Count > 0)
        {
            grid.TaskReporter?.AddClearedElements(elements.Count);
        }
    }

    /// <summary>The one-colour rainbow: input stays off until the ball has finished.</summary>
    public void HitColorElements(ElementColor color, IElement superColor) => HitColorElements(color, superColor, null);

    /// <summary>The one-colour rainbow; a ball that is no booster itself hits with the given booster instead.</summary>
    public void HitColorElements(ElementColor color, IElement superColor, IBoostable? sender)
    {
        var hitter = (object?)sender ?? superColor;
        grid.RetainDisabled(true);
        var activity = elementActivityList.Create(ColorActivity, true);
        var shot = shots.Take().From(color, superColor, hitter, activity);
        if (grid.hasCell(superColor.RC))
        {
            clearBooster(superColor, activity, false);
            viewInterface.ShootRainbow(superColor.Token, shot.TargetsGetter, shot.OnHitCell, shot.OnComplete);
        }
        else
        {
            SelectRainbowTargets(color, superColor, shot.Targets);
            PrepareRainbowHits(shot.Targets, shot.Elements, shot.Boosters, activity);
            foreach (var target in shot.Targets)
            {
                shot.Cells.Add(target.RC);
            }
            grid.SpreadGrass(shot.Cells, null);
            grid.HitActiveElements(shot.Elements, hitter);
            foreach (var target in shot.Boosters)
            {
                clearBooster(target, null, true);
            }
            grid.RetainDisabled(false);
            HeavyPulse();
            shots.Return(shot);
        }
        elementActivityList.CollectEmpty(activity);
    }

    /// <summary>The view asks for the beams' cells as they start: the targets are reserved then, pieces first.</summary>
    void AimRainbow(RainbowShot shot)
    {
        SelectRainbowTargets(shot.Color, shot.SuperColor, shot.Targets);
        PrepareRainbowHits(shot.Targets, shot.Elements, shot.Boosters, shot.Activity);
        foreach (var target in shot.Elements)
        {
            shot.Cells.Add(target.RC);
        }
        foreach (var target in shot.Boosters)
        {
            shot.Cells.Add(target.RC);
        }
    }

    void EndRainbow(RainbowShot shot)
    {
        foreach (var target in shot.Boosters)
        {
            clearBooster(target, null, true);
        }
        HeavyPulse();
        grid.HitActiveElements(shot.Elements, shot.Hitter);
        grid.RetainDisabled(false);
    }

    /// <summary>
    /// Every passive piece of the super colour's colour becomes a booster of the partner's kind; the
    /// pieces leave the board for good once their views have shown the replacement. A routine then
    /// fires them all with the partner. Without a ball (the bowl) the colour is drawn at random.
    /// </summary>
    public bool activateSuperColorByBooster(IElement? superColor, IElement partner)
    {
        if (partner is not IBoostable partnerBooster)
        {
            return false;
        }
        grid.RetainDisabled(true);
        var type = partnerBooster.BoosterType;
        var activity = elementActivityList.Create(ReplaceActivity, false);
        var color = (superColor as IElementColorable)?.Color ?? ElementColor.NONE;
        if (color == ElementColor.NONE && elementCreator != null)
        {
            color = elementCreator.EnsureColor(color);
        }
        var conversion = conversions.Take();
        var (pieces, replacements, replaced) = (conversion.Pieces, conversion.Replacements, conversion.Replaced);
        var cells = grid.GetActiveCells();
        for (var i = 0; i < cells.Count; i++)
        {
            if (grid.getTopElement(cells[i].RC) is { IsPassive: true } element && element is ElementSimpleAbstract piece
                && piece.Color == color && color != ElementColor.NONE && !pieces.Contains(element))
            {
                element.SetElementActive();
                pieces.Add(element);
            }
        }
        foreach (var piece in pieces)
        {
            activity.Add(piece);
            if (createBoosterReplacement(piece, type) is not { } replacement)
            {
                continue;
            }
            if (piece.GetContainer() is { } container)
            {
                container.SetElementActive();
                activity.Add(container);
                container.hit(null);
            }
            var holder = piece.Holder;
            grid.RemoveElement(piece);
            // Off the board for good: the acknowledgement of its replacement sends it back to its pool.
            (piece as ElementAbstract)?.SetState(EState.CLEARING);
            grid.setElement(replacement, holder);
            replacement.SetElementActive();
            activity.Add(replacement);
            replacements.Add(replacement);
            replaced.Add(piece);
        }
        for (var i = 0; i < replaced.Count; i++)
        {
            viewInterface.onElementReplacing(replaced[i].Token, replacements[i].toElementData());
        }
        foreach (var piece in pieces)
        {
            if (!replaced.Contains(piece))
            {
                piece.SetActionComplete();
            }
        }
        elementActivityList.CollectEmpty(activity);
        var firing = firings.Take().From(conversion, superColor, partner);
        if (!RunRoutine(firing))
        {
            firings.Return(firing);
            conversions.Return(conversion);
            grid.RetainDisabled(false);
        }
        return true;
    }

    /// <summary>The booster that replaces one piece; a stripe's direction is drawn for each.</summary>
    public IElement? createBoosterReplacement(IElement piece, BoosterType type)
    {
        if (piece is not IElementColorable { Color: not ElementColor.NONE } || elementCreator is not { } creator)
        {
            return null;
        }
        return type is BoosterType.STRIPE_HORIZONTAL or BoosterType.STRIPE_VERTICAL
            ? creator.createBooster(creator.randomStripeBoosterType())
            : creator.createBooster(type);
    }

    /// <summary>The converted boosters fire together, with the partner, a moment after the replacement.</summary>
    void HitBoosters_OnActivateSuperColorByBooster(BoosterConversion conversion, IElement? superColor, IElement partner)
    {
        var activity = elementActivityList.Create(ActivationActivity, false);
        var (cells, elements) = (conversion.Cells, conversion.Elements);
        if (grid.hasCell(partner.RC))
        {
            if (partner.IsPassive)
            {
                partner.SetElementActive();
            }
            activity.Add(partner);
            elements.Add(partner);
            cells.Add(partner.RC);
        }
        foreach (var booster in conversion.Replacements)
        {
            if (!grid.hasCell(booster.RC))
            {
                continue;
            }
            if (booster.IsPassive)
            {
                booster.SetElementActive();
                activity.Add(booster);
                elements.Add(booster);
            }
            cells.Add(booster.RC);
        }
        gridCompleteCommand?.AddDelay(RefillDelay);
        grid.SpreadGrass(cells, superColor, partner, null);
        clearBooster(superColor, activity, true);
        grid.HitActiveElements(elements, null);
        elementActivityList.CollectEmpty(activity);
        conversions.Return(conversion);
    }

    /// <summary>
    /// A conversion's firing after its wait and the board's release after the next, walked by the
    /// routine engine as an iterator would be; kept in spares, so a cascade of conversions makes no
    /// routine objects. It goes back to the spares once the board is released.
    /// </summary>
    sealed class Firing(BoosterCommandSuperColor command) : IEnumerator
    {
        BoosterConversion? conversion;
        IElement? superColor;
        IElement? partner;
        int step;

        public object? Current { get; private set; }

        public Firing From(BoosterConversion conversion, IElement? superColor, IElement partner)
        {
            (this.conversion, this.superColor, this.partner, step, Current) = (conversion, superColor, partner, 0, null);
            return this;
        }

        public void Clear() => (conversion, superColor, partner, Current) = (null, null, null, null);

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    Current = replaceWait;
                    return true;
                case 1:
                    command.HitBoosters_OnActivateSuperColorByBooster(conversion!, superColor, partner!);
                    Current = activationWait;
                    return true;
                case 2:
                    command.grid.RetainDisabled(false);
                    command.firings.Return(this);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>Two super colours: every passive top element of the board is hit once, boosters firing their own effects.</summary>
    public void HitAllCells(IElement booster, IElement activator)
    {
        var activity = elementActivityList.Create(SuperColorActivity, true);
        var sweep = sweeps.Take();
        var (boosters, elements, cells) = (sweep.Boosters, sweep.Elements, sweep.Cells);
        (sweep.Activity, sweeping) = (activity, sweep);
        grid.ForEachTop(sweepTop);
        sweeping = null;
        var active = grid.GetActiveCells();
        for (var i = 0; i < active.Count; i++)
        {
            cells.Add(active[i].RC);
        }
        if (App.Player.HapticFeedbackEnabled)
        {
            RunRoutine(Pulses());
        }
        if (elements.Count > 0)
        {
            grid.TaskReporter?.AddClearedElements(elements.Count);
        }
        grid.SpreadGrass(cells, booster, activator, null);
        clearBooster(booster, activity, true);
        clearBooster(activator, activity, true);
        grid.HitActiveElements(boosters, null);
        grid.HitActiveElements(elements, booster);
        elementActivityList.CollectEmpty(activity);
        sweeps.Return(sweep);
    }

    bool SweepTop(IElement element)
    {
        if (element.IsPassive && grid.hasCell(element.RC))
        {
            element.SetElementActive();
            sweeping!.Activity.Add(element);
            (element is IBoostable ? sweeping.Boosters : sweeping.Elements).Add(element);
        }
        return true;
    }

    /// <summary>The elements and cells one sweep of two super colours hits.</summary>
    sealed class Sweep
    {
        public ElementList Boosters { get; } = new(Grid.BoardCapacity);
        public ElementList Elements { get; } = new(Grid.BoardCapacity);
        public CellRCList Cells { get; } = new(Grid.BoardCapacity);
        public ElementActivity Activity { get; set; }

        public void Clear()
        {
            Boosters.Clear();
            Elements.Clear();
            Cells.Clear();
            Activity = default;
        }
    }

    IEnumerator Pulses()
    {
        for (var i = 0; i < BoardPulses; i++)
        {
            HeavyPulse();
            yield return pulseSpacing;
        }
    }
}
