using System.Numerics;
using Dwellora.Engine.Backend;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>
/// A font atlas rasterised whole, with its glyph metrics copied out, so measuring and drawing look
/// glyphs up in a dictionary instead of raylib's linear search and never allocate. A rasterised face
/// sends its atlas to the GL the first time text is drawn with it, so a style the screen never shows costs no upload.
/// </summary>
internal sealed unsafe class RaylibFont : IGlyphFace
{
    readonly Dictionary<int, int> indexByCodepoint = [];
    readonly Glyph[] glyphs;
    readonly int fallbackIndex;
    readonly float baseSize;
    Font handle;
    FontRaster? pendingAtlas;
    float textureWidth;
    float textureHeight;

    public RaylibFont(Font font, FontStyle style, bool owned, float spacingPerPixel)
    {
        handle = font;
        textureWidth = font.Texture.Width;
        textureHeight = font.Texture.Height;
        Style = style;
        Owned = owned;
        SpacingPerPixel = spacingPerPixel;
        baseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        glyphs = new Glyph[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            glyphs[i] = new Glyph(rec, info.OffsetX, info.OffsetY, info.AdvanceX == 0 ? rec.Width : info.AdvanceX, 0);
            indexByCodepoint.TryAdd(info.Value, i);
        }
        fallbackIndex = indexByCodepoint.GetValueOrDefault('?', 0);
    }

    /// <summary>A TTF face of our own, its atlas still on the CPU.</summary>
    public RaylibFont(FontRaster raster, FontStyle style) : this(raster.Font, style, owned: true, spacingPerPixel: 0f)
    {
        pendingAtlas = raster;
        textureWidth = raster.AtlasWidth;
        textureHeight = raster.AtlasHeight;
    }

    public FontStyle Style { get; }
    public bool Owned { get; }
    public float SpacingPerPixel { get; }
    public float Padding { get; }
    public IGlyphFace? Fallback { get; set; }
    public Glyph StandIn => glyphs[fallbackIndex];

    public AtlasTexture Page(int page)
    {
        if (pendingAtlas is { } atlas)
        {
            handle.Texture = atlas.UploadAtlas();
            pendingAtlas = null;
        }
        return new AtlasTexture(handle.Texture.Id, textureWidth, textureHeight);
    }

    /// <summary>Frees the glyph table, the rectangles and the atlas, if it was ever uploaded.</summary>
    public void Unload() => Rl.UnloadFont(handle);

    public Vector2 Measure(ReadOnlySpan<char> text, float size) => GlyphFaces.Measure(this, text, size);

    public bool CanDraw(System.Text.Rune rune) => TryGlyph(rune.Value, out _) || (Fallback?.TryGlyph(rune.Value, out _) ?? false);

    public bool TryGlyph(int codepoint, out Glyph glyph)
    {
        var found = indexByCodepoint.TryGetValue(codepoint, out var index);
        glyph = found ? glyphs[index] : default;
        return found;
    }

    public float Scale(float size) => size / baseSize;
}
