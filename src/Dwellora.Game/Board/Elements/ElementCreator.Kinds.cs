/*
 * Builds ready-to-place elements for the rest of the creator, one short factory per kind. Each
 * call takes an instance from the kind's pool through getElementInstance, then sets what the pool
 * cannot know: charge, colour or divan kind. Kinds with a charge go through
 * createResistibleElement, and coloured ones through EnsureElementColor or EnsureColor, which draw
 * by the level's weights when given NONE. A kind with no pool yields null, which the later steps
 * pass through, so callers must handle a null result.
 */
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Elements;

public sealed partial class ElementCreator
{
    public IElement? createSimpleElement(ElementColor color)
    {
        var piece = elementSimplePool?.GetInstance();
        EnsureElementColor(piece, color);
        return piece;
    }

    /// <summary>An element of the kind at the charge, clamped to its range; a kind without a charge keeps its own.</summary>
    public IElement? createResistibleElement(ElementType type, int charge)
    {
        var element = getElementInstance(type);
        if (element is IElementResistible resistible)
        {
            // Has to follow the take from the pool, since one pool serves the kind at every
            // charge.
            resistible.initCharge(charge);
        }
        return element;
    }

    /// <summary>
    /// The booster type is first mapped to its element kind; one with no board element, such as a
    /// hand booster, gives null.
    /// </summary>
    public IElement? createBooster(BoosterType type) => getElementInstance(type);

    /// <summary>
    /// The comparison is strict: a draw of 0.49 gives a vertical stripe, 0.5 a horizontal one.
    /// </summary>
    public BoosterType randomStripeBoosterType() =>
        random.Value < VERTICA_STRIPE_BOOSTER_PROBABILITY ? BoosterType.STRIPE_VERTICAL : BoosterType.STRIPE_HORIZONTAL;

    public IElement? createRandomStripeBooster() => createBooster(randomStripeBoosterType());

    public IElement? createCocos() => getElementInstance(ElementType.BLOCKER_COCOS);
    public IElement? createBush(int charge) => createResistibleElement(ElementType.BLOCKER_BUSH, charge);
    public IElement? createStone(int charge) => createResistibleElement(ElementType.BLOCKER_STONE, charge);
    public IElement? createStoneHead() => createResistibleElement(ElementType.BLOCKER_STONE_HEAD, 0);
    public IElement? createDjembeDrum() => createResistibleElement(ElementType.BLOCKER_DJEMBE_DRUM, 0);
    public IElement? createJelly(int charge) => createResistibleElement(ElementType.JELLY, charge);
    public IElement? createCage() => getElementInstance(ElementType.CAGE);
    public IElement? createSteelCage() => getElementInstance(ElementType.STEELCAGE);
    public IElement? createFlowerColor() => getElementInstance(ElementType.COLOR_FLOWER);
    public IElement? createCollectible() => createResistibleElement(ElementType.BLOCKER_COLLECTION, 0);
    public IElement? CreateChest(int charge) => createResistibleElement(ElementType.CHEST, charge);
    public IElement? CreateNest(int charge) => createResistibleElement(ElementType.EGG_NEST, charge);
    public IElement? CreateBubbleSponge() => createResistibleElement(ElementType.BUBBLE_SPONGE, 2);
    public ElementBubble? CreateBubble() => getElementInstance(ElementType.BUBBLE) as ElementBubble;
    public IElement? CreateJellyChain(int charge) => createResistibleElement(ElementType.JELLY_CHAIN, charge);
    public IElement? CreateFruitPlate() => getElementInstance(ElementType.FRUIT_PLATE);
    public IElement? CreateStoneRock(int charge) => createResistibleElement(ElementType.STONE_ROCK, charge);
    public IElement? CreateSteelPlate() => createResistibleElement(ElementType.STEEL_PLATE, 0);
    public IElement? CreateBookshelf() => createResistibleElement(ElementType.BOOKSHELF, 0);

    /// <summary>
    /// Passing NONE asks for a random colour, as it does for a simple element.
    /// </summary>
    public IElement? CreateBook(ElementColor color)
    {
        var book = getElementInstance(ElementType.BOOK);
        EnsureElementColor(book, color);
        return book;
    }

    public IElement? CreateSafeBox() => createResistibleElement(ElementType.SAFEBOX, 1);
    public ZNElementSafeBoxRing? CreateSafeBoxRing() => getElementInstance(ElementType.SAFEBOX_RING) as ZNElementSafeBoxRing;
    public IElement? CreateAufeis(int charge) => createResistibleElement(ElementType.AUFEIS, charge);
    public IElement? CreateAufeisDivan() => CreateAufeisDivan(AufeisDivanKind.DIVAN);
    public IElement? CreateAufeisArmchair() => CreateAufeisDivan(AufeisDivanKind.ARMCHAIR);

    /// <summary>
    /// Both furniture kinds share one element type and so one pool; setting the kind on every take
    /// keeps a reused instance from showing its previous one.
    /// </summary>
    IElement? CreateAufeisDivan(AufeisDivanKind kind)
    {
        var element = getElementInstance(ElementType.AUFEIS_DIVAN);
        if (element is ZNElementAufeisDivan divan)
        {
            divan.Kind = kind;
        }
        return element;
    }

    public IElement? CreateGiftBox(int charge) => createResistibleElement(ElementType.GIFT_BOX, charge);

    /// <summary>A roller at charge 1 takes any colour, so it has none.</summary>
    public IElement? CreateRollerAndPan(int charge, ElementColor color)
    {
        var element = createResistibleElement(ElementType.ROLLER_N_PAN, charge);
        if (element is IElementColorable colorable)
        {
            // NONE is assigned directly at charge 1 because EnsureColor would replace it with a
            // random colour. Charge 1 with RED gives NONE, charge 2 with RED gives RED, and charge
            // 2 with NONE gives a drawn colour.
            colorable.Color = charge == 1 ? ElementColor.NONE : EnsureColor(color);
        }
        return element;
    }
}
