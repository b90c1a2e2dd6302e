using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The turtle sinking to the bottom: now and then it blinks, or hides in its shell for a while and pops out again.</summary>
public sealed class ElementTurtleView : ElementKindView
{
    public enum TurtleAnimation
    {
        IDLE = 0,
        BLINK = 1,
        GO_IN = 2,
        POP_OUT = 3,
    }

    public const string TemplateName = "element-turtle-view";
    public const float ClipDuration = 0.5f;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementTurtleView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() =>
    [
        KindClips.Hold(GetAnimationName(TurtleAnimation.IDLE), ClipDuration), KindClips.Hit(GetAnimationName(TurtleAnimation.BLINK), ClipDuration),
        // Hidden in its shell the turtle stays on its cell: the player must still see what the model holds there.
        KindClips.Retreat(GetAnimationName(TurtleAnimation.GO_IN), ClipDuration), KindClips.Emerge(GetAnimationName(TurtleAnimation.POP_OUT), ClipDuration),
    ];

    public static string GetAnimationName(TurtleAnimation animation) => animation switch
    {
        TurtleAnimation.IDLE => "Out Idle",
        TurtleAnimation.BLINK => "Out Blink",
        TurtleAnimation.GO_IN => "Go In",
        TurtleAnimation.POP_OUT => "Pop Out",
        _ => "",
    };

    /// <summary>The pool ends a view's timed calls, so every use starts the idle moves afresh.</summary>
    public override void init(Board.Elements.ElementData data)
    {
        base.init(data);
        PlayAnimation(TurtleAnimation.IDLE);
        DecideAndPlayNextAnimation();
    }

    void DecideAndPlayNextAnimation()
    {
        var random = AppState.Random;
        Later(random.Range(0, 100) >= 50 ? hide ??= Hide : blink ??= Blink);
    }

    // The turtle blinks and hides for as long as it lives, so its calls are made once and its timers recycled.
    Action? hide;
    Action? blink;
    Action? reverseHide;

    void Later(Action call) => World.Tweens.DelayedCall(7f + AppState.Random.Range(0, 50) / 10f, call).SetRecyclable().SetTarget(Transform);

    void Blink()
    {
        PlayAnimation(TurtleAnimation.BLINK);
        DecideAndPlayNextAnimation();
    }

    void Hide()
    {
        PlayAnimation(TurtleAnimation.GO_IN);
        Later(reverseHide ??= ReverseHide);
    }

    void ReverseHide()
    {
        PlayAnimation(TurtleAnimation.POP_OUT);
        DecideAndPlayNextAnimation();
    }

    public void PlayAnimation(TurtleAnimation animation) => skeletonGraphic.PlayAnimation(0, GetAnimationName(animation), false);
}
