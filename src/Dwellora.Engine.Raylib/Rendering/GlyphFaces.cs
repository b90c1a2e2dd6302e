using System.Numerics;

namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>The look-ups every face shares: which face draws a character, and how wide a line is.</summary>
internal static class GlyphFaces
{
    /// <summary>Line box height per pixel size; glyphs sit centred in it.</summary>
    public const float LineHeight = 1.2f;

    public static (IGlyphFace Face, Glyph Glyph) Resolve(IGlyphFace face, int codepoint)
    {
        if (face.TryGlyph(codepoint, out var glyph)) return (face, glyph);
        if (face.Fallback is { } fallback && fallback != face && fallback.TryGlyph(codepoint, out glyph)) return (fallback, glyph);
        return (face, face.StandIn);
    }

    public static Vector2 Measure(IGlyphFace face, ReadOnlySpan<char> text, float size)
    {
        var spacing = face.SpacingPerPixel * size;
        var width = 0f;
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var (owner, glyph) = Resolve(face, NextCodepoint(text, ref i));
            width += glyph.Advance * owner.Scale(size) + spacing;
            count++;
        }
        if (count > 0) width -= spacing;
        return new Vector2(width, size * LineHeight);
    }

    /// <summary>Reads one codepoint, joining surrogate pairs; <paramref name="i"/> ends on its last char.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }
}
