using System.Numerics;
using Dwellora.Engine.Backend;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>
/// A font atlas with its glyph metrics copied out, so measuring and drawing look glyphs up in a
/// dictionary instead of raylib's linear search and never allocate. A rasterised face sends its
/// atlas to the GL the first time text is drawn with it, so a style the screen never shows costs no upload.
/// </summary>
internal sealed unsafe class RaylibFont : IFont
{
    /// <summary>Line box height per pixel size; glyphs sit centred in it.</summary>
    public const float LineHeight = 1.2f;

    readonly Dictionary<int, int> indexByCodepoint = [];
    readonly Glyph[] glyphs;
    readonly int fallbackIndex;
    readonly float baseSize;
    readonly float padding;
    Font handle;
    FontRaster? pendingAtlas;

    /// <param name="spacingPerPixel">Extra advance per pixel of size; raylib's bitmap font needs it, TTF faces do not.</param>
    public RaylibFont(Font font, FontStyle style, bool owned, float spacingPerPixel)
    {
        handle = font;
        TextureWidth = font.Texture.Width;
        TextureHeight = font.Texture.Height;
        Style = style;
        Owned = owned;
        SpacingPerPixel = spacingPerPixel;
        baseSize = font.BaseSize;
        padding = font.GlyphPadding;
        glyphs = new Glyph[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            glyphs[i] = new Glyph(rec, info.OffsetX, info.OffsetY, info.AdvanceX == 0 ? rec.Width : info.AdvanceX);
            indexByCodepoint.TryAdd(info.Value, i);
        }
        fallbackIndex = indexByCodepoint.GetValueOrDefault('?', 0);
    }

    /// <summary>A TTF face of our own, its atlas still on the CPU.</summary>
    public RaylibFont(FontRaster raster, FontStyle style) : this(raster.Font, style, owned: true, spacingPerPixel: 0f)
    {
        pendingAtlas = raster;
        TextureWidth = raster.AtlasWidth;
        TextureHeight = raster.AtlasHeight;
    }

    public FontStyle Style { get; }
    public bool Owned { get; }
    public float SpacingPerPixel { get; }
    public float TextureWidth { get; }
    public float TextureHeight { get; }

    /// <summary>The atlas texture, uploaded on first use; on the GL thread.</summary>
    public uint TextureId
    {
        get
        {
            if (pendingAtlas is { } atlas)
            {
                handle.Texture = atlas.UploadAtlas();
                pendingAtlas = null;
            }
            return handle.Texture.Id;
        }
    }

    /// <summary>Frees the glyph table, the rectangles and the atlas, if it was ever uploaded.</summary>
    public void Unload() => Rl.UnloadFont(handle);

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var scale = size / baseSize;
        var spacing = SpacingPerPixel * size;
        var width = 0f;
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            width += glyphs[Index(codepoint)].Advance * scale + spacing;
            count++;
        }
        if (count > 0) width -= spacing;
        return new Vector2(width, size * LineHeight);
    }

    public bool CanDraw(System.Text.Rune rune) => indexByCodepoint.ContainsKey(rune.Value);

    public int Index(int codepoint) => indexByCodepoint.TryGetValue(codepoint, out var index) ? index : fallbackIndex;

    public ref readonly Glyph GlyphAt(int index) => ref glyphs[index];

    public float Scale(float size) => size / baseSize;

    public float Padding => padding;

    /// <summary>Reads one codepoint, joining surrogate pairs; <paramref name="i"/> ends on its last char.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance);
}
