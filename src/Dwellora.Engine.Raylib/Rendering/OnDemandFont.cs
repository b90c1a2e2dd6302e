using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>
/// A face whose glyphs are rasterised the first time a text needs them, into atlas pages of its
/// own. A CJK face holds tens of thousands of glyphs and a game's texts use a few thousand, so
/// rasterising them all up front would cost seconds and hundreds of megabytes; a screen's worth
/// costs a few milliseconds.
/// </summary>
internal sealed unsafe class OnDemandFont : IGlyphFace
{
    const int BaseSize = FontRaster.BaseSize;
    const int GlyphPadding = 4;

    readonly byte[] face;
    readonly string name;
    readonly Dictionary<int, Glyph> glyphs = [];
    readonly HashSet<int> lacking = [];
    readonly List<GlyphPage> pages = [];
    readonly List<int> wanted = [];

    /// <param name="face">One face's bytes as <see cref="FontFile.Read"/> gives them.</param>
    public OnDemandFont(byte[] face, string name, FontStyle style)
    {
        this.face = face;
        this.name = name;
        Style = style;
    }

    public FontStyle Style { get; }
    public float SpacingPerPixel => 0f;
    public float Padding => GlyphPadding;
    public IGlyphFace? Fallback { get; set; }
    public Glyph StandIn => TryGlyph('?', out var glyph) ? glyph : default;

    /// <summary>How many glyphs have been rasterised so far.</summary>
    public int GlyphCount => glyphs.Count;

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        Prepare(text);
        return GlyphFaces.Measure(this, text, size);
    }

    public bool CanDraw(System.Text.Rune rune) => TryGlyph(rune.Value, out _);

    public bool TryGlyph(int codepoint, out Glyph glyph)
    {
        if (glyphs.TryGetValue(codepoint, out glyph)) return true;
        if (lacking.Contains(codepoint)) return false;
        wanted.Clear();
        wanted.Add(codepoint);
        Rasterise();
        return glyphs.TryGetValue(codepoint, out glyph);
    }

    /// <summary>Rasterises the characters of a text that are new to the face in one pass, so a new screen costs one font pass, not one per character.</summary>
    public void Prepare(ReadOnlySpan<char> text)
    {
        wanted.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = GlyphFaces.NextCodepoint(text, ref i);
            if (!glyphs.ContainsKey(codepoint) && !lacking.Contains(codepoint) && !wanted.Contains(codepoint)) wanted.Add(codepoint);
        }
        if (wanted.Count > 0) Rasterise();
    }

    public float Scale(float size) => size / BaseSize;

    public AtlasTexture Page(int page) => pages[page].Texture;

    public void Unload()
    {
        foreach (var page in pages) page.Unload();
    }

    void Rasterise()
    {
        var codepoints = wanted.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = face)
        fixed (int* points = codepoints)
            infos = Rl.LoadFontData(data, face.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (infos is null)
        {
            Log.Error($"Cannot rasterise glyphs of font {name}");
            lacking.UnionWith(codepoints);
            return;
        }
        try
        {
            for (var i = 0; i < codepoints.Length; i++) Add(codepoints[i], infos[i]);
        }
        finally
        {
            Rl.UnloadFontData(infos, codepoints.Length);
        }
    }

    void Add(int codepoint, in GlyphInfo info)
    {
        var image = info.Image;
        // The rasteriser leaves a character the face has no outline for without a bitmap.
        if (image.Data is null && codepoint != ' ')
        {
            lacking.Add(codepoint);
            return;
        }
        var advance = info.AdvanceX;
        if (codepoint <= ' ' || image.Width <= 0 || image.Height <= 0)
        {
            glyphs[codepoint] = new Glyph(default, info.OffsetX, info.OffsetY, advance, 0);
            return;
        }
        var (page, x, y) = Place(image.Width + 2 * GlyphPadding, image.Height + 2 * GlyphPadding);
        pages[page].Blit((byte*)image.Data, image.Width, image.Height, x + GlyphPadding, y + GlyphPadding);
        glyphs[codepoint] = new Glyph(new Rectangle(x + GlyphPadding, y + GlyphPadding, image.Width, image.Height), info.OffsetX, info.OffsetY, advance, page);
    }

    (int Page, int X, int Y) Place(int width, int height)
    {
        if (pages.Count > 0 && pages[^1].TryPlace(width, height, out var x, out var y)) return (pages.Count - 1, x, y);
        pages.Add(new GlyphPage());
        pages[^1].TryPlace(width, height, out x, out y);
        return (pages.Count - 1, x, y);
    }
}
