using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Rendering;

/// <summary>
/// Sprites by path ("ui/panel", "pieces/red"). A missing name is logged once and answered with a
/// magenta placeholder, so a typo shows on screen instead of crashing the game.
/// </summary>
public sealed class SpriteRegistry
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = [];
    readonly IRenderer renderer;
    Sprite? placeholder;

    public SpriteRegistry(IRenderer renderer) => this.renderer = renderer;

    public int Count => sprites.Count;
    public IEnumerable<string> Names => sprites.Keys;

    public void Register(string path, Sprite sprite) => sprites[path] = sprite;

    public bool Has(string path) => sprites.ContainsKey(path);

    public Sprite? TryGet(string path) => sprites.GetValueOrDefault(path);

    public Sprite Get(string path)
    {
        if (sprites.TryGetValue(path, out var sprite)) return sprite;
        if (reportedMissing.Add(path)) Log.Error($"Sprite not found: {path}");
        return Placeholder;
    }

    public Sprite Placeholder => placeholder ??= CreatePlaceholder();

    Sprite CreatePlaceholder()
    {
        const int size = 16;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // A checker of magenta and black, the colour nobody uses on purpose.
                var magenta = ((x / 4) + (y / 4)) % 2 == 0;
                var i = (y * size + x) * 4;
                pixels[i] = magenta ? (byte)255 : (byte)0;
                pixels[i + 1] = 0;
                pixels[i + 2] = magenta ? (byte)255 : (byte)0;
                pixels[i + 3] = 255;
            }
        }
        var texture = renderer.CreateTexture(size, size, pixels, "placeholder");
        return new Sprite(texture, "placeholder") { PixelsPerUnit = size, Pivot = new Vector2(0.5f, 0.5f) };
    }
}
