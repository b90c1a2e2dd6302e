using SkiaSharp;

namespace Dwellora.Game.Art;

/// <summary>Encodes straight-alpha RGBA8 pixels (top row first) as a PNG file's bytes.</summary>
public static class PngImage
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return [];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, rgba, width * 4);
        using var data = image?.Encode(SKEncodedImageFormat.Png, 100);
        return data?.ToArray() ?? [];
    }
}
