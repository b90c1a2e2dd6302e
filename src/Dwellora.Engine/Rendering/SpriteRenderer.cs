using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world through its object's transform, placed by the sprite's pivot and
/// sized by its pixels per unit. Drawn only while active and enabled.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IDrawable, IHasColor, ISpriteHolder
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public string SortingLayer { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>World size of a sliced sprite; a simple sprite takes its own size.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public DrawSpace Space => DrawSpace.World;

    /// <summary>The sprite's rectangle in the object's local space, pivot at the origin.</summary>
    public RectF LocalBounds
    {
        get
        {
            if (Sprite is not { } sprite) return default;
            var size = DrawMode == SpriteDrawMode.Sliced ? Size : sprite.WorldSize;
            return new RectF(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public void Draw(IRenderer renderer, in Matrix3x2 toScreen)
    {
        if (Sprite is not { } sprite || Color.A <= 0f) return;
        var flip = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f);
        var matrix = flip * Transform.WorldMatrix * toScreen;
        if (DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
            Quads.Sliced(renderer, sprite, LocalBounds, matrix, Color, 1f / sprite.PixelsPerUnit);
        else
            Quads.Sprite(renderer, sprite, LocalBounds, matrix, Color);
    }

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
