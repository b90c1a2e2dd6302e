namespace Dwellora.Engine.Rendering;

/// <summary>
/// The mipmap levels of a picture (RGBA, or any other format of whole bytes per pixel), made on the
/// CPU by averaging each 2x2 block: every level of a texture, one after the other, ready for one upload. Averaging here instead of asking the GL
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
    public static int ChainLength(int width, int height, int bytesPerPixel = 4)
    {
        var total = 0;
        for (int w = width, h = height, i = 0; i < LevelCount(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * bytesPerPixel;
        return total;
    }

    /// <summary>Level 0 (the picture itself) followed by every smaller level; each channel is averaged on its own.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel = 4)
    {
        var chain = new byte[ChainLength(width, height, bytesPerPixel)];
        pixels[..(width * height * bytesPerPixel)].CopyTo(chain);
        var source = 0;
        var (sw, sh) = (width, height);
        while (sw > 1 || sh > 1)
        {
            var (dw, dh) = (Math.Max(1, sw / 2), Math.Max(1, sh / 2));
            var target = source + sw * sh * bytesPerPixel;
            Halve(chain, new Level(source, sw, sh), new Level(target, dw, dh), bytesPerPixel);
            source = target;
            (sw, sh) = (dw, dh);
        }
        return chain;
    }

    readonly record struct Level(int Offset, int Width, int Height);

    // A side of one pixel is not halved: its two neighbours along the other side are averaged alone.
    static void Halve(byte[] chain, Level from, Level to, int bytesPerPixel)
    {
        var (source, sw, sh) = from;
        var (target, dw, dh) = to;
        Parallel.For(0, dh, y =>
        {
            var y0 = Math.Min(2 * y, sh - 1);
            var y1 = Math.Min(2 * y + 1, sh - 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1);
                var x1 = Math.Min(2 * x + 1, sw - 1);
                var a = source + (y0 * sw + x0) * bytesPerPixel;
                var b = source + (y0 * sw + x1) * bytesPerPixel;
                var c = source + (y1 * sw + x0) * bytesPerPixel;
                var d = source + (y1 * sw + x1) * bytesPerPixel;
                var o = target + (y * dw + x) * bytesPerPixel;
                for (var k = 0; k < bytesPerPixel; k++) chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
            }
        });
    }
}
