using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Rendering;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.BoardView;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>The element pictures' names by kind, colour and charge, and which of them the provider finds.</summary>
public sealed class ElementSpriteProviderTests
{
    sealed class Colored : IElementColorable
    {
        public ElementColor Color { get; set; }
    }

    /// <summary>
    /// Having both interfaces makes the charge part of the picture's name. Charges come from the
    /// fetch call in these tests, so GetCharge can stay at 0.
    /// </summary>
    sealed class ColoredResistible : IElementColorable, IElementResistible
    {
        public ElementColor Color { get; set; }
        public int MaxCharge => 5;
        public int GetCharge() => 0;
        public void initCharge(int value) { }
    }

    sealed class Plain;

    /// <summary>
    /// JELLY is left out on purpose: the lookup gives null for it, and its fetch must find nothing
    /// although a picture named JELLY is registered.
    /// </summary>
    static readonly Dictionary<ElementType, Type> classes = new()
    {
        [ElementType.SIMPLE] = typeof(Colored),
        [ElementType.COLOR_FLOWER] = typeof(ColoredResistible),
        [ElementType.CHARGING_CRYSTAL] = typeof(ColoredResistible),
        [ElementType.CAGE] = typeof(Plain),
    };

    static ElementSpriteProvider Provider(params string[] painted)
    {
        var renderer = new HeadlessRenderer(64, 64);
        var sprites = new SpriteRegistry(renderer);
        foreach (var name in painted)
        {
            // The 64 bytes are 4 x 4 texels of four bytes each. Names are registered under the
            // element sprite folder, where the provider looks them up.
            sprites.Register(ZNConst.ELEMENT_SPRITES + "/" + name, new Sprite(renderer.CreateTexture(4, 4, new byte[64], name), name));
        }
        return new ElementSpriteProvider(type => classes.GetValueOrDefault(type), sprites);
    }

    /// <summary>
    /// A missing charge picture gives null, not a neighbour: the flower has 0 and 2 but no 1. The
    /// crystal is the exception, since charge 4 still leads to its picture for 0.
    /// </summary>
    public static TheoryData<ElementType, ElementColor, int, string?> Fetches => new()
    {
        { ElementType.SIMPLE, ElementColor.RED, 0, "SIMPLE_RED" },
        { ElementType.SIMPLE, ElementColor.NONE, 0, "SIMPLE" },
        { ElementType.COLOR_FLOWER, ElementColor.RED, 2, "COLOR_FLOWER_RED_2" },
        { ElementType.COLOR_FLOWER, ElementColor.RED, 1, null },
        { ElementType.CHARGING_CRYSTAL, ElementColor.BLUE, 4, "CHARGING_CRYSTAL_BLUE_0" },
        { ElementType.CAGE, ElementColor.NONE, 0, "CAGE" },
        { ElementType.JELLY, ElementColor.NONE, 0, null },
    };

    [Theory]
    [MemberData(nameof(Fetches))]
    public void APictureIsFoundByItsKindColourAndCharge(ElementType type, ElementColor color, int charge, string? name)
    {
        var provider = Provider("SIMPLE", "SIMPLE_RED", "COLOR_FLOWER_RED_0", "COLOR_FLOWER_RED_2", "CHARGING_CRYSTAL_BLUE_0", "CAGE", "JELLY", "COLOR_FLOWER_RED");

        Assert.Equal(name, provider.fetch(type, color, charge)?.Name);
    }

    [Fact]
    public void AResistibleColourWithChargePicturesNeverFallsBackToThePlainName()
    {
        // Only the plain name and charge 3 are registered. Asking for charge 0 must give null,
        // because showing the plain picture would hide that a stage is missing.
        var provider = Provider("COLOR_FLOWER_RED", "COLOR_FLOWER_RED_3");

        Assert.Null(provider.fetch(ElementType.COLOR_FLOWER, ElementColor.RED, 0));
        Assert.Equal("COLOR_FLOWER_RED_3", provider.fetch(ElementType.COLOR_FLOWER, ElementColor.RED, 3)?.Name);
    }

    [Fact]
    public void KeysNeverCollideAcrossKindsColoursAndCharges()
    {
        var keys = new HashSet<int>();
        foreach (var type in Enum.GetValues<ElementType>())
        {
            foreach (var color in Enum.GetValues<ElementColor>())
            {
                for (var charge = 0; charge < ElementSpriteProvider.ChargeCount; charge++)
                {
                    // The crystal shows one picture for all its charges, so its charges above 0
                    // are not required to have keys of their own.
                    if (type != ElementType.CHARGING_CRYSTAL || charge == 0)
                    {
                        // Add returns false for a key already in the set, so the first collision
                        // fails and names its combination.
                        Assert.True(keys.Add(ElementSpriteProvider.Key(type, color, charge)), $"{type} {color} {charge}");
                    }
                }
            }
        }
    }
}
