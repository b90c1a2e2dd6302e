/*
 * Drives a Vector2 along a shape that a subclass defines in Evaluate. Capture stores the start
 * value through the getter, and Render passes each evaluated point to the setter.
 */
using System.Numerics;

namespace Dwellora.Engine.Tweens;

/// <summary>A tween that moves a 2-D value along a shape worked out from its start value.</summary>
internal abstract class Vector2EffectTween : Tween
{
    Func<Vector2> getter;
    Action<Vector2> setter;

    protected Vector2EffectTween(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter, float duration)
        : base(manager, duration)
    {
        this.getter = getter;
        this.setter = setter;
    }

    protected Vector2 StartValue { get; private set; }

    private protected void Renew(Func<Vector2> getter, Action<Vector2> setter, float duration)
    {
        Renew(duration);
        this.getter = getter;
        this.setter = setter;
        StartValue = default;
    }

    protected override void Capture()
    {
        StartValue = getter();
        // Runs after StartValue is set, so an override can work out its shape from it.
        OnCaptured();
    }

    protected virtual void OnCaptured() { }

    /// <summary>
    /// The loop number is ignored, so each loop repeats the same shape, even with
    /// LoopType.Incremental.
    /// </summary>
    protected override void Render(int loop, float eased) => setter(Evaluate(eased));

    protected abstract Vector2 Evaluate(float eased);
}
