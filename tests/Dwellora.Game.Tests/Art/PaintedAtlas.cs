using Dwellora.Game.Art;

namespace Dwellora.Game.Tests.Art;

/// <summary>The kit's atlas, painted once for all the art tests, and a look at one sprite's coverage.</summary>
internal static class PaintedAtlas
{
    static readonly Lazy<ArtAtlas> Atlas = new(() => ArtAtlas.Render(SpriteCatalog.Recipes));

    public static ArtAtlas Value => Atlas.Value;

    /// <summary>Which pixels of a sprite's cell reach the alpha threshold, row by row.</summary>
    public static bool[] AlphaMask(string name, byte threshold, out int width)
    {
        var (pageIndex, cell) = Value.Cells[name];
        var page = Value.Pages[pageIndex];
        width = cell.Width;
        var mask = new bool[cell.Width * cell.Height];
        for (var y = 0; y < cell.Height; y++)
            for (var x = 0; x < cell.Width; x++)
                mask[y * cell.Width + x] = page.Pixels[((cell.Top + y) * page.Width + cell.Left + x) * 4 + 3] >= threshold;
        return mask;
    }
}
