using Dwellora.Engine.Backend;
using SkiaSharp;

namespace Dwellora.Game.Art;

/// <summary>
/// All recipes painted into straight-alpha RGBA pages, with the cell of each sprite. Every row
/// of cells is painted on a thread of its own, so start-up stays short however many sprites
/// the game has.
/// </summary>
public sealed class ArtAtlas
{
    public const int PageWidth = 2048;

    /// <summary>Within what every GL driver we ship on accepts for one texture.</summary>
    public const int MaxPageHeight = 4096;

    /// <summary>Room between cells so filtering and the first mip levels do not mix neighbours.</summary>
    const int Padding = 8;

    ArtAtlas(AtlasPage[] pages, Dictionary<string, AtlasCell> cells)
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
        var rows = Enumerable.Range(0, recipes.Count).GroupBy(i => (cells[i].Page, cells[i].Rect.Top)).ToArray();
        Parallel.ForEach(rows, row => PaintRow(pages[row.Key.Page], row.Key.Top, row.ToArray(), recipes, cells));
        var byName = new Dictionary<string, AtlasCell>(StringComparer.Ordinal);
        for (var i = 0; i < recipes.Count; i++) byName[recipes[i].Name] = cells[i];
        return new ArtAtlas(pages, byName);
    }

    /// <summary>One texture per page, in page order.</summary>
    public ITexture[] Upload(IRenderer renderer, string name) =>
        Pages.Select((page, i) => renderer.CreateTexture(page.Width, page.Height, page.Pixels, Pages.Count == 1 ? name : $"{name}-{i}")).ToArray();

    /// <summary>Paints one row into a band of its page that reaches half the padding above and below.</summary>
    static unsafe void PaintRow(AtlasPage page, int rowTop, int[] members, IReadOnlyList<SpriteRecipe> recipes, AtlasCell[] cells)
    {
        var top = rowTop - Padding / 2;
        var bottom = Math.Min(page.Height, members.Max(i => cells[i].Rect.Bottom) + Padding / 2);
        var height = bottom - top;
        using var surface = SKSurface.Create(new SKImageInfo(page.Width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(0, -top);
        foreach (var i in members)
        {
            var cell = cells[i].Rect;
            canvas.Save();
            canvas.ClipRect(cell);
            recipes[i].Paint(canvas, cell);
            canvas.Restore();
        }
        var band = new byte[page.Width * height * 4];
        fixed (byte* data = band)
            surface.ReadPixels(new SKImageInfo(page.Width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)data, page.Width * 4, 0, 0);
        EdgeBleed.Apply(band, page.Width, height);
        Buffer.BlockCopy(band, 0, page.Pixels, top * page.Width * 4, band.Length);
    }
}
