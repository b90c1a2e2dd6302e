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
    /// <summary>
    /// Registers every sprite: from <paramref name="cached"/> when the last painting was read, else painted
    /// now and, with a cache folder, kept there for the next start.
    /// </summary>
    public static void Register(SpriteRegistry registry, IRenderer renderer, string? cacheFolder = null, ArtAtlas? cached = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var atlas = cached ?? Paint(cacheFolder);
        var source = cached is null ? "painted" : "read from the cache";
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

    static ArtAtlas Paint(string? cacheFolder)
    {
        var painted = ArtAtlas.Render(SpriteCatalog.Recipes);
        if (cacheFolder is not null) ArtAtlasCache.Save(cacheFolder, ArtAtlasCache.Key(SpriteCatalog.Recipes), painted);
        return painted;
    }
}
