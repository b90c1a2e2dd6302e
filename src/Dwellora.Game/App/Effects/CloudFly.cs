using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Game.App.Effects;

/// <summary>A cloud drifting along its own x axis that wraps round to the far side of the sky.</summary>
public sealed class CloudFly : Behaviour
{
    public float speed { get; set; } = 0.01f;
    public float resetPos { get; set; } = 13f;

    protected override void Update()
    {
        var step = Vector2.TransformNormal(new Vector2(speed * World.Time.DeltaTime, 0f), Matrix3x2.CreateRotation(Transform.Rotation * Mathf.Deg2Rad));
        Transform.Position += step;
        if (Transform.Position.X > resetPos) Transform.Position = new Vector2(-resetPos, Transform.Position.Y);
    }
}
