using Dwellora.Game.Art.Match;
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI.Builder;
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
    public const float RiseDuration = 0.5f;
    public const float GrowDuration = 0.25f;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementChestView>(world, parent, TemplateName).SceneObject;

    public static void RegisterStuff(World world) => world.Templates.Register(StuffTemplate, (w, parent) =>
    {
        var node = parent?.CreateUiChild(StuffTemplate) ?? w.CreateUiObject(StuffTemplate);
        node.RectTransform!.SizeDelta = new Vector2(60, 60);
        node.AddImage("Image", UiLayout.Fill(), BoardArt.Sprite(w, Art.Match.BoardSpriteNames.Coin)).RaycastTarget = false;
        return node;
    });

    protected override PuppetAnimation[] Clips() =>
        [KindClips.Hit(Open, ClipDuration), KindClips.Hold(OpenIdle, ClipDuration), KindClips.Hit(Close, ClipDuration), KindClips.Wobble(OpenEyes, ClipDuration, 6f)];

    public override void onChanged(ElementData data)
    {
        skeletonGraphic.ClearTracks();
        if (data.charge != 0)
        {
            skeletonGraphic.SetAnimation(0, Open, false);
            skeletonGraphic.AddAnimation(0, OpenIdle, false);
            skeletonGraphic.AddAnimation(0, Close, false);
        }
        else
        {
            skeletonGraphic.SetAnimation(0, OpenEyes, false);
        }
        base.onChanged(data);
    }

    public override void startFlyingToGoal(IGoalIcon goalView, GoalData goal)
    {
        if (SceneObject.Parent is not { } parent || World.Templates.Instantiate(StuffTemplate, parent) is not { } stuff)
        {
            Acknowledge();
            return;
        }
        stuff.Transform.LocalPosition = Transform.LocalPosition;
        stuff.Transform.Position += new Vector2(0f, 0.5f * GoalFlight.WorldUnit);
        stuff.Transform.LocalScale = Vector2.Zero;
        var sequence = World.Tweens.Sequence().SetTarget(stuff.Transform);
        sequence.AppendInterval(ThrowDelay);
        sequence.Append(stuff.Transform.TweenMove(stuff.Transform.Position + new Vector2(0f, 0.2f * GoalFlight.WorldUnit), RiseDuration));
        sequence.Join(stuff.Transform.TweenScale(1f, GrowDuration).SetEase(Ease.OutBack));
        sequence.AppendCallback(() =>
        {
            FlyToObjectAfterBeingCollected(stuff, goalView, goal, BezierType.QUADRATIC, 0f, stuff.Destroy);
            Acknowledge();
        });
    }
}
