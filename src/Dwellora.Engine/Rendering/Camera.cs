using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Rendering;

/// <summary>
/// An orthographic camera: its object's position is the centre of the view and
/// <see cref="OrthographicSize"/> is half the visible height in world units.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;
    public Mathematics.Color Background { get; set; } = new(0.1f, 0.1f, 0.12f);

    public float PixelsPerUnit(Vector2 screen) => screen.Y / (2f * OrthographicSize);

    public Matrix3x2 WorldToScreen(Vector2 screen)
    {
        var scale = PixelsPerUnit(screen);
        return Matrix3x2.CreateTranslation(-Transform.Position) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screen / 2f);
    }

    public Vector2 ScreenToWorld(Vector2 screenPoint, Vector2 screen) =>
        Matrix3x2.Invert(WorldToScreen(screen), out var inverse) ? Vector2.Transform(screenPoint, inverse) : Vector2.Zero;

    public Vector2 WorldToScreenPoint(Vector2 world, Vector2 screen) => Vector2.Transform(world, WorldToScreen(screen));

    protected internal override void OnEnable() => World.Rendering.MainCamera ??= this;

    protected internal override void OnDisable()
    {
        if (World.Rendering.MainCamera == this) World.Rendering.MainCamera = null;
    }
}
