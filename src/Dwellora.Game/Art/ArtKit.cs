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
    public static void Register(SpriteRegistry registry, IRenderer renderer)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var atlas = ArtAtlas.Render(SpriteCatalog.Recipes);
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
        Log.Info($"Art kit: {SpriteCatalog.Recipes.Count} sprites on {atlas.Pages.Count} atlas page(s) of {ArtAtlas.PageWidth}x{atlas.Pages.Max(page => page.Height)}, {clock.ElapsedMilliseconds} ms");
    }
}
