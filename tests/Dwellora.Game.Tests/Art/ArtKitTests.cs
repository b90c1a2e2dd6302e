/*
 * Checks the complete painted art set: every listed name is registered and painted, atlas cells
 * stay apart, borders leave a middle to stretch, and piece shapes can be told apart. Tests about
 * registration run ArtKit.Register on a fresh registry with a headless renderer. Tests about
 * pixels read PaintedAtlas, through AlphaMask where only coverage matters.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art;

namespace Dwellora.Game.Tests.Art;

public sealed class ArtKitTests
{
    [Fact]
    public void EveryListedNameIsRegisteredWithVisiblePixels()
    {
        var renderer = new HeadlessRenderer(568, 1024);
        var registry = new SpriteRegistry(renderer);

        ArtKit.Register(registry, renderer);

        // Both lists are sorted, so this fails on a missing name and equally on a registered one
        // that is not listed.
        Assert.Equal(SpriteNames.All.Order(), registry.Names.Order());
        foreach (var name in SpriteNames.All)
        {
            var sprite = registry.Get(name);
            // An unknown name yields the placeholder instead of an exception, so a successful Get
            // alone proves nothing.
            Assert.NotSame(registry.Placeholder, sprite);
            Assert.True(sprite.Source.Width > 0 && sprite.Source.Height > 0, name);
        }
        // A sprite can have a size and still be blank, so at least one pixel must have some alpha.
        foreach (var recipe in SpriteCatalog.Recipes)
            Assert.True(CoveredPixels(AlphaMask(recipe.Name, threshold: 1)) > 0, $"{recipe.Name} is empty");
        foreach (var (alias, name) in SpriteCatalog.Aliases)
            Assert.Same(registry.Get(name), registry.Get(alias));
    }

    [Fact]
    public void SpritesOfOnePageNeverOverlap()
    {
        var cells = PaintedAtlas.Value.Cells.Values.ToArray();
        // Starting b at a + 1 compares each pair once. Equal rectangles on different pages are no
        // overlap, hence the page test.
        for (var a = 0; a < cells.Length; a++)
            for (var b = a + 1; b < cells.Length; b++)
                Assert.False(cells[a].Page == cells[b].Page && cells[a].Rect.IntersectsWith(cells[b].Rect), $"{cells[a]} and {cells[b]} overlap");
        Assert.All(PaintedAtlas.Value.Pages, page => Assert.InRange(page.Height, 1, ArtAtlas.MaxPageHeight));
    }

    [Fact]
    public void NineSliceBordersFitInsideTheirSprites()
    {
        var renderer = new HeadlessRenderer(568, 1024);
        var registry = new SpriteRegistry(renderer);
        ArtKit.Register(registry, renderer);

        string[] sliced = [SpriteNames.Panel, SpriteNames.PanelDark, SpriteNames.Frame, SpriteNames.Slot, SpriteNames.PanelShadow, .. SpriteNames.Buttons];
        foreach (var name in sliced)
        {
            var sprite = registry.Get(name);
            Assert.True(sprite.HasBorder, name);
            // X and Z are taken from the width, Y and W from the height. The comparison is strict
            // because borders that use up the whole sprite leave no middle to stretch.
            Assert.True(sprite.Border.X + sprite.Border.Z < sprite.Source.Width, name);
            Assert.True(sprite.Border.Y + sprite.Border.W < sprite.Source.Height, name);
        }
    }

    [Fact]
    public void EachPieceColourHasItsOwnSilhouette()
    {
        // The threshold of 128 counts pixels at least about half opaque, so faint edges and glows
        // do not make two shapes look different.
        var masks = SpriteNames.Pieces.Select(name => AlphaMask(name, threshold: 128)).ToArray();
        for (var a = 0; a < masks.Length; a++)
        {
            for (var b = a + 1; b < masks.Length; b++)
            {
                var differing = masks[a].Zip(masks[b]).Count(pair => pair.First != pair.Second);
                // Dividing by the larger shape keeps a small one from inflating the share: 150
                // differing pixels between shapes of 1000 and 800 give 0.15, which passes, while
                // 120 give 0.12, which does not.
                var share = differing / (double)Math.Max(CoveredPixels(masks[a]), CoveredPixels(masks[b]));
                Assert.True(share > 0.12, $"{SpriteNames.Pieces[a]} and {SpriteNames.Pieces[b]} differ in only {share:P0} of their outline");
            }
        }
    }

    [Fact]
    public void MissingNameGivesThePlaceholderAndLogsIt()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            var renderer = new HeadlessRenderer(568, 1024);
            var registry = new SpriteRegistry(renderer);
            ArtKit.Register(registry, renderer);

            Assert.Same(registry.Placeholder, registry.Get("pieces/no-such-piece"));
            // The entry must contain the requested name, or nobody could tell which sprite is
            // absent.
            Assert.True(log.Contains(LogLevel.Error, "pieces/no-such-piece"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    static bool[] AlphaMask(string name, byte threshold) => PaintedAtlas.AlphaMask(name, threshold, out _);

    static int CoveredPixels(bool[] mask) => mask.Count(covered => covered);
}
