using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// A kind's view with skeletal clips on its picture. Its picture follows the element's kind, colour
/// and charge; a stage the art kit has no picture for keeps the one shown before.
/// </summary>
public abstract class ElementKindView : ElementSkinView
{
    public Puppet skeletonGraphic { get; private set; } = null!;

    /// <summary>The element record this view shows, from its last init or change.</summary>
    protected ElementData Data { get; private set; }

    /// <summary>The kind's clips, each at the length the view waits on.</summary>
    protected abstract PuppetAnimation[] Clips();

    protected override void BuildParts(SceneObject node, World world) => skeletonGraphic = KindClips.Add(node, Clips());

    public override void init(ElementData data)
    {
        Data = data;
        base.init(data);
    }

    public override void onChanged(ElementData data)
    {
        Data = data;
        base.onChanged(data);
    }

    protected override void SetPicture(ElementData data)
    {
        if (Skin.Sprite != null && gridView?.Sprites?.fetch(data) == null)
        {
            return;
        }
        base.SetPicture(data);
    }

    public override void ResetView()
    {
        base.ResetView();
        KindClips.Reset(skeletonGraphic);
    }

    public const float PictureRiseDuration = 0.5f;
    public const float PictureGrowDuration = 0.25f;

    /// <summary>Registers a small picture a kind sends off its cell, such as a treasure, a note or a firefly.</summary>
    protected static void RegisterPicture(World world, string name, Vector2 size, string sprite) => world.Templates.Register(name, (w, parent) =>
    {
        var node = parent?.CreateUiChild(name) ?? w.CreateUiObject(name);
        node.RectTransform!.SizeDelta = size;
        node.AddImage("Image", UiLayout.Fill(), BoardArt.Sprite(w, sprite)).RaycastTarget = false;
        return node;
    });

    /// <summary>
    /// Makes the picture above the element, grows it while it rises by <paramref name="lift"/> cells
    /// after <paramref name="delay"/>, then flies it into the goal. The element stays on the board and
    /// its model does not wait for the picture, so nothing is acknowledged here; without a picture the
    /// icon takes the item at once, so the goal still counts it.
    /// </summary>
    protected void RiseIntoGoal(string template, IGoalIcon goalView, GoalData goal, float start, float lift, float delay, float flyDuration)
    {
        if (SceneObject.Parent is not { } parent || World.Templates.Instantiate(template, parent) is not { } picture)
        {
            goalView.AnimateTaking(goal);
            return;
        }
        var unit = GoalFlight.WorldUnit;
        picture.Transform.LocalPosition = Transform.LocalPosition;
        picture.Transform.Position += new Vector2(0f, start * unit);
        picture.Transform.LocalScale = Vector2.Zero;
        var sequence = World.Tweens.Sequence().SetRecyclable().SetTarget(picture.Transform);
        if (delay > 0f)
        {
            sequence.AppendInterval(delay);
        }
        sequence.Append(picture.Transform.TweenMove(picture.Transform.Position + new Vector2(0f, lift * unit), PictureRiseDuration));
        sequence.Join(picture.Transform.TweenScale(1f, PictureGrowDuration).SetEase(Ease.OutBack));
        sequence.AppendCallback(() => FlyToObjectAfterBeingCollected(picture, goalView, goal, BezierType.QUADRATIC, flyDuration, picture.Destroy));
    }
}
