/*
 * Stores only local values and derives world ones on demand by walking up the parent chain, so a
 * moved parent needs no invalidation. Matrices use the row-vector order of System.Numerics: local
 * first, then parent. World setters convert back and store a local value.
 */
using System.Numerics;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Core;

/// <summary>Position, rotation (degrees, counter-clockwise about z) and scale relative to the parent.</summary>
public class Transform
{
    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public virtual Vector2 LocalPosition { get; set; }

    public float LocalRotation { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>
    /// With scale 2, rotation 90 and position (5, 0), the point (1, 0) becomes (2, 0), then (0, 2),
    /// then (5, 2).
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale) * Matrix3x2.CreateRotation(LocalRotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(LocalPosition);

    public Matrix3x2 WorldMatrix => Parent is { } parent ? LocalMatrix * parent.WorldMatrix : LocalMatrix;

    public Vector2 Position
    {
        get => Parent is { } parent ? Vector2.Transform(LocalPosition, parent.WorldMatrix) : LocalPosition;
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public float Rotation
    {
        // Angles add up unwrapped: 300 under a parent at 100 reads 400.
        get => LocalRotation + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>
    /// Multiplies per axis and ignores rotation, so it is only approximate under a rotated,
    /// unevenly scaled parent.
    /// </summary>
    public Vector2 LossyScale => Parent is { } parent ? LocalScale * parent.LossyScale : LocalScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>
    /// A zero scale anywhere up the chain makes the matrix singular; the zero returned then is what
    /// the Position setter stores.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>The delegates its tweens read and write it through, made once rather than per tween.</summary>
    internal Tweens.TransformAccessors? TweenAccessors { get; set; }

    public int SiblingIndex
    {
        get => SceneObject.SiblingIndex;
        set => SceneObject.SetSiblingIndex(value);
    }
}
