using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A safe that stays on the board: hits open and shut it, and each shutting hands a ring to an open ring goal.</summary>
public sealed class ZNElementSafeBox() : ElementResistibleAbstract(ElementType.SAFEBOX, CLOSE)
{
    public const int CLOSE = 1;
    public const int OPEN = 0;
    const string RingActivity = "Safebox-Hits-Ring";

    public ElementCreator? elementCreator { get; set; }

    /// <summary>The last ring released.</summary>
    public ZNElementSafeBoxRing? ring { get; private set; }

    public override void onInstantiated()
    {
        base.onInstantiated();
        ring = null;
    }

    protected override bool onHit(object? sender)
    {
        if (sender is not (IBoostable or ElementMatches { Success: true }))
        {
            return false;
        }
        SetActionComplete();
        SetElementActive();
        var before = GetCharge();
        initCharge(before <= 0 ? CLOSE : OPEN);
        var data = toElementData();
        if (before <= 0 && grid?.Goals?.MeasureGoal(ZNElementSafeBoxRing.GoalDescriptor2, false) is { } goal
            && elementCreator?.CreateSafeBoxRing() is { } released)
        {
            ring = released;
            grid.AddElement(released);
            // The view flies the ring into its goal and acknowledges it; it then leaves the board's registry.
            var activity = elementActivityList?.Create(RingActivity, true);
            released.SetElementActive();
            released.SetState(EState.CLEARING);
            activity?.Add(released);
            data.custom = new object?[] { released.toElementData(), goal };
        }
        NoteAcknowledgementPending();
        viewInterface?.onElementChanged(data);
        return true;
    }

    public override bool resist(IElement? activator) => true;

    public override void CompleteChange()
    {
    }
}
