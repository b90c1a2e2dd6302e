/*
 * Runs a painter on a transparent surface and returns its pixels, four bytes each in rows without
 * padding. Each call has its own surface and buffer, which lets RoomArt paint several pictures in
 * parallel.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Rooms;

/// <summary>Paints one picture into straight-alpha RGBA pixels, ready to become a texture.</summary>
public static class RoomRaster
{
    public static unsafe byte[] Paint(int width, int height, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas);
        var pixels = new byte[width * height * 4];
        // Skia blends in premultiplied alpha; asking for Unpremul here makes ReadPixels convert
        // while it copies.
        fixed (byte* data = pixels)
            surface.ReadPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)data, width * 4, 0, 0);
        EdgeBleed.Apply(pixels, width, height);
        return pixels;
    }
}
