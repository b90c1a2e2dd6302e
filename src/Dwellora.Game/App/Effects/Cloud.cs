/*
 * Moves the object by speed times frame time along its parent's x axis and wraps it at plus or
 * minus endDistance; a negative speed drifts left.
 */
using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Effects;

/// <summary>A cloud sliding sideways in its parent, jumping to the other edge at either end.</summary>
public sealed class Cloud : Behaviour
{
    Vector2 originalPosition;

    public float speed { get; set; } = 10f;
    public float endDistance { get; set; } = 10f;

    public void SetToOriginalPosition() => Transform.LocalPosition = originalPosition;

    protected override void Start() => originalPosition = Transform.LocalPosition;

    protected override void Update()
    {
        var position = Transform.LocalPosition;
        position.X += speed * World.Time.DeltaTime;
        // The edges are measured from the parent's origin, not from the start position. At
        // endDistance 10, an x of 10.2 becomes -10, and y returns to its starting height.
        if (position.X > endDistance) position = new Vector2(-endDistance, originalPosition.Y);
        else if (position.X < -endDistance) position = new Vector2(endDistance, originalPosition.Y);
        Transform.LocalPosition = position;
    }
}
