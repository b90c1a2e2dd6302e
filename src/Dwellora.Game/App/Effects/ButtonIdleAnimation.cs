using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Effects;

/// <summary>A button that squashes and stretches gently while it waits to be pressed.</summary>
public sealed class ButtonIdleAnimation : Behaviour
{
    public float duration { get; set; } = 0.35f;

    protected override void Start() => IdleScaleLoop.Start(Transform, new Vector2(1.02f, 0.98f), new Vector2(0.96f, 1.04f), duration);
}
