/*
 * Turns each change of the box's record into door clips and sends out a ring when the change
 * carries one. onChanged picks the clips from charge and custom, and passes a valid ring and goal
 * to Launch, which sets up a view on the launch pad for gridView to throw. The ring's own view
 * then flies and completes its removal, so the box does not wait for it.
 */
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// The safe box: it opens and shuts on alternate hits, and shutting while the ring goal is open it
/// launches a ring. Every hit is answered at once; a ring the goal panel will not take goes at once.
/// </summary>
public sealed class ZNElementSafeBoxView : ElementKindView
{
    public const string DoorOpen = "dooropen";
    public const string OpenedIdle = "opened-idle";
    public const string EmptyOpenBox = "empty-openbox";
    public const string DoorClose = "doorclose-withoutring";
    public const string ClosedIdle = "closed-idle";
    public const float DoorDuration = 0.4f;
    public const float IdleDuration = 1.2f;
    public const float CloseDelay = 0.5f;

    public SceneObject LaunchPad { get; private set; } = null!;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementSafeBoxView>(world, parent, ZNConst.ELEMENT_SAFEBOX_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() =>
    [
        KindClips.Hit(DoorOpen, DoorDuration), KindClips.Idle(OpenedIdle, IdleDuration), KindClips.Wobble(EmptyOpenBox, DoorDuration, 8f),
        KindClips.Hit(DoorClose, DoorDuration), KindClips.Hold(ClosedIdle, IdleDuration),
    ];

    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        LaunchPad = node.AddUi("Launch Pad", UiLayout.Centered(new System.Numerics.Vector2(BoardGeometry.CellSize, BoardGeometry.CellSize)));
    }

    public override void onChanged(ElementData data)
    {
        // Charge 0 opens the door and is tested first, so a pair in custom is ignored on that
        // change. With any other charge the door shuts, by way of the empty box clip when custom
        // is a pair.
        if (data.charge == 0)
        {
            skeletonGraphic.PlayAnimation(0, DoorOpen, false);
            skeletonGraphic.QueueAnimation(0, OpenedIdle, true);
        }
        else if (data.custom is object?[] { Length: 2 } pair)
        {
            skeletonGraphic.PlayAnimation(0, EmptyOpenBox, false);
            skeletonGraphic.QueueAnimation(0, DoorClose, false, CloseDelay);
            skeletonGraphic.QueueAnimation(0, ClosedIdle, false);
            // Both tokens must be valid to launch; otherwise the pair still plays its closing
            // clips, but no ring is created.
            if (pair[0] is ElementData { token.isValid: true } ring && pair[1] is GoalData { token.isValid: true } goal)
            {
                Launch(ring, goal);
            }
        }
        else
        {
            skeletonGraphic.PlayAnimation(0, DoorClose, false);
            skeletonGraphic.QueueAnimation(0, ClosedIdle, false);
        }
        base.onChanged(data);
    }

    void Launch(ElementData ring, GoalData goal)
    {
        if (gridView?.GetElementInstance(ring.type, LaunchPad) is not { } view)
        {
            // With no view to fly, nothing would later complete the ring, so its token is
            // acknowledged here.
            gridView?.SetElementActionComplete(ring.token);
            return;
        }
        // Set before init and the throw, because the ring reports its landing through its own
        // gridView.
        view.gridView = gridView;
        view.init(ring);
        view.Transform.LocalPosition = System.Numerics.Vector2.Zero;
        // A ring ends its flight at scale 1.1, so a reused instance would otherwise start
        // enlarged.
        view.Transform.LocalScale = System.Numerics.Vector2.One;
        if (!gridView.ThrowElementIntoGoal(view, goal))
        {
            gridView.CompleteElementRemove(view);
        }
    }
}
