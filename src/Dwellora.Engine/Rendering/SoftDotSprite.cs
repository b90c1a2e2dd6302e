/*
 * Draws a 32x32 dot texture on a world's first request and stores its holder in that world's
 * services, where later requests find the same sprite.
 */
using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Rendering;

/// <summary>The round, soft-edged white dot particles show when they are given no sprite; one per world.</summary>
internal sealed class SoftDotSprite
{
    const int Size = 32;

    SoftDotSprite(Sprite sprite) => Sprite = sprite;

    public Sprite Sprite { get; }

    public static Sprite For(World world)
    {
        if (world.Services.Get<SoftDotSprite>() is { } existing) return existing.Sprite;
        var created = new SoftDotSprite(Create(world));
        world.Services.Add(created);
        return created.Sprite;
    }

    static Sprite Create(World world)
    {
        var pixels = new byte[Size * Size * 4];
        // Pixel indices run from 0 to 31, so the middle is 15.5, between the four central pixels.
        var centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var distance = Vector2.Distance(new Vector2(x, y), new Vector2(centre)) / (Size / 2f);
                // Corners lie about 1.37 radii out; unclamped, their negative falloff would square
                // to a visible alpha.
                var falloff = Math.Clamp(1f - distance, 0f, 1f);
                var i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Squaring thins the rim: halfway out, alpha is 63 instead of 127.
                pixels[i + 3] = (byte)(255 * falloff * falloff);
            }
        }
        var texture = world.Backend.Renderer.CreateTexture(Size, Size, pixels, "particle-dot");
        return new Sprite(texture, "particle-dot") { PixelsPerUnit = Size };
    }
}
