using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot and a nine-slice border (left, bottom, right, top in pixels).
/// <see cref="PixelsPerUnit"/> converts pixels to world units for sprite renderers.
/// </summary>
public sealed class Sprite(ITexture texture, RectF source, string name)
{
    public Sprite(ITexture texture, string name) : this(texture, new RectF(0, 0, texture.Width, texture.Height), name) { }

    public ITexture Texture { get; } = texture;

    /// <summary>Pixel rectangle in the texture, measured from its top-left corner.</summary>
    public RectF Source { get; } = source;

    public string Name { get; } = name;
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public float PixelsPerUnit { get; init; } = 100f;
    public Vector4 Border { get; init; }
    public bool HasBorder => Border != Vector4.Zero;
    public Vector2 PixelSize => Source.Size;
    public Vector2 WorldSize => Source.Size / PixelsPerUnit;

    /// <summary>Texture coordinate of a point given in pixels from the source's bottom-left.</summary>
    public Vector2 Uv(float x, float y) =>
        new((Source.X + x) / Texture.Width, (Source.Y + Source.Height - y) / Texture.Height);
}
