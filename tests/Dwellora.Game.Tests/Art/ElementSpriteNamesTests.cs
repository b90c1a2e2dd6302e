using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Tests.Art;

public sealed class ElementSpriteNamesTests
{
    static readonly Lazy<SpriteRegistry> Registry = new(() =>
    {
        var renderer = new HeadlessRenderer(568, 1024);
        var registry = new SpriteRegistry(renderer);
        ArtKit.Register(registry, renderer);
        return registry;
    });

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
            var colors = element is IElementColorable ? Enum.GetValues<ElementColor>() : [ElementColor.NONE];
            foreach (var color in colors)
            {
                if (element is IElementResistible resistible)
                {
                    var top = kind == ElementType.CHARGING_CRYSTAL ? 0 : Math.Min(resistible.MaxCharge, ElementSpriteNames.MaxNamedCharge);
                    for (var charge = 0; charge <= top; charge++) Check(ElementSpriteNames.Of(kind, color, charge));
                }
                else
                {
                    Check(ElementSpriteNames.Of(kind, color));
                }
            }
        }
        Assert.Empty(missing);

        void Check(string name)
        {
            var sprite = Registry.Value.TryGet(ElementSpriteNames.Folder + name);
            if (sprite == null || sprite == Registry.Value.Placeholder) missing.Add(name);
        }
    }

    [Fact]
    public void APetalFlowerHasAPictureForEveryPetalCount()
    {
        for (var petals = 1; petals <= 6; petals++)
            Assert.NotNull(Registry.Value.TryGet(ElementSpriteNames.Folder + ElementSpriteNames.Of(ElementType.COLOR_FLOWER, ElementColor.NONE, petals - 1)));
    }
}
