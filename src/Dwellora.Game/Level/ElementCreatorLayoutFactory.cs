using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Level;

/// <summary>
/// The match scene's source of layout elements: the element creator for most kinds, and for kinds
/// a level mechanic owns, that mechanic, so it knows every element of its kind from the start. A
/// kind whose mechanic the scene lacks still comes from the creator, without a keeper.
/// </summary>
public sealed class ElementCreatorLayoutFactory(ElementCreator elementCreator) : ILayoutElementFactory
{
    readonly Dictionary<ElementType, MechanicElementAbstract> mechanics = new(16);

    /// <summary>The surprise boxes' mechanic, which takes the level's booster chance.</summary>
    public MechanicSurpriseBox? mechanicSurpriseBox { get; set; }

    /// <summary>Lets a mechanic make the layout's elements of its kind (and of its spread kind).</summary>
    public void AddMechanic(MechanicElementAbstract mechanic) => mechanics[mechanic.elementType] = mechanic;

    /// <summary>Lets every mechanic of the level make its kinds; layouts name the nest as the keeper of eggs and nests.</summary>
    public void AddMechanics(LevelMechanics levelMechanics)
    {
        foreach (var mechanic in levelMechanics.All)
        {
            if (mechanic is MechanicElementAbstract owner)
            {
                AddMechanic(owner);
            }
        }
        mechanics[ElementType.EGG_NEST] = levelMechanics.EggNest;
        mechanicSurpriseBox = levelMechanics.SurpriseBox;
    }

    public void SetColors(int[]? availableColors, ColorWeights weights) => elementCreator.SetColorWeights(availableColors, weights);

    public int ColorCount => elementCreator.ColorMin;

    public void PrefillSimple(int count) => elementCreator.getElementPool(ElementType.SIMPLE)?.Add(count);

    public void PrefillSpawn(int count) => elementCreator.getElementPool(ElementType.NONE)?.Add(count);

    public void PrefillBoosters(int perKind)
    {
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            if (ElementKinds.BoosterElement(type) is { } kind)
            {
                elementCreator.getElementPool(kind)?.Add(perKind);
            }
        }
    }

    public void SetSurpriseBoosterProbability(float probability)
    {
        if (mechanicSurpriseBox != null)
        {
            mechanicSurpriseBox.BoosterProbability = probability;
        }
    }

    public IElement? Create(in CellPlacement placement)
    {
        var element = Make(placement);
        if (placement.Charge is { } charge && placement.Type is not (ElementType.ROLLER_N_PAN or ElementType.BOOKSHELF or ElementType.GEYSER))
        {
            (element as IElementResistible)?.initCharge(charge);
        }
        if (placement.Type is ElementType.COLOR_CHANGING or ElementType.CHARGING_CRYSTAL)
        {
            elementCreator.EnsureElementColor(element, placement.Color);
        }
        return element;
    }

    IElement? Make(in CellPlacement placement)
    {
        if (placement.Mechanic is { } owner && mechanics.TryGetValue(owner, out var mechanic))
        {
            return MakeBy(mechanic, placement);
        }
        return placement.Type switch
        {
            _ when placement.Kind == CellCastKind.BOOSTER => elementCreator.createBooster(placement.Booster),
            ElementType.SIMPLE => elementCreator.createSimpleElement(placement.Color),
            ElementType.AUFEIS_DIVAN => placement.Size.width == 3 ? elementCreator.CreateAufeisDivan() : elementCreator.CreateAufeisArmchair(),
            ElementType.ROLLER_N_PAN => elementCreator.CreateRollerAndPan(placement.Charge ?? 1, placement.Color),
            ElementType.BOOKSHELF => MakeBookshelf(placement),
            _ => elementCreator.getElementInstance(placement.Type),
        };
    }

    IElement? MakeBy(MechanicElementAbstract mechanic, in CellPlacement placement) => (mechanic, placement.Type) switch
    {
        (MechanicGeyser geysers, ElementType.GEYSER) => geysers.CreateGeyser(placement.SpreadQuantity, placement.Charge ?? 0),
        (MechanicIce ice, ElementType.ICE) => ice.createIce(),
        (MechanicIce ice, ElementType.ICE_GENERATOR) => ice.createIceGenerator(),
        (MechanicEggNest nests, ElementType.EGG_NEST) => nests.CreateNest(placement.Charge ?? 0),
        (MechanicBeeHoney bees, ElementType.BEE_HONEY) => bees.spawnBeeHoney(),
        (MechanicPaperLanternLamp lamps, ElementType.PAPER_LANTERN_LAMP) =>
            lamps.createElement(placement.LampColor is { } color ? (PaperLanternLampColor)color : null, placement.Charge ?? 0),
        _ when placement.Type == mechanic.elementType => mechanic.createElement(),
        (MechanicSpreadableAbstract spreading, _) when placement.Type == spreading.spreadType => spreading.spreadPool?.GetInstance(),
        _ => elementCreator.getElementInstance(placement.Type),
    };

    // The code's digits name the slots in order; the shelf's charge is then the books it holds.
    IElement? MakeBookshelf(in CellPlacement placement)
    {
        if (elementCreator.CreateBookshelf() is not ZNElementBookshelf shelf)
        {
            return null;
        }
        var books = placement.Books ?? [];
        for (var slot = 0; slot < books.Count && slot < ZNElementBookshelf.MAX_BOOKS; slot++)
        {
            if (books[slot] is { } color && elementCreator.CreateBook(color) is ZNElementBook book)
            {
                shelf.PushBook(book, slot);
            }
        }
        return shelf;
    }
}
