using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// A HUD element that slides off the screen while the player looks at the room, and back with a
/// little bounce. The hiding place is an offset from where the element stands.
/// </summary>
public sealed class ZNSceneHidingItem : Behaviour
{
    public const float DURATION = 0.2f;
    const float PunchDistance = 20f;

    Vector2? safePosition;
    bool waitForHidden;
    bool waitForVisible;

    /// <summary>Where the element goes, relative to where it stands, in canvas units.</summary>
    public required Vector2 HidingOffset { get; init; }

    public bool Hidden { get; private set; }

    /// <summary>In its place and still: neither hidden nor sliding either way.</summary>
    public bool Shown => !Hidden && !waitForHidden && !waitForVisible;

    public void Hide(Action<ZNSceneHidingItem>? callback = null)
    {
        if (Hidden || waitForHidden || safePosition is not null) return;
        var transform = RectTransform;
        safePosition = transform.AnchoredPosition;
        waitForHidden = true;
        transform.TweenAnchorMove(transform.AnchoredPosition + HidingOffset, DURATION).SetEase(Ease.InSine).SetTarget(this).OnComplete(() =>
        {
            waitForHidden = false;
            Hidden = true;
            callback?.Invoke(this);
        });
    }

    /// <summary>A hide still sliding is finished at once, so the element always comes back from its hiding place.</summary>
    public void Show(Action<ZNSceneHidingItem>? callback = null)
    {
        if (!Hidden)
        {
            if (waitForHidden) World.Tweens.Complete(this);
            if (!Hidden) return;
        }
        if (waitForVisible || safePosition is not { } back) return;
        waitForVisible = true;
        var transform = RectTransform;
        var hiding = back + HidingOffset;
        transform.AnchoredPosition = hiding;
        var direction = back - hiding;
        var punch = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) * PunchDistance : Vector2.Zero;
        World.Tweens.Sequence().SetTarget(this)
            .Append(transform.TweenAnchorMove(back, DURATION))
            .Append(World.Tweens.Punch(() => transform.AnchoredPosition, p => transform.AnchoredPosition = p, punch, DURATION, 3, 1f))
            .SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                transform.AnchoredPosition = back;
                safePosition = null;
                waitForVisible = false;
                Hidden = false;
                callback?.Invoke(this);
            });
    }
}
