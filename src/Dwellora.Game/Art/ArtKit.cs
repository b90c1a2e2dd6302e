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
        var texture = renderer.CreateTexture(atlas.Width, atlas.Height, atlas.Pixels, "art-kit");
        foreach (var recipe in SpriteCatalog.Recipes)
        {
            var cell = atlas.Cells[recipe.Name];
            registry.Register(recipe.Name, new Sprite(texture, new RectF(cell.Left, cell.Top, cell.Width, cell.Height), recipe.Name)
            {
                Border = recipe.Border,
                PixelsPerUnit = recipe.PixelsPerUnit,
            });
        }
        Log.Info($"Art kit: {SpriteCatalog.Recipes.Count} sprites in a {atlas.Width}x{atlas.Height} atlas, {clock.ElapsedMilliseconds} ms");
    }
}
