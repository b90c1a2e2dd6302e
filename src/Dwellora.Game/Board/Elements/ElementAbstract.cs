using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Mechanics;
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Board.Elements;

/// <summary>
/// Base of every element kind: identity, position, the active/passive protocol by which the model
/// waits for the views, hits and the one-time clear. Kinds change behaviour only through the
/// virtual members.
/// </summary>
public abstract class ElementAbstract : IElement
{
    object? hitSender;
    Token token;
    bool statusIsActive;
    EState state;
    bool hasActivity;
    IElement? container;
    bool hasCoupon;
    int notices;

    protected ElementAbstract(ElementType type)
    {
        Type = type;
        Holder = CellHolder.Undefined;
        LastHolder = CellHolder.Undefined;
    }

    public Grid? grid { get; set; }
    public virtual IElementPool? elementPool { get; set; }
    public ElementActivityList? elementActivityList { get; set; }
    public ViewInterface? viewInterface { get; set; }
    public TutorialType tutorialType { get; set; }

    public Token Token => token;
    public ElementType Type { get; }
    public CellHolder Holder { get; private set; }
    public CellHolder LastHolder { get; private set; }
    public long Inactivated { get; private set; }
    public CellRC RC => Holder.rc;
    public ElementLayer Layer => Holder.layer;
    public bool HasActivity => hasActivity;
    public bool IsActive => statusIsActive;
    public bool IsPassive => !statusIsActive;

    public virtual ElementSize GetSize() => ElementSize.One;
    public virtual ElementLayer LayerDefault => ElementLayer.TOP;
    public virtual GoalDescriptor GoalDescriptor => new(Type, ElementColor.NONE, 0);

    /// <summary>Whether the board shuffle may move the element.</summary>
    public virtual bool IsShuffling => true;

    /// <summary>
    /// The mechanic that made the element and keeps it; none for most kinds. It decides whether a
    /// clear may go ahead and forgets the element once its removal completes.
    /// </summary>
    protected virtual MechanicElementAbstract? HoldingMechanic => null;

    /// <summary>Whether a clear may go ahead: always, unless the element's mechanic keeps it from clearing.</summary>
    protected virtual bool MayClear => HoldingMechanic?.canClear(this) ?? true;

    public virtual void onInstantiated()
    {
        token = Token.create();
        LastHolder = CellHolder.Undefined;
        Holder = CellHolder.Undefined;
        hitSender = null;
        container = null;
        Inactivated = 0;
        statusIsActive = false;
        hasActivity = false;
        hasCoupon = false;
    }

    public virtual ElementData toElementData() => new()
    {
        token = token,
        type = Type,
        color = ElementColor.NONE,
        charge = 0,
        size = GetSize(),
        rc = Holder.rc,
        layer = Holder.layer,
        isSwappable = Holder.layer == ElementLayer.TOP && this is IElementMovable,
        option = new ElementDescriptor(ElementType.NONE, ElementColor.NONE, 0),
        child = container != null ? container.toElementData() : default,
        active = statusIsActive,
        custom = null,
        hasCoupon = hasCoupon,
    };

    public virtual bool SetCellHolder(CellHolder holder)
    {
        if (holder.IsValid)
        {
            LastHolder = holder;
            Holder = holder;
            return true;
        }
        if (Holder.IsValid)
        {
            LastHolder = Holder;
            Holder = CellHolder.Undefined;
        }
        return false;
    }

    public void SetElementActive() => SetElementActiveTemp(true);

    /// <summary>The view's acknowledgement of a finished animation arrives here.</summary>
    public void SetActionComplete() => SetElementActiveTemp(false);

    void SetElementActiveTemp(bool value)
    {
        if (value == statusIsActive)
        {
            return;
        }
        statusIsActive = value;
        if (value)
        {
            grid?.BeginActivity(this);
        }
        else
        {
            Inactivated = grid?.NextInactivation() ?? 0;
            var clearing = state == EState.CLEARING;
            if (clearing)
            {
                grid?.RemoveElement(this);
            }
            state = EState.NONE;
            grid?.EndActivity(this);
            if (clearing)
            {
                grid?.DeleteElement(this);
            }
        }
        OnActiveChanged();
    }

    public void hit(object? sender)
    {
        if (sender != this)
        {
            hitSender = sender;
            var noticesBefore = notices;
            if (onHit(sender) && AwaitsAcknowledgement(noticesBefore))
            {
                // The sender may be a match whose copy the finder fills again for the next search.
                hitSender = null;
                return;
            }
        }
        SetActionComplete();
        if (hitSender is ElementAbstract senderElement)
        {
            senderElement.onHitComplete(this);
        }
        hitSender = null;
    }

    // A taken hit keeps the element active until a view acknowledges it. A hit that told no view
    // anything would never be acknowledged and the board would never rest, so it completes here.
    bool AwaitsAcknowledgement(int noticesBefore) =>
        IsActive && (state == EState.CLEARING || notices != noticesBefore);

    /// <summary>
    /// Records that the element handed its token to a view or a command that will acknowledge it;
    /// every view call that ends in an acknowledgement counts.
    /// </summary>
    protected internal void NoteAcknowledgementPending() => notices++;

    /// <summary>True when the hit is taken: the element stays active until it completes.</summary>
    protected virtual bool onHit(object? sender)
    {
        if (sender == this || sender is not IBoostable)
        {
            return false;
        }
        clear(true);
        return true;
    }

    protected virtual void onHitComplete(IElement element)
    {
    }

    protected virtual void OnActiveChanged()
    {
    }

    public virtual void clear(bool visible)
    {
        if (state == EState.CLEARING || !MayClear)
        {
            return;
        }
        state = EState.CLEARING;
        if (Layer > ElementLayer.BOTTOM && RC.IsValid)
        {
            grid?.HitCell(new CellHolder(RC, Layer - 1), this, null);
        }
        if (container != null)
        {
            container.SetElementActive();
            container.hit(this);
        }
        var goal = grid?.Goals?.MeasureGoal(GoalDescriptor, !visible);
        if (hasCoupon)
        {
            grid?.Coupons?.CollectCoupon(this);
        }
        if (IsPassive)
        {
            FinishPassiveClear(visible);
        }
        if (visible)
        {
            viewInterface?.ClearElement(token, goal);
        }
    }

    // Mechanics clear resting elements, which no acknowledgement would ever complete. A visible
    // clear waits for the view that shows it; an invisible one leaves the board at once.
    void FinishPassiveClear(bool visible)
    {
        if (visible)
        {
            SetElementActive();
            return;
        }
        grid?.RemoveElement(this);
        state = EState.NONE;
        grid?.DeleteElement(this);
    }

    public virtual void OnRemoveComplete()
    {
        HoldingMechanic?.clear(this);
        SetActionComplete();
        elementPool?.ReturnInstance(this);
    }

    public void Accept(ElementVisitorInterface? visitor) => visitor?.VisitElement(this);

    public void SetActivity(bool value) => hasActivity = value;

    public bool InState(EState? value) => state == (value ?? EState.NONE);

    /// <summary>True when the state changed.</summary>
    public bool SetState(EState value)
    {
        if (state == value)
        {
            return false;
        }
        state = value;
        return true;
    }

    public void ResetState() => state = EState.NONE;

    /// <summary>Sends the current snapshot to the board view, which acknowledges it when shown.</summary>
    public virtual void CompleteChange()
    {
        NoteAcknowledgementPending();
        viewInterface?.onElementChanged(toElementData());
    }

    public IElement? GetContainer() => container;

    public void SetContainer(IElement? element)
    {
        container = element;
        if (element != null)
        {
            grid?.AddElement(element);
        }
    }

    public void SetCoupon(bool value) => hasCoupon = value;
    public bool GetCoupon() => hasCoupon;
}
