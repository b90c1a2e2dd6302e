using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>
/// A bouncing arrow that points the player at the way into a running bonus room. Showing it again
/// while it bounces changes nothing, so whoever shows it need not know whether it already does.
/// </summary>
public sealed class ZNArrowBonusRoom : Behaviour
{
    /// <summary>How far the arrow bounces up: 0.4 of the room's units of 100 canvas points.</summary>
    public const float PunchDistance = 40f;
    public const float PunchSeconds = 2f;

    public SceneObject? hintArrow { get; init; }
    public bool activated { get; private set; }
    Vector2? rest;

    public void Show()
    {
        if (activated || hintArrow is not { } arrow) return;
        activated = true;
        arrow.SetActive(true);
        arrow.Transform.KillTweens();
        // A bounce stopped half way leaves the arrow lifted; each showing starts from where it was placed.
        rest ??= arrow.Transform.LocalPosition;
        arrow.Transform.LocalPosition = rest.Value;
        arrow.Transform.TweenPunchPosition(new Vector2(0f, PunchDistance), PunchSeconds, vibrato: 1, elasticity: 0f).SetLoops(-1);
    }

    public void Hide()
    {
        if (!activated || hintArrow is not { } arrow) return;
        arrow.Transform.KillTweens();
        if (rest is { } placed) arrow.Transform.LocalPosition = placed;
        arrow.SetActive(false);
        activated = false;
    }
}
