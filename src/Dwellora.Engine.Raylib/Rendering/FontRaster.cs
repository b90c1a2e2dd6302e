using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>
/// A TTF face rasterised on the CPU as raylib's font loader does it (glyph table, atlas rectangles,
/// grey-and-coverage atlas), with the atlas's mip chain already made. None of it needs the GL, so
/// the faces are rasterised on workers while the window opens; the GL thread only uploads the atlas.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>Atlas size in pixels: big enough for crisp titles, mipmaps keep small text smooth.</summary>
    public const int BaseSize = 64;

    /// <summary>raylib's default TTF padding around each glyph in the atlas.</summary>
    const int GlyphPadding = 4;

    /// <summary>Grey and coverage: two bytes a pixel.</summary>
    const int BytesPerPixel = 2;

    readonly GlyphInfo* glyphs;
    readonly Rectangle* recs;
    readonly int glyphCount;
    readonly byte[] atlasChain;
    readonly int atlasWidth;
    readonly int atlasHeight;

    FontRaster(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, byte[] atlasChain, int atlasWidth, int atlasHeight)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.glyphCount = glyphCount;
        this.atlasChain = atlasChain;
        this.atlasWidth = atlasWidth;
        this.atlasHeight = atlasHeight;
    }

    /// <summary>Rasterises the codepoints of a TTF file; null, logged, when the file cannot be read as a font. Any thread.</summary>
    public static FontRaster? Rasterise(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot load font: {path} - {e.Message}");
            return null;
        }
        if (!HasFontSignature(file))
        {
            Log.Error($"Cannot load font: {path} - not a TrueType or OpenType font");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Rl.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            Log.Error($"Cannot load font: {path} - not a TrueType or OpenType font");
            return null;
        }
        Rectangle* recs;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        try
        {
            var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * BytesPerPixel), atlas.Width, atlas.Height, BytesPerPixel);
            return new FontRaster(glyphs, recs, codepoints.Length, chain, atlas.Width, atlas.Height);
        }
        finally
        {
            Rl.UnloadImage(atlas);
        }
    }

    /// <summary>
    /// The rasteriser reads a font's tables wherever the file's header says they are, unchecked; a
    /// file that does not even start like a font is refused before it can send it reading past the end.
    /// </summary>
    static bool HasFontSignature(ReadOnlySpan<byte> file)
    {
        const int OffsetTableLength = 12;
        if (file.Length < OffsetTableLength) return false;
        var tag = file[..4];
        return tag.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || tag.SequenceEqual("true"u8) || tag.SequenceEqual("OTTO"u8) || tag.SequenceEqual("typ1"u8);
    }

    public int AtlasWidth => atlasWidth;
    public int AtlasHeight => atlasHeight;

    /// <summary>
    /// The glyph table and rectangles as a raylib font with no texture yet; the font that takes them
    /// owns them from here on and frees them with <see cref="Rl.UnloadFont"/>.
    /// </summary>
    public Font Font => new() { BaseSize = BaseSize, GlyphCount = glyphCount, GlyphPadding = GlyphPadding, Recs = recs, Glyphs = glyphs };

    /// <summary>Makes the atlas texture with every mip level in one upload; on the GL thread.</summary>
    public Texture2D UploadAtlas()
    {
        Texture2D texture;
        fixed (byte* pixels = atlasChain)
        {
            var image = new Image
            {
                Data = pixels,
                Width = atlasWidth,
                Height = atlasHeight,
                Mipmaps = MipChain.LevelCount(atlasWidth, atlasHeight),
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }
}
