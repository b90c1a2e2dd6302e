using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// The bubble sponge: it soaks up a bubble a hit until three sit on it, and on the next hit lets them
/// fly off. A hit is answered part-way through the sponge's swelling, while it still plays.
/// </summary>
public sealed class ElementBubbleSpongeView : ElementKindView
{
    public const string Idle = "idle";
    public const string IdleToStage1 = "idle_to_stage1";
    public const string Stage1Idle = "stage1_idle";
    public const string Stage1ToStage2 = "stage1_to_stage2";
    public const string Stage2Idle = "stage2_idle";
    public const float IdleDuration = 1.4f;
    public const float TransitionDuration = 0.6f;
    public const float AckFraction = 0.4f;

    readonly ElementBubbleView?[] animationBubbles = new ElementBubbleView?[3];
    readonly SceneObject[] bubbleHolders = new SceneObject[3];

    // The swelling under way and the play time at which it shows its stage and answers the change owed.
    string? swelling;
    float settleAt;
    ElementData answering;
    bool answerOwed;

    public int currentStage { get; private set; }
    public int bubblePlace { get; private set; }

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementBubbleSpongeView>(world, parent, ZNConst.ELEMENT_BUBBLE_SPONGE_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() =>
    [
        KindClips.Idle(Idle, IdleDuration), KindClips.Hit(IdleToStage1, TransitionDuration), KindClips.Idle(Stage1Idle, IdleDuration),
        KindClips.Hit(Stage1ToStage2, TransitionDuration), KindClips.Idle(Stage2Idle, IdleDuration),
    ];

    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        Vector2[] places = [new(-50, 40), new(50, 40), new(0, -45)];
        for (var i = 0; i < places.Length; i++)
        {
            bubbleHolders[i] = node.AddUi($"Bubble Holder {i + 1}", UiLayout.Centered(new Vector2(BoardGeometry.CellSize * 0.6f, BoardGeometry.CellSize * 0.6f), places[i]));
        }
    }

    public override void init(ElementData data)
    {
        base.init(data);
        for (var n = 1; n <= animationBubbles.Length; n++)
        {
            GetAnimationBubble(n);
        }
        currentStage = data.charge;
        ChangeStage(data.charge);
    }

    public override void onChanged(ElementData data)
    {
        if (swelling != null)
        {
            // A change still swelling is answered now: the new swelling cuts it short.
            Settle();
        }
        currentStage = data.charge;
        (answering, answerOwed) = (data, true);
        ChangeStage(data.charge);
    }

    /// <summary>
    /// Plays the way into a stage and then its idle; the bubbles shown and the answer owed follow
    /// part-way through the swelling, or at once for a stage reached without one.
    /// </summary>
    void ChangeStage(int stage)
    {
        var (transition, idle) = stage switch
        {
            1 => (IdleToStage1, Stage1Idle),
            0 => (Stage1ToStage2, Stage2Idle),
            _ => ((string?)null, Idle),
        };
        swelling = null;
        if (transition == null)
        {
            skeletonGraphic.PlayAnimation(0, idle, true);
        }
        else if (skeletonGraphic.GetAnimation(transition) is { } clip)
        {
            skeletonGraphic.PlayAnimation(0, transition, false);
            skeletonGraphic.QueueAnimation(0, idle, true);
            (swelling, settleAt) = (transition, clip.Duration * AckFraction);
            return;
        }
        Settle();
    }

    // Watched after the frame's routines and tweens, where the swelling's play time for this frame is known.
    protected override void LateUpdate()
    {
        // A swelling is only ever replaced by the next change, which settles this one first.
        if (swelling != null && (skeletonGraphic.GetCurrent(0) is not { } playing || playing.Name != swelling || playing.TrackTime > settleAt))
        {
            Settle();
        }
    }

    void Settle()
    {
        swelling = null;
        InvalidateAnimationBubblesVisibility();
        if (answerOwed)
        {
            answerOwed = false;
            base.onChanged(answering);
        }
    }

    public override void ResetView()
    {
        base.ResetView();
        (swelling, answerOwed) = (null, false);
    }

    public void InvalidateAnimationBubblesVisibility()
    {
        SetAnimationBubbleVisible(1, currentStage is 0 or 1);
        SetAnimationBubbleVisible(2, currentStage == 0);
        SetAnimationBubbleVisible(3, currentStage == 0);
    }

    public ElementBubbleView? GetAnimationBubble(int n)
    {
        if (n is < 1 or > 3)
        {
            return null;
        }
        return animationBubbles[n - 1] ??= CreateBubble(bubbleHolders[n - 1]);
    }

    public void SetAnimationBubbleVisible(int n, bool visible)
    {
        if (n is >= 1 and <= 3 && animationBubbles[n - 1] is { } bubble)
        {
            bubble.Transform.LocalScale = visible ? Vector2.One : Vector2.Zero;
        }
    }

    /// <summary>A bubble view on one of the sponge's holders; the sponge's own ones carry no element and never fly.</summary>
    public ElementBubbleView? CreateBubble(SceneObject parent)
    {
        if (gridView?.GetElementInstance(ElementType.BUBBLE, parent) is not ElementBubbleView bubble)
        {
            return null;
        }
        bubble.gridView = gridView;
        bubble.init(new ElementData { type = ElementType.BUBBLE });
        bubble.Transform.LocalScale = Vector2.One;
        bubble.Transform.LocalPosition = Vector2.Zero;
        bubble.SetStage(ElementBubbleView.Stage.IDLE_ON_SPONGE);
        return bubble;
    }

    /// <summary>Lets the next bubble fly from the next holder round.</summary>
    public void SpreadBubble(ElementData bubble, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator)
    {
        bubblePlace = bubblePlace switch
        {
            1 => 2,
            2 => 3,
            _ => 1,
        };
        if (CreateBubble(bubbleHolders[bubblePlace - 1]) is not { } flying)
        {
            gridView?.SetElementActionComplete(bubble.token);
            return;
        }
        flying.init(bubble);
        flying.StartTracking(targetGetter, targetValidator);
    }
}
