using SkiaSharp;

namespace Dwellora.Game.Art;

/// <summary>
/// Packs rectangles into rows of fixed-width pages, tallest first so rows stay tight; a row that
/// would pass the page height opens the next page.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Returns each size's cell (in input order) and the height of every page.</summary>
    public static (AtlasCell[] Cells, int[] PageHeights) Pack(IReadOnlyList<SKSizeI> sizes, int pageWidth, int maxPageHeight, int padding)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => sizes[b].Height != sizes[a].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : a.CompareTo(b));
        var cells = new AtlasCell[sizes.Count];
        var heights = new List<int>();
        int page = 0, x = padding, y = padding, rowHeight = 0;
        foreach (var index in order)
        {
            var size = sizes[index];
            if (size.Width + 2 * padding > pageWidth || size.Height + 2 * padding > maxPageHeight) throw new ArgumentException($"Sprite {size} is larger than an atlas page");
            if (x + size.Width + padding > pageWidth)
            {
                x = padding;
                y += rowHeight + padding;
                rowHeight = 0;
            }
            if (y + size.Height + padding > maxPageHeight)
            {
                heights.Add(y);
                page++;
                x = padding;
                y = padding;
            }
            cells[index] = new AtlasCell(page, SKRectI.Create(x, y, size.Width, size.Height));
            x += size.Width + padding;
            rowHeight = Math.Max(rowHeight, size.Height);
        }
        heights.Add(y + rowHeight + padding);
        return (cells, heights.ToArray());
    }
}
