namespace Dwellora.Game.Art;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours. With straight alpha,
/// bilinear filtering and mipmaps mix in the colour of invisible pixels; black there would draw
/// a dark fringe around every sprite.
/// </summary>
public static class EdgeBleed
{
    const int Passes = 4;

    public static void Apply(byte[] rgba, int width, int height)
    {
        var filled = new bool[width * height];
        for (var i = 0; i < filled.Length; i++) filled[i] = rgba[i * 4 + 3] > 0;
        var next = new List<int>();
        for (var pass = 0; pass < Passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var index = y * width + x;
                    if (filled[index]) continue;
                    if (AverageNeighbours(rgba, filled, width, height, x, y)) next.Add(index);
                }
            }
            if (next.Count == 0) return;
            foreach (var index in next) filled[index] = true;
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
