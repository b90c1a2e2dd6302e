using Dwellora.Engine.Backend;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Game.Art;

/// <summary>
/// Draws every sprite of the game at start-up, uploads them as one atlas and registers them by
/// name. There are no image files: the look lives in the painters.
/// </summary>
public static class ArtKit
{
    /// <summary>Paints (or, with a cache folder, reads the last painting of) every sprite and registers them.</summary>
    public static void Register(SpriteRegistry registry, IRenderer renderer, string? cacheFolder = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var atlas = Atlas(cacheFolder, out var source);
        var textures = atlas.Upload(renderer, "art-kit");
        foreach (var recipe in SpriteCatalog.Recipes)
        {
            var (page, cell) = atlas.Cells[recipe.Name];
            registry.Register(recipe.Name, new Sprite(textures[page], new RectF(cell.Left, cell.Top, cell.Width, cell.Height), recipe.Name)
            {
                Border = recipe.Border,
                PixelsPerUnit = recipe.PixelsPerUnit,
            });
        }
        foreach (var (alias, name) in SpriteCatalog.Aliases) registry.Register(alias, registry.Get(name));
        Log.Info($"Art kit: {SpriteCatalog.Recipes.Count} sprites on {atlas.Pages.Count} atlas page(s) of {ArtAtlas.PageWidth}x{atlas.Pages.Max(page => page.Height)}, {source} in {clock.ElapsedMilliseconds} ms");
    }

    static ArtAtlas Atlas(string? cacheFolder, out string source)
    {
        var key = ArtAtlasCache.Key(SpriteCatalog.Recipes);
        if (cacheFolder is not null && ArtAtlasCache.TryLoad(cacheFolder, key) is { } cached)
        {
            source = "read from the cache";
            return cached;
        }
        var painted = ArtAtlas.Render(SpriteCatalog.Recipes);
        if (cacheFolder is not null) ArtAtlasCache.Save(cacheFolder, key, painted);
        source = "painted";
        return painted;
    }
}
