using Dwellora.Engine.Backend;
using SkiaSharp;

namespace Dwellora.Game.Art;

/// <summary>
/// All recipes painted into straight-alpha RGBA pages, with the cell of each sprite. Each sprite
/// is painted on a thread of its own, so start-up stays short however many sprites the game has.
/// </summary>
public sealed class ArtAtlas
{
    public const int PageWidth = 2048;

    /// <summary>Within what every GL driver we ship on accepts for one texture.</summary>
    public const int MaxPageHeight = 4096;

    /// <summary>Room between cells so filtering and the first mip levels do not mix neighbours.</summary>
    const int Padding = 8;

    internal ArtAtlas(AtlasPage[] pages, Dictionary<string, AtlasCell> cells)
    {
        Pages = pages;
        Cells = cells;
    }

    public IReadOnlyList<AtlasPage> Pages { get; }

    public IReadOnlyDictionary<string, AtlasCell> Cells { get; }

    public static ArtAtlas Render(IReadOnlyList<SpriteRecipe> recipes)
    {
        var sizes = new SKSizeI[recipes.Count];
        for (var i = 0; i < sizes.Length; i++) sizes[i] = new SKSizeI(recipes[i].Width, recipes[i].Height);
        var (cells, heights) = AtlasPacker.Pack(sizes, PageWidth, MaxPageHeight, Padding);
        var pages = heights.Select(height => new AtlasPage(PageWidth, height, new byte[PageWidth * height * 4])).ToArray();
        Parallel.For(0, recipes.Count, i => PaintCell(pages[cells[i].Page], cells[i].Rect, recipes[i]));
        var byName = new Dictionary<string, AtlasCell>(StringComparer.Ordinal);
        for (var i = 0; i < recipes.Count; i++) byName[recipes[i].Name] = cells[i];
        return new ArtAtlas(pages, byName);
    }

    /// <summary>One texture per page, in page order.</summary>
    public ITexture[] Upload(IRenderer renderer, string name) =>
        Pages.Select((page, i) => renderer.CreateTexture(page.Width, page.Height, page.Mips ?? page.Pixels, Pages.Count == 1 ? name : $"{name}-{i}")).ToArray();

    /// <summary>
    /// Repeats the sprite's outermost pixels into the margin, alpha and all, so a sprite painted up
    /// to its edge (a tile, a panel) keeps a hard edge when filtered and never shows a seam where it
    /// meets its neighbour on screen. Sprites with clear edges repeat clear pixels: no change.
    /// </summary>
    static void Extrude(byte[] pixels, int width, int height, int margin)
    {
        for (var y = 0; y < height; y++)
        {
            var sy = Math.Clamp(y, margin, height - margin - 1);
            for (var x = 0; x < width; x++)
            {
                var sx = Math.Clamp(x, margin, width - margin - 1);
                if (sx == x && sy == y) continue;
                Buffer.BlockCopy(pixels, (sy * width + sx) * 4, pixels, (y * width + x) * 4, 4);
            }
        }
    }

    /// <summary>Paints one sprite on a surface of its own, with half the padding round it for the edge bleed, and copies it into its page.</summary>
    static unsafe void PaintCell(AtlasPage page, SKRectI cell, SpriteRecipe recipe)
    {
        const int margin = Padding / 2;
        var width = cell.Width + 2 * margin;
        var height = cell.Height + 2 * margin;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(margin - cell.Left, margin - cell.Top);
        canvas.ClipRect(cell);
        recipe.Paint(canvas, cell);
        var pixels = new byte[width * height * 4];
        fixed (byte* data = pixels)
            surface.ReadPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)data, width * 4, 0, 0);
        EdgeBleed.Apply(pixels, width, height);
        Extrude(pixels, width, height, margin);
        for (var y = 0; y < height; y++)
            Buffer.BlockCopy(pixels, y * width * 4, page.Pixels, ((cell.Top - margin + y) * page.Width + cell.Left - margin) * 4, width * 4);
    }
}
