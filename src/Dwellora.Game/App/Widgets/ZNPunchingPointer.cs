using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.App.Widgets;

/// <summary>The tutorial's pointing hand: it pops in, then taps upward and back for as long as it shows.</summary>
public sealed class ZNPunchingPointer : Behaviour
{
    /// <summary>How far, in its own units, the hand taps upward.</summary>
    public const float PunchDistance = 40f;

    public Transform? Pointer { get; set; }
    public float pointerScale { get; set; } = 1.1f;

    public void PopIn()
    {
        if (Pointer is not { } pointer) return;
        pointer.KillTweens();
        pointer.LocalPosition = Vector2.Zero;
        pointer.LocalScale = Vector2.Zero;
        pointer.TweenScale(pointerScale, 0.3f).OnComplete(Punch);
    }

    protected override void Start() => PopIn();

    void Punch()
    {
        if (Pointer is not { } pointer) return;
        pointer.KillTweens();
        pointer.LocalPosition = Vector2.Zero;
        pointer.LocalScale = new Vector2(pointerScale);
        pointer.TweenPunchPosition(new Vector2(0f, PunchDistance), 2f, vibrato: 1, elasticity: 0f).SetLoops(-1);
    }
}
