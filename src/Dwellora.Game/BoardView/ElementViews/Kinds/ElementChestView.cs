/*
 * Animates a chest that answers a hit in one of two ways and can send a picture to a goal.
 * onChanged picks the clips by charge, while startFlyingToGoal passes the StuffTemplate name to
 * RiseIntoGoal. RegisterStuff puts the coin picture under that name, so it has to run for the
 * world before a treasure is thrown.
 */
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The treasure chest: it peeks open, opens and shuts, and when its goal is open a treasure rises out and flies into it.</summary>
public sealed class ElementChestView : ElementKindView
{
    public const string TemplateName = "element-chest-view";
    public const string StuffTemplate = "chest-stuff";
    public const string Open = "Open";
    public const string OpenIdle = "Open Idle";
    public const string Close = "Close";
    public const string OpenEyes = "Open Eyes";
    public const float ClipDuration = 0.4f;
    public const float ThrowDelay = 0.2f;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementChestView>(world, parent, TemplateName).SceneObject;

    public static void RegisterStuff(World world) => RegisterPicture(world, StuffTemplate, new Vector2(60, 60), Art.Match.BoardSpriteNames.Coin);

    protected override PuppetAnimation[] Clips() =>
        [KindClips.Hit(Open, ClipDuration), KindClips.Hold(OpenIdle, ClipDuration), KindClips.Hit(Close, ClipDuration), KindClips.Wobble(OpenEyes, ClipDuration, 6f)];

    public override void onChanged(ElementData data)
    {
        // Drops what an earlier hit left playing or queued, so that it does not mix with the clips
        // of this one.
        skeletonGraphic.ClearTracks();
        if (data.charge != 0)
        {
            skeletonGraphic.PlayAnimation(0, Open, false);
            // Three clips of 0.4 s run in a row, about 1.2 s in all, and base.onChanged is called
            // without waiting for them.
            skeletonGraphic.QueueAnimation(0, OpenIdle, false);
            skeletonGraphic.QueueAnimation(0, Close, false);
        }
        else
        {
            skeletonGraphic.PlayAnimation(0, OpenEyes, false);
        }
        base.onChanged(data);
    }

    public override void startFlyingToGoal(IGoalIcon goalView, GoalData goal) =>
        RiseIntoGoal(StuffTemplate, goalView, goal, start: 0.5f, lift: 0.2f, ThrowDelay, flyDuration: 0f);
}
