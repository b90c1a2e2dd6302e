using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Tweens;

/// <summary>
/// One transform's getters and setters, made the first time each is tweened and kept on the transform,
/// so the pieces that fall every turn start their tweens without new delegates.
/// </summary>
internal sealed class TransformAccessors(Transform transform)
{
    Func<Vector2>? getPosition;
    Action<Vector2>? setPosition;
    Func<Vector2>? getLocalPosition;
    Action<Vector2>? setLocalPosition;
    Func<Vector2>? getLocalScale;
    Action<Vector2>? setLocalScale;
    Func<float>? getRotation;
    Action<float>? setRotation;
    Func<float>? getLocalRotation;
    Action<float>? setLocalRotation;
    Func<Vector2>? getLocalRotationVector;
    Action<Vector2>? setLocalRotationVector;

    public static TransformAccessors Of(Transform transform) => transform.TweenAccessors ??= new TransformAccessors(transform);

    /// <summary>Makes every getter and setter now rather than on first use.</summary>
    public void MakeAll()
    {
        _ = (GetPosition, SetPosition, GetLocalPosition, SetLocalPosition, GetLocalScale, SetLocalScale);
        _ = (GetRotation, SetRotation, GetLocalRotation, SetLocalRotation, GetLocalRotationVector, SetLocalRotationVector);
    }

    public Func<Vector2> GetPosition => getPosition ??= () => transform.Position;
    public Action<Vector2> SetPosition => setPosition ??= v => transform.Position = v;
    public Func<Vector2> GetLocalPosition => getLocalPosition ??= () => transform.LocalPosition;
    public Action<Vector2> SetLocalPosition => setLocalPosition ??= v => transform.LocalPosition = v;
    public Func<Vector2> GetLocalScale => getLocalScale ??= () => transform.LocalScale;
    public Action<Vector2> SetLocalScale => setLocalScale ??= v => transform.LocalScale = v;
    public Func<float> GetRotation => getRotation ??= () => transform.Rotation;
    public Action<float> SetRotation => setRotation ??= v => transform.Rotation = v;
    public Func<float> GetLocalRotation => getLocalRotation ??= () => transform.LocalRotation;
    public Action<float> SetLocalRotation => setLocalRotation ??= v => transform.LocalRotation = v;

    // Punches and shakes move vectors; a rotation rides on x.
    public Func<Vector2> GetLocalRotationVector => getLocalRotationVector ??= () => new Vector2(transform.LocalRotation, 0);
    public Action<Vector2> SetLocalRotationVector => setLocalRotationVector ??= v => transform.LocalRotation = v.X;
}
