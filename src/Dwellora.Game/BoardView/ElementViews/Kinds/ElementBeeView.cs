using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The bee: every few seconds it buzzes about on its cell.</summary>
public sealed class ElementBeeView : ElementKindView
{
    public const string TemplateName = "element-bee-view";
    public const string IdleAni = "idle ani";
    public const float IdleDuration = 0.8f;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementBeeView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() => [KindClips.Wobble(IdleAni, IdleDuration, 15f)];

    public override void init(ElementData data)
    {
        base.init(data);
        ScheduleIdle();
    }

    // The idle buzz comes back for as long as the bee lives, so its call is made once and its timer recycled.
    Action? idle;

    void ScheduleIdle() => World.Tweens.DelayedCall(4f + AppState.Random.Range(0, 10) / 5f, idle ??= Idle).SetRecyclable().SetTarget(Transform);

    void Idle()
    {
        skeletonGraphic.PlayAnimation(0, IdleAni, false);
        ScheduleIdle();
    }
}
