/*
 * Captures a scene object's local transform, colour and sprite once, at construction, so that
 * animation can overwrite the live values and ToSetupPose can put the pose and colour back.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.Animation;

/// <summary>One layer of a puppet and the pose and sprite it had before any animation touched it.</summary>
internal sealed class PuppetPart
{
    public PuppetPart(SceneObject sceneObject)
    {
        // Must come first, because Transform, read below, goes through SceneObject.
        SceneObject = sceneObject;
        Holder = sceneObject.GetComponent<ISpriteHolder>();
        Tint = sceneObject.GetComponent<IHasColor>();
        SetupPosition = Transform.LocalPosition;
        SetupRotation = Transform.LocalRotation;
        SetupScale = Transform.LocalScale;
        // White only fills in when the object has no colour component, and ToSetupPose then never
        // writes it.
        SetupColor = Tint?.Color ?? Color.White;
        SetupSprite = Holder?.Sprite;
    }

    public SceneObject SceneObject { get; }
    public Transform Transform => SceneObject.Transform;
    public ISpriteHolder? Holder { get; }
    public IHasColor? Tint { get; }
    public Vector2 SetupPosition { get; }
    public float SetupRotation { get; }
    public Vector2 SetupScale { get; }
    public Color SetupColor { get; }
    public Sprite? SetupSprite { get; }

    /// <summary>
    /// Leaves the sprite as it is; a caller that wants the first one back has to assign SetupSprite
    /// to Holder.
    /// </summary>
    public void ToSetupPose()
    {
        Transform.LocalPosition = SetupPosition;
        Transform.LocalRotation = SetupRotation;
        Transform.LocalScale = SetupScale;
        if (Tint is not null) Tint.Color = SetupColor;
    }
}
