using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Game.Shared;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.HandBoosters;

/// <summary>
/// Applies a hand booster in two halves: on activation it takes its target and raises ENTER, so the
/// stock is spent and the animation plays; when the animation reports EXIT it strikes. The target is
/// held active from ENTER on, so no match, fall or other hit can take it during the animation; a
/// target that is gone all the same when the command strikes hits nothing and the booster is given back.
/// </summary>
public abstract class ZNHandBoosterCommand : ObserverInterface
{
    const string TargetActivity = "Hand Booster Target";

    protected ZNHandBoosterCommand(Grid grid, HandBoosterSubject handBoosterSubject, Behaviour routineRunner)
    {
        this.grid = grid;
        this.handBoosterSubject = handBoosterSubject;
        this.routineRunner = routineRunner;
        handBoosterSubject.Attach(this);
    }

    public Grid grid { get; }
    public HandBoosterSubject handBoosterSubject { get; }
    public Behaviour routineRunner { get; }

    /// <summary>Gives a booster back when the command struck nothing.</summary>
    public HandBoosterSpending? spending { get; set; }

    bool entered;

    public IBoostable? booster { get; private set; }
    public IElement? activator { get; private set; }
    public CellRC activatorCell { get; private set; } = CellRC.Undefined;

    public void activate(IBoostable booster, IElement? activator, CellRC? cell)
    {
        this.booster = booster;
        this.activator = activator;
        activatorCell = TransformActivatorCell(cell);
        if (OnEnter())
        {
            entered = true;
            handBoosterSubject.SetBoosterType(booster.BoosterType, activatorCell);
        }
    }

    // Each ENTER strikes once, however often the animation reports its end.
    public void Update(ObservationSubject subject)
    {
        if (subject == handBoosterSubject && handBoosterSubject.GetState() == HandBoosterSubject.State.EXIT
            && entered && booster != null && handBoosterSubject.GetBoosterType() == booster.BoosterType)
        {
            entered = false;
            routineRunner.StartRoutine(Strike());
        }
    }

    IEnumerator Strike()
    {
        yield return OnExit();
        handBoosterSubject.Complete();
    }

    protected virtual CellRC TransformActivatorCell(CellRC? cell) => activator?.RC ?? CellRC.Undefined;

    /// <summary>Takes the target: a passive element on the board, held active until the strike.</summary>
    protected virtual bool OnEnter()
    {
        if (activator == null || !activator.IsPassive || !grid.ContainsElement(activator))
        {
            return false;
        }
        var activity = grid.elementActivityList.Create(TargetActivity, true);
        activator.SetElementActive();
        activity.Add(activator);
        // A target still counted in another activity stays out of this one, which must not stay open empty.
        grid.elementActivityList.CollectEmpty(activity);
        return true;
    }

    protected abstract IEnumerator OnExit();

    /// <summary>Whether the held target still stands where it was taken.</summary>
    protected bool TargetIsHeld(IElement? target) => target != null && target.IsActive && grid.ContainsElement(target);

    protected void GiveBack(BoosterType type) => spending?.Refund(type);
}
