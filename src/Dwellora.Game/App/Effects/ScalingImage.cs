using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Effects;

/// <summary>Breathes between 0.9 and 1.1 of its size, each object at its own phase.</summary>
public sealed class ScalingImage : Behaviour
{
    float phase;

    protected override void Start() => phase = AppState.Random.Range(0f, 314.15927f) / 100f;

    protected override void Update() =>
        Transform.LocalScale = new Vector2(1f + 0.1f * MathF.Sin((float)World.Time.Time - phase));
}
