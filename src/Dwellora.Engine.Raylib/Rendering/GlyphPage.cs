using Dwellora.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>
/// One atlas page that glyphs are added to as text needs them, packed in shelves. The page lives on
/// the CPU and goes to the GL with its mip chain, averaged here as the other atlases are (a software
/// GL takes a tenth of a second to make one), the first time it is drawn after it grew; the frame
/// lays changed labels out before drawing, so that is once a frame.
/// </summary>
internal sealed unsafe class GlyphPage
{
    public const int Width = 1024;
    public const int Height = 1024;

    /// <summary>Grey and coverage, as raylib's own font atlases: two bytes a pixel.</summary>
    const int BytesPerPixel = 2;

    readonly byte[] pixels = new byte[Width * Height * BytesPerPixel];
    int shelfX;
    int shelfY;
    int shelfHeight;
    Texture2D texture;
    bool uploaded;
    bool changed;

    public GlyphPage()
    {
        // White everywhere: coverage alone shapes the glyph, so blending and mip levels never darken its edges.
        for (var i = 0; i < pixels.Length; i += BytesPerPixel) pixels[i] = 255;
    }

    /// <summary>Finds room for a cell; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        if (shelfX + width > Width)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (width > Width || shelfY + height > Height)
        {
            x = y = 0;
            return false;
        }
        x = shelfX;
        y = shelfY;
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }

    /// <summary>Copies a one-byte coverage bitmap into the page at a place <see cref="TryPlace"/> gave.</summary>
    public void Blit(byte* coverage, int width, int height, int x, int y)
    {
        for (var row = 0; row < height; row++)
        {
            var target = ((y + row) * Width + x) * BytesPerPixel + 1;
            for (var column = 0; column < width; column++) pixels[target + column * BytesPerPixel] = coverage[row * width + column];
        }
        changed = true;
    }

    public AtlasTexture Texture
    {
        get
        {
            if (changed) Upload();
            return new AtlasTexture(texture.Id, Width, Height);
        }
    }

    public void Unload()
    {
        if (uploaded) Rl.UnloadTexture(texture);
        uploaded = false;
    }

    void Upload()
    {
        changed = false;
        if (uploaded)
        {
            // Glyphs already batched this frame draw from the texture they were batched with before it goes.
            Rlgl.DrawRenderBatchActive();
            Unload();
        }
        var chain = MipChain.Build(pixels, Width, Height, BytesPerPixel);
        fixed (byte* data = chain)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = MipChain.LevelCount(Width, Height), Format = PixelFormat.UncompressedGrayAlpha };
            texture = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        uploaded = true;
    }
}
