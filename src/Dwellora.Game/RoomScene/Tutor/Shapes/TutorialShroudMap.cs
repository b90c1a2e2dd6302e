/*
 * Start pops the hint in and schedules OnDismissed, which callers may also invoke sooner; the
 * shrink's completion then destroys the object and invokes the callback.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.RoomScene.Tutor.Shapes;

/// <summary>A map hint that pops in, stays three seconds and shrinks away, calling back once when it is gone.</summary>
public sealed class TutorialShroudMap : Behaviour
{
    public const float PopSeconds = 0.25f;
    public const float StaySeconds = 3f;

    Action? callBack;

    public bool isDismissing { get; private set; }

    public void SetCallBack(Action? callback) => callBack = callback;

    protected override void Start()
    {
        Transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack).SetTarget(this);
        // The delay counts from Start and so includes the 0.25 second pop-in.
        World.Tweens.DelayedCall(StaySeconds, OnDismissed).SetTarget(this);
    }

    public void OnDismissed()
    {
        // Both the timer and a caller can arrive here; only the first starts the shrink.
        if (isDismissing) return;
        isDismissing = true;
        Transform.KillTweens();
        Transform.TweenScale(Vector2.Zero, PopSeconds).SetEase(Ease.InBack).SetTarget(this).OnComplete(() =>
        {
            SceneObject.Destroy();
            callBack?.Invoke();
        });
    }
}
