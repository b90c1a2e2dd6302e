namespace Dwellora.Engine.Rendering;

/// <summary>
/// The mipmap levels of an RGBA picture, made on the CPU by averaging each 2x2 block: every level
/// of a texture, one after the other, ready for one upload. Averaging here instead of asking the GL
/// to do it keeps a software GL from spending frames on it, and gives the same pixels on any driver.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels the full chain of a picture has, down to one pixel.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>The bytes of the whole chain of a picture.</summary>
    public static int ChainLength(int width, int height)
    {
        var total = 0;
        for (int w = width, h = height, i = 0; i < LevelCount(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;
        return total;
    }

    /// <summary>Level 0 (the picture itself) followed by every smaller level.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = new byte[ChainLength(width, height)];
        rgba[..(width * height * 4)].CopyTo(chain);
        var source = 0;
        var (sw, sh) = (width, height);
        while (sw > 1 || sh > 1)
        {
            var (dw, dh) = (Math.Max(1, sw / 2), Math.Max(1, sh / 2));
            var target = source + sw * sh * 4;
            Halve(chain, source, sw, sh, target, dw, dh);
            source = target;
            (sw, sh) = (dw, dh);
        }
        return chain;
    }

    // A side of one pixel is not halved: its two neighbours along the other side are averaged alone.
    static void Halve(byte[] chain, int source, int sw, int sh, int target, int dw, int dh)
    {
        Parallel.For(0, dh, y =>
        {
            var y0 = Math.Min(2 * y, sh - 1);
            var y1 = Math.Min(2 * y + 1, sh - 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1);
                var x1 = Math.Min(2 * x + 1, sw - 1);
                var a = source + (y0 * sw + x0) * 4;
                var b = source + (y0 * sw + x1) * 4;
                var c = source + (y1 * sw + x0) * 4;
                var d = source + (y1 * sw + x1) * 4;
                var o = target + (y * dw + x) * 4;
                for (var k = 0; k < 4; k++) chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
            }
        });
    }
}
