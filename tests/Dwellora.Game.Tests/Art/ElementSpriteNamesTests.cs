/*
 * Checks the names of board element pictures and the pictures behind them. Some tests build names
 * with ElementSpriteNames.Of and look them up in a shared registry, to find pictures that were
 * never painted. Others compare painted pixels through DifferingShare, to find pictures too much
 * alike within a kind or between kinds. The pixel tests skip looks that have no atlas cell, so a
 * missing picture has to be caught by the registry tests.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Tests.Art;

public sealed class ElementSpriteNamesTests
{
    /// <summary>
    /// Registering all the art is done once, on first use, and the tests here share the result;
    /// they only read from it.
    /// </summary>
    static readonly Lazy<SpriteRegistry> Registry = new(() =>
    {
        var renderer = new HeadlessRenderer(568, 1024);
        var registry = new SpriteRegistry(renderer);
        ArtKit.Register(registry, renderer);
        return registry;
    });

    /// <summary>
    /// A charge of 0 is not the same as no charge: 0 adds "_0" to the name, null adds nothing. The
    /// colour NONE is left out of the name as well.
    /// </summary>
    public static TheoryData<ElementType, ElementColor, int?, string> Names => new()
    {
        { ElementType.SIMPLE, ElementColor.NONE, null, "SIMPLE" },
        { ElementType.SIMPLE, ElementColor.RED, null, "SIMPLE_RED" },
        { ElementType.BLOCKER_BUSH, ElementColor.NONE, 2, "BLOCKER_BUSH_2" },
        { ElementType.ROLLER_N_PAN, ElementColor.BLUE, 0, "ROLLER_N_PAN_BLUE_0" },
        { ElementType.JELLY_CHAIN, ElementColor.NONE, 1, "JELLY_CHAIN_1" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void NamesJoinKindColourAndCharge(ElementType kind, ElementColor color, int? charge, string expected)
    {
        Assert.Equal(expected, ElementSpriteNames.Of(kind, color, charge));
    }

    /// <summary>
    /// Walks the kinds the way the sprite provider does: coloured kinds in every colour, worn-down
    /// kinds at every charge a fresh element can show, and asks for each picture by its name.
    /// </summary>
    [Fact]
    public void EveryPictureTheBoardCanAskForIsPainted()
    {
        var missing = new List<string>();
        foreach (var (kind, make) in ElementKinds.All.Skip(1))
        {
            var element = make();
            // GetValues includes NONE, so a colourable kind is also asked for its picture without
            // a colour.
            var colors = element is IElementColorable ? Enum.GetValues<ElementColor>() : [ElementColor.NONE];
            foreach (var color in colors)
            {
                if (element is IElementResistible resistible)
                {
                    // The top charge is included, so a top of 3 means four names per colour, 0 to
                    // 3. It is capped at MaxNamedCharge, and CHARGING_CRYSTAL is checked at charge
                    // 0 only.
                    var top = kind == ElementType.CHARGING_CRYSTAL ? 0 : Math.Min(resistible.MaxCharge, ElementSpriteNames.MaxNamedCharge);
                    for (var charge = 0; charge <= top; charge++) Check(ElementSpriteNames.Of(kind, color, charge));
                }
                else
                {
                    Check(ElementSpriteNames.Of(kind, color));
                }
            }
        }
        // Names are gathered first and checked at the end, so a failure lists the gaps together
        // instead of stopping at the first.
        Assert.Empty(missing);

        void Check(string name)
        {
            var sprite = Registry.Value.TryGet(ElementSpriteNames.Folder + name);
            // A gap can show up as null or as the placeholder, and both count as missing.
            if (sprite == null || sprite == Registry.Value.Placeholder) missing.Add(name);
        }
    }

    /// <summary>A player tells the stages of a kind apart by its picture, so no two looks of one kind may come out alike.</summary>
    [Fact]
    public void EveryStageAndColourOfAKindHasItsOwnPicture()
    {
        var atlas = PaintedAtlas.Value;
        var alike = new List<string>();
        foreach (var kind in ElementSpriteNames.All.GroupBy(look => look.Kind))
        {
            var looks = kind.Where(look => atlas.Cells.ContainsKey(look.Path)).ToArray();
            // A kind with a single look forms no pair and passes.
            for (var a = 0; a < looks.Length; a++)
                for (var b = a + 1; b < looks.Length; b++)
                    if (DifferingShare(looks[a].Path, looks[b].Path) < 0.03) alike.Add($"{looks[a].Name} = {looks[b].Name}");
        }
        Assert.Empty(alike);
    }

    /// <summary>A cage must not pass for ice, nor a bush for grass, nor a safe for a chest: every kind's full-strength picture stands apart.</summary>
    [Fact]
    public void EveryKindLooksUnlikeEveryOther()
    {
        var atlas = PaintedAtlas.Value;
        // One look stands for each kind, the one with the highest charge. Where several share it,
        // as colours may, MaxBy keeps the first.
        var faces = ElementSpriteNames.All.Where(look => atlas.Cells.ContainsKey(look.Path))
            .GroupBy(look => look.Kind).Select(kind => kind.MaxBy(look => look.Charge)).ToArray();
        var alike = new List<string>();
        for (var a = 0; a < faces.Length; a++)
            for (var b = a + 1; b < faces.Length; b++)
                if (DifferingShare(faces[a].Path, faces[b].Path) < 0.15) alike.Add($"{faces[a].Name} ~ {faces[b].Name}");
        Assert.Empty(alike);
    }

    /// <summary>
    /// Gives the share of pixels, from 0 to 1, that differ clearly between two atlas cells.
    /// Transparent pixels count in the total, so a small drawing in a large cell gets a low share.
    /// </summary>
    static double DifferingShare(string first, string second)
    {
        var atlas = PaintedAtlas.Value;
        var (pageA, a) = atlas.Cells[first];
        var (pageB, b) = atlas.Cells[second];
        if (a.Width != b.Width || a.Height != b.Height)
        {
            // Pictures of different shapes never pass for each other.
            return 1;
        }
        var (pixelsA, pixelsB) = (atlas.Pages[pageA], atlas.Pages[pageB]);
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                // Turns a position in the cell into a byte offset on its page, four bytes a pixel.
                // With a page 100 wide and a cell at left 3, top 2, the pixel 1,1 is at ((2 + 1) *
                // 100 + 3 + 1) * 4 = 1216.
                var i = ((a.Top + y) * pixelsA.Width + a.Left + x) * 4;
                var j = ((b.Top + y) * pixelsB.Width + b.Left + x) * 4;
                var distance = 0;
                for (var c = 0; c < 4; c++) distance += Math.Abs(pixelsA.Pixels[i + c] - pixelsB.Pixels[j + c]);
                // The distance is summed over four channels: 12 in each gives 48 and is ignored,
                // 13 in each gives 52 and counts.
                if (distance > 48) differing++;
            }
        // In a 64x64 picture, 122 differing pixels of 4096 give 0.0298, alike under the 0.03
        // limit, and 123 give just over it.
        return differing / (double)(a.Width * a.Height);
    }

    /// <summary>A picture shaped unlike its footprint is drawn small in the middle and leaves cells that look empty.</summary>
    [Theory]
    [InlineData(ElementType.BOOKSHELF, "BOOKSHELF_3")]
    [InlineData(ElementType.AUFEIS_DIVAN, "AUFEIS_DIVAN")]
    [InlineData(ElementType.FRUIT_PLATE, "FRUIT_PLATE_5")]
    public void AWideKindsPictureHasTheShapeOfItsFootprint(ElementType kind, string picture)
    {
        // Single also fails the test if the kind is listed twice or not at all.
        var element = ElementKinds.All.Single(entry => entry.type == kind).make();
        var size = element.GetSize();
        var recipe = ElementSpriteCatalog.Recipes.Single(r => r.Name == ElementSpriteNames.Folder + picture);

        // Only the proportions have to agree, not the size. Without the casts a 3 by 2 footprint
        // would divide to 1 instead of 1.5.
        Assert.Equal(size.width / (float)size.height, recipe.Width / (float)recipe.Height, 3);
    }

    [Fact]
    public void APetalFlowerHasAPictureForEveryPetalCount()
    {
        // Counts from 1 to 6 are looked up; a flower with no petals is not part of this check.
        for (var petals = 1; petals <= 6; petals++)
            Assert.NotNull(Registry.Value.TryGet(ElementSpriteNames.Folder + ElementSpriteNames.Of(ElementType.COLOR_FLOWER, ElementColor.NONE, petals)));
    }
}
