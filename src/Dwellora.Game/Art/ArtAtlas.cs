using SkiaSharp;

namespace Dwellora.Game.Art;

/// <summary>All recipes painted into one straight-alpha RGBA image, with the cell of each sprite.</summary>
public sealed class ArtAtlas
{
    public const int AtlasWidth = 1024;

    /// <summary>Room between cells so filtering and the first mip levels do not mix neighbours.</summary>
    const int Padding = 8;

    ArtAtlas(int width, int height, byte[] pixels, Dictionary<string, SKRectI> cells)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Cells = cells;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Straight-alpha RGBA8, top row first.</summary>
    public byte[] Pixels { get; }

    public IReadOnlyDictionary<string, SKRectI> Cells { get; }

    public static unsafe ArtAtlas Render(IReadOnlyList<SpriteRecipe> recipes)
    {
        var sizes = new SKSizeI[recipes.Count];
        for (var i = 0; i < sizes.Length; i++) sizes[i] = new SKSizeI(recipes[i].Width, recipes[i].Height);
        var (cells, height) = AtlasPacker.Pack(sizes, AtlasWidth, Padding);
        var info = new SKImageInfo(AtlasWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var byName = new Dictionary<string, SKRectI>(StringComparer.Ordinal);
        for (var i = 0; i < recipes.Count; i++)
        {
            var cell = cells[i];
            canvas.Save();
            canvas.ClipRect(cell);
            recipes[i].Paint(canvas, cell);
            canvas.Restore();
            byName[recipes[i].Name] = cell;
        }
        var pixels = new byte[AtlasWidth * height * 4];
        fixed (byte* data = pixels)
            surface.ReadPixels(new SKImageInfo(AtlasWidth, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)data, AtlasWidth * 4, 0, 0);
        EdgeBleed.Apply(pixels, AtlasWidth, height);
        return new ArtAtlas(AtlasWidth, height, pixels, byName);
    }
}
