namespace Dwellora.Game.Art;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours. With straight alpha,
/// bilinear filtering and mipmaps mix in the colour of invisible pixels; black there would draw
/// a dark fringe around every sprite.
/// </summary>
public static class EdgeBleed
{
    const int Passes = 4;

    /// <summary>Grows the visible pixels outwards one ring a pass, visiting only the ring's pixels, not the whole image.</summary>
    public static void Apply(byte[] rgba, int width, int height)
    {
        var filled = new bool[width * height];
        for (var i = 0; i < filled.Length; i++) filled[i] = rgba[i * 4 + 3] > 0;
        var queued = new bool[filled.Length];
        var ring = new List<int>();
        for (var i = 0; i < filled.Length; i++)
            if (filled[i]) QueueNeighbours(i, width, height, filled, queued, ring);
        var grown = new List<int>();
        for (var pass = 0; pass < Passes && ring.Count > 0; pass++)
        {
            grown.Clear();
            foreach (var index in ring)
                if (AverageNeighbours(rgba, filled, width, height, index % width, index / width)) grown.Add(index);
            foreach (var index in grown) filled[index] = true;
            ring.Clear();
            foreach (var index in grown) QueueNeighbours(index, width, height, filled, queued, ring);
        }
    }

    static void QueueNeighbours(int index, int width, int height, bool[] filled, bool[] queued, List<int> ring)
    {
        var x = index % width;
        var y = index / width;
        for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                var n = ny * width + nx;
                if (filled[n] || queued[n]) continue;
                queued[n] = true;
                ring.Add(n);
            }
    }

    static bool AverageNeighbours(byte[] rgba, bool[] filled, int width, int height, int x, int y)
    {
        int r = 0, g = 0, b = 0, count = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            var ny = y + dy;
            if (ny < 0 || ny >= height) continue;
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                if (nx < 0 || nx >= width || !filled[ny * width + nx]) continue;
                var n = (ny * width + nx) * 4;
                r += rgba[n];
                g += rgba[n + 1];
                b += rgba[n + 2];
                count++;
            }
        }
        if (count == 0) return false;
        var i = (y * width + x) * 4;
        rgba[i] = (byte)(r / count);
        rgba[i + 1] = (byte)(g / count);
        rgba[i + 2] = (byte)(b / count);
        return true;
    }
}
