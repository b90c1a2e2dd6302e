/*
 * Maps element pictures to the code that draws them. For picks a painter from an element's kind
 * and binds the colour or charge it needs, so callers get a plain canvas-and-rectangle action
 * whatever the kind. Cells tells how many board cells that picture spans. Stages lists further
 * pictures that are looked up by name instead of by ElementLook, reusing some of the same painters
 * with fixed arguments. Nothing is drawn until a returned action is called.
 */
using Dwellora.Game.Art.Painters.Elements;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements.Kinds;
using SkiaSharp;

namespace Dwellora.Game.Art.Elements;

/// <summary>Which painter draws each element picture.</summary>
public static class ElementArt
{
    /// <summary>
    /// Returns the painter without running it, so a kind with no arm throws here, at lookup, and
    /// not later while drawing. A new ElementType with a picture of its own needs an arm here, and
    /// one in Cells too if it isn't one cell in size.
    /// </summary>
    public static Action<SKCanvas, SKRect> For(ElementLook look)
    {
        // The lambdas below capture these locals, so each returned action keeps the colour and
        // charge of the look it was made for.
        var (kind, color, charge) = (look.Kind, look.Color, look.Charge);
        // Kinds with a fixed picture return the painter method itself; the others wrap it to pass
        // what their picture varies by. Two looks of BLOCKER_COCOS that differ only in charge
        // therefore look the same, while BLOCKER_BUSH passes its charge on. ROLLER_N_PAN alone
        // uses both colour and charge. Stone and rock also receive their kind's maximum charge.
        // The paper lantern is red here whatever the look's colour, and lit only when the charge
        // equals LIGHT_ON; its other shades come from Stages.
        return kind switch
        {
            ElementType.SIMPLE => (c, r) => PiecePainter.Piece(c, r, color),
            ElementType.BLOCKER_COCOS => BlockerPainter.Cocos,
            ElementType.BLOCKER_BUSH => (c, r) => BlockerPainter.Bush(c, r, charge),
            ElementType.BLOCKER_STONE => (c, r) => BlockerPainter.Stone(c, r, charge, ElementSpriteNames.MaxCharge(kind)),
            ElementType.BLOCKER_STONE_HEAD => BlockerPainter.StoneHead,
            ElementType.BLOCKER_DJEMBE_DRUM => BlockerPainter.Drum,
            ElementType.BLOCKER_CHARGING_FLOWER => (c, r) => CreaturePainter.ChargingFlower(c, r, charge),
            ElementType.JELLY => (c, r) => CoverPainter.Jelly(c, r, charge),
            ElementType.SINKER_TURTLE => CreaturePainter.Turtle,
            ElementType.SINKER_SNAIL => CreaturePainter.Snail,
            ElementType.BOOSTER_STRIPE_HORIZONTAL => BoosterPainter.StripeHorizontal,
            ElementType.BOOSTER_STRIPE_VERTICAL => BoosterPainter.StripeVertical,
            ElementType.BOOSTER_DIAGONALS => BoosterPainter.Diagonals,
            ElementType.BOOSTER_SQUARE => BoosterPainter.Square,
            ElementType.BOOSTER_SUPER_COLOR => (c, r) => BoosterPainter.SuperColor(c, r, color),
            ElementType.BOOSTER_FLYER => BoosterPainter.Flyer,
            ElementType.CHARGING_CRYSTAL => (c, r) => GadgetPainter.ChargingCrystal(c, r, color),
            ElementType.CAGE => CoverPainter.Cage,
            ElementType.STEELCAGE => CoverPainter.SteelCage,
            ElementType.BEE => CreaturePainter.Bee,
            ElementType.BEE_HONEY => CoverPainter.Honey,
            ElementType.COLOR_FLOWER => (c, r) => CreaturePainter.ColorFlower(c, r, charge),
            ElementType.CLAM => (c, r) => CreaturePainter.Clam(c, r, charge),
            ElementType.CLAM_PEARL => CreaturePainter.Pearl,
            ElementType.COLOR_CHANGING => (c, r) => GadgetPainter.ColorChanging(c, r, color),
            ElementType.SURPRISE_BOX => ContainerPainter.SurpriseBox,
            ElementType.ICE => CoverPainter.Ice,
            ElementType.ICE_GENERATOR => GadgetPainter.IceGenerator,
            ElementType.EGG_NEST => (c, r) => ContainerPainter.EggNest(c, r, charge),
            ElementType.EGG => ContainerPainter.Egg,
            ElementType.CHEST => (c, r) => ContainerPainter.Chest(c, r, charge),
            ElementType.TORCH => (c, r) => GadgetPainter.Torch(c, r, charge),
            ElementType.BUBBLE_SPONGE => (c, r) => GadgetPainter.BubbleSponge(c, r, charge),
            ElementType.BUBBLE => GadgetPainter.Bubble,
            ElementType.GEYSER => (c, r) => GadgetPainter.Geyser(c, r, charge),
            ElementType.SPREADING_GRASS => CoverPainter.Grass,
            ElementType.JELLY_CHAIN => (c, r) => CoverPainter.JellyChain(c, r, charge),
            ElementType.FRUIT_PLATE => (c, r) => ContainerPainter.FruitPlate(c, r, charge),
            ElementType.STONE_ROCK => (c, r) => BlockerPainter.Rock(c, r, charge, ElementSpriteNames.MaxCharge(kind)),
            ElementType.PAPER_LANTERN_LAMP => (c, r) => GadgetPainter.Lantern(c, r, ArtPalette.Red, charge == ElementPaperLanternLamp.LIGHT_ON),
            ElementType.FIREFLY_JAR => (c, r) => ContainerPainter.FireflyJar(c, r, charge),
            ElementType.STEEL_PLATE => CoverPainter.SteelPlate,
            ElementType.BOOKSHELF => (c, r) => ContainerPainter.Bookshelf(c, r, charge),
            ElementType.BOOK => (c, r) => ContainerPainter.Book(c, r, color),
            ElementType.SAFEBOX => (c, r) => ContainerPainter.SafeBox(c, r, charge),
            ElementType.SAFEBOX_RING => ContainerPainter.Ring,
            ElementType.AUFEIS => (c, r) => CoverPainter.Aufeis(c, r, charge),
            ElementType.AUFEIS_DIVAN => GadgetPainter.Divan,
            ElementType.GIFT_BOX => (c, r) => ContainerPainter.GiftBox(c, r, charge),
            ElementType.ROLLER_N_PAN => (c, r) => ContainerPainter.RollerAndPan(c, r, color, charge),
            ElementType.BLOCKER_COIN => BlockerPainter.Coin,
            ElementType.BLOCKER_COLLECTION => BlockerPainter.Collectible,
            _ => throw new ArgumentException($"No painter for element kind {kind}", nameof(look)),
        };
    }

    /// <summary>
    /// How many cells wide and high a kind's picture is painted. Most are square whatever their
    /// footprint; the bookshelf and the sofa are painted to fill their wide footprints.
    /// </summary>
    public static (int Wide, int High) Cells(ElementType kind) => kind switch
    {
        ElementType.BOOKSHELF => (2, 1),
        ElementType.AUFEIS_DIVAN => (3, 2),
        _ => (1, 1),
    };

    /// <summary>The painters of the stage pictures, by name, with the cells each is painted over.</summary>
    public static IEnumerable<(string Name, Action<SKCanvas, SKRect> Paint, (int Wide, int High) Cells)> Stages()
    {
        yield return (ElementStageNames.Armchair, GadgetPainter.Armchair, (1, 1));
        // Takes its size from Cells, 3 by 2, so the frame keeps the same footprint as the
        // AUFEIS_DIVAN picture if that ever changes.
        yield return (ElementStageNames.DivanFrame, GadgetPainter.DivanFrame, Cells(ElementType.AUFEIS_DIVAN));
        yield return (ElementStageNames.ArmchairFrame, GadgetPainter.ArmchairFrame, (1, 1));
        yield return (ElementStageNames.FlowerHeart, CreaturePainter.ColorFlowerHeart, (1, 1));
        yield return (ElementStageNames.RollingPin, ContainerPainter.RollingPin, (1, 1));
        // Shares its painter with FRUIT_PLATE, which passes the element's own charge, so a change
        // to how that painter treats charge must still allow for the fixed -1 here.
        yield return (ElementStageNames.FlowerTray, (c, r) => ContainerPainter.FruitPlate(c, r, -1), (1, 1));
        // Pots and petals run over the same PetalColors, so a colour added there gets both
        // pictures, provided both painters can draw it.
        foreach (var color in ElementStageNames.PetalColors)
        {
            yield return (ElementStageNames.FlowerPot(color), (c, r) => ContainerPainter.FlowerPot(c, r, color), (1, 1));
        }
        foreach (var color in ElementStageNames.PetalColors)
        {
            yield return (ElementStageNames.FlowerPetal(color), (c, r) => CreaturePainter.ColorFlowerPetal(c, r, color), (1, 1));
        }
        // Each lamp colour yields two pictures, lit and unlit, painted with the same shade so that
        // switching the light changes nothing else passed to the painter.
        foreach (var color in Enum.GetValues<PaperLanternLampColor>())
        {
            // The enum's numeric value is the index into LanternShades, so the shades must follow
            // the enum's values. A colour without a shade throws while the sequence is being
            // enumerated, after the earlier pictures have already been handed out.
            var paper = GadgetPainter.LanternShades[(int)color];
            yield return (ElementStageNames.Lantern(color, true), (c, r) => GadgetPainter.Lantern(c, r, paper, true), (1, 1));
            yield return (ElementStageNames.Lantern(color, false), (c, r) => GadgetPainter.Lantern(c, r, paper, false), (1, 1));
        }
    }
}
