using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Effects;

/// <summary>Turns its object steadily about z, in degrees per second.</summary>
public sealed class RotatingImage : Behaviour
{
    public float rotatingSpeed { get; set; } = 1f;

    protected override void Update() => Transform.LocalRotation += rotatingSpeed * World.Time.DeltaTime;
}
