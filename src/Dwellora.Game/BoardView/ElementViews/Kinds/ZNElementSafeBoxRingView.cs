/*
 * Flies the ring to its goal icon in one tween sequence, whose closing callback plays the goal's
 * taking and then completes the removal through gridView. That view must be set before the flight,
 * since with a null gridView the ring lands but its removal is not reported.
 */
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The ring from a safe box: it swells and leaps into the ring goal, and is answered on landing.</summary>
public sealed class ZNElementSafeBoxRingView : ElementKindView
{
    public const float FlightDuration = 0.7f;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementSafeBoxRingView>(world, parent, ZNConst.ELEMENT_SAFEBOX_RING_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

    public override void startFlyingToGoal(IGoalIcon goalView, GoalData goal)
    {
        LiftInto(FlightSpace(goalView));
        var sequence = World.Tweens.Sequence().SetTarget(Transform);
        sequence.Append(Transform.TweenScale(1.4f, 0.2f));
        sequence.Append(Transform.TweenJump(goalView.Position, GoalFlight.WorldUnit, 1, 0.5f).SetEase(Ease.InSine));
        // The jump runs from 0.2 to 0.7, so a shrink inserted at 0.65 for 0.05 ends with it and
        // adds nothing to the sequence's length.
        sequence.Insert(0.2f + 0.45f, Transform.TweenScale(1.1f, 0.05f));
        sequence.AppendCallback(() =>
        {
            goalView.AnimateTaking(goal);
            gridView?.CompleteElementRemove(this);
        });
    }
}
