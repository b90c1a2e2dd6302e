using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.UI;

/// <summary>Geometry of filled images: a radial sweep is a fan from the centre to the rectangle's edge.</summary>
internal static class ImageFill
{
    /// <summary>Texture coordinate of a local point, with the sprite stretched over the full rectangle.</summary>
    public static Vector2 Uv(Sprite sprite, RectF full, Vector2 point) =>
        sprite.Uv((point.X - full.X) / full.Width * sprite.Source.Width, (point.Y - full.Y) / full.Height * sprite.Source.Height);

    public static void Radial(IRenderer renderer, Sprite? sprite, RectF rect, in Matrix3x2 toScreen, Color color, float amount, int origin, bool clockwise)
    {
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * 360f;

        // Rim points by how far along the sweep they lie: the start, the corners passed, the end.
        Span<float> along = stackalloc float[6];
        var count = 0;
        along[count++] = 0f;
        Span<float> corners = stackalloc float[4];
        for (var i = 0; i < 4; i++) corners[i] = Wrap((45f + 90f * i - start) * direction);
        corners.Sort();
        foreach (var t in corners)
            if (t > 0f && t < sweep) along[count++] = t;
        along[count++] = sweep;

        var center = rect.Center;
        var centreVertex = MakeVertex(sprite, rect, center, toScreen, color);
        Span<Vertex> vertices = stackalloc Vertex[15];
        var previous = MakeVertex(sprite, rect, Rim(rect, start), toScreen, color);
        var written = 0;
        for (var i = 1; i < count; i++)
        {
            var next = MakeVertex(sprite, rect, Rim(rect, start + direction * along[i]), toScreen, color);
            vertices[written++] = centreVertex;
            // Keep each triangle counter-clockwise on screen whichever way the sweep turns.
            vertices[written++] = clockwise ? next : previous;
            vertices[written++] = clockwise ? previous : next;
            previous = next;
        }
        renderer.DrawTriangles(sprite?.Texture, vertices[..written]);
    }

    static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    // Where a ray from the centre at the angle meets the rectangle's edge.
    static Vector2 Rim(RectF rect, float degrees)
    {
        var radians = degrees * Mathf.Deg2Rad;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        direction /= MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return rect.Center + direction * rect.Size / 2f;
    }

    static Vertex MakeVertex(Sprite? sprite, RectF rect, Vector2 local, in Matrix3x2 toScreen, Color color) =>
        new(Vector2.Transform(local, toScreen), sprite is null ? Vector2.Zero : Uv(sprite, rect, local), color);
}
