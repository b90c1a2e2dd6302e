/*
 * Steps through scale1, normal size, scale2 and normal size again, each lasting duration seconds,
 * so one loop at 0.35 takes 1.4 seconds.
 */
using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Effects;

/// <summary>An object that breathes between two authored scales.</summary>
public sealed class TweenBreathingIdleAnimation : Behaviour
{
    public Vector2 scale1 { get; set; } = Vector2.One;
    public Vector2 scale2 { get; set; } = Vector2.One;
    public float duration { get; set; } = 0.35f;

    protected override void Start() => IdleScaleLoop.Start(Transform, scale1, scale2, duration);
}
