using Raylib_cs;

namespace Dwellora.Bench;

/// <summary>The one sprite both halves of the frame probe draw, so they move the same pixels.</summary>
static class ProbeTexture
{
    const int Size = 96;

    public static Image Image() => Raylib.GenImageGradientRadial(Size, Size, 0.6f, Color.Gold, Color.Blank);

    public static unsafe byte[] Rgba()
    {
        var image = Image();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new ReadOnlySpan<byte>(image.Data, Size * Size * 4).ToArray();
        Raylib.UnloadImage(image);
        return bytes;
    }

    public static int Width => Size;
}
