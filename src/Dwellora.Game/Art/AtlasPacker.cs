using SkiaSharp;

namespace Dwellora.Game.Art;

/// <summary>Packs rectangles into rows of a fixed-width atlas, tallest first so rows stay tight.</summary>
public static class AtlasPacker
{
    /// <summary>Returns each size's cell (in input order) and the atlas height.</summary>
    public static (SKRectI[] Cells, int Height) Pack(IReadOnlyList<SKSizeI> sizes, int atlasWidth, int padding)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => sizes[b].Height.CompareTo(sizes[a].Height));
        var cells = new SKRectI[sizes.Count];
        int x = padding, y = padding, rowHeight = 0;
        foreach (var index in order)
        {
            var size = sizes[index];
            if (size.Width + 2 * padding > atlasWidth) throw new ArgumentException($"Sprite {size} is wider than the atlas");
            if (x + size.Width + padding > atlasWidth)
            {
                x = padding;
                y += rowHeight + padding;
                rowHeight = 0;
            }
            cells[index] = SKRectI.Create(x, y, size.Width, size.Height);
            x += size.Width + padding;
            rowHeight = Math.Max(rowHeight, size.Height);
        }
        return (cells, y + rowHeight + padding);
    }
}
