using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Rendering;

/// <summary>Quads and nine-slices through a matrix, without allocating: every drawable builds on these.</summary>
public static class Quads
{
    /// <summary>Fills a local rectangle with a colour.</summary>
    public static void Fill(IRenderer renderer, RectF local, in Matrix3x2 toScreen, Color color) =>
        Draw(renderer, null, local, Vector2.Zero, Vector2.One, toScreen, color);

    /// <summary>Draws a whole sprite stretched over a local rectangle.</summary>
    public static void Sprite(IRenderer renderer, Sprite sprite, RectF local, in Matrix3x2 toScreen, Color tint) =>
        Draw(renderer, sprite.Texture, local, sprite.Uv(0, 0), sprite.Uv(sprite.Source.Width, sprite.Source.Height), toScreen, tint);

    /// <summary>
    /// Draws a quad; <paramref name="uvBottomLeft"/> and <paramref name="uvTopRight"/> are the texture
    /// coordinates of the rectangle's bottom-left and top-right corners.
    /// </summary>
    public static void Draw(IRenderer renderer, ITexture? texture, RectF local, Vector2 uvBottomLeft, Vector2 uvTopRight, in Matrix3x2 toScreen, Color tint)
    {
        var bl = Vector2.Transform(new Vector2(local.X, local.Y), toScreen);
        var tl = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        var tr = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        var br = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
        var uvTl = new Vector2(uvBottomLeft.X, uvTopRight.Y);
        var uvBr = new Vector2(uvTopRight.X, uvBottomLeft.Y);
        Span<Vertex> v =
        [
            new(bl, uvBottomLeft, tint), new(tr, uvTopRight, tint), new(tl, uvTl, tint),
            new(bl, uvBottomLeft, tint), new(br, uvBr, tint), new(tr, uvTopRight, tint),
        ];
        renderer.DrawTriangles(texture, v);
    }

    /// <summary>
    /// Draws a sprite as nine slices: corners keep their size (scaled by <paramref name="borderScale"/>),
    /// edges stretch along one axis and the centre along both.
    /// </summary>
    public static void Sliced(IRenderer renderer, Sprite sprite, RectF local, in Matrix3x2 toScreen, Color tint, float borderScale = 1f)
    {
        var b = sprite.Border;
        // Borders shrink together when the rectangle is smaller than the two borders side by side.
        var fitX = MathF.Min(1f, local.Width / MathF.Max(1e-3f, (b.X + b.Z) * borderScale));
        var fitY = MathF.Min(1f, local.Height / MathF.Max(1e-3f, (b.Y + b.W) * borderScale));
        Span<float> xs = [local.X, local.X + b.X * borderScale * fitX, local.XMax - b.Z * borderScale * fitX, local.XMax];
        Span<float> ys = [local.Y, local.Y + b.Y * borderScale * fitY, local.YMax - b.W * borderScale * fitY, local.YMax];
        var w = sprite.Source.Width;
        var h = sprite.Source.Height;
        Span<float> us = [0, b.X, w - b.Z, w];
        Span<float> vs = [0, b.Y, h - b.W, h];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var rect = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (rect.Width <= 0 || rect.Height <= 0) continue;
                Draw(renderer, sprite.Texture, rect, sprite.Uv(us[col], vs[row]), sprite.Uv(us[col + 1], vs[row + 1]), toScreen, tint);
            }
        }
    }
}
