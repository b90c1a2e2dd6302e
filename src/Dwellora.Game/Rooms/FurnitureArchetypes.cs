/*
 * Holds the furniture kind names as lowercase string constants, gathers them in one list, and
 * checks a given name by looking it up in that list.
 */
namespace Dwellora.Game.Rooms;

/// <summary>The kinds of furniture the art kit can paint; a slot's <c>archetype</c> names one.</summary>
public static class FurnitureArchetypes
{
    public const string Sofa = "sofa";
    public const string Armchair = "armchair";
    public const string Chair = "chair";
    public const string Bench = "bench";
    public const string Table = "table";
    public const string Desk = "desk";
    public const string Bed = "bed";
    public const string Wardrobe = "wardrobe";
    public const string Dresser = "dresser";
    public const string Shelf = "shelf";
    public const string Tv = "tv";
    public const string Lamp = "lamp";
    public const string Chandelier = "chandelier";
    public const string Rug = "rug";
    public const string Plant = "plant";
    public const string Picture = "picture";
    public const string Mirror = "mirror";
    public const string Clock = "clock";
    public const string Curtains = "curtains";
    public const string Fireplace = "fireplace";
    public const string Kitchen = "kitchen";
    public const string Fridge = "fridge";
    public const string Bath = "bath";
    public const string Vanity = "vanity";
    public const string Pool = "pool";
    public const string Deck = "deck";
    public const string Fence = "fence";
    /// <summary>
    /// One lowercase word with no separator, unlike the constant's own casing: "gardenBed" or
    /// "garden-bed" would not pass IsKnown.
    /// </summary>
    public const string GardenBed = "gardenbed";
    public const string Hedge = "hedge";
    public const string Tree = "tree";
    public const string Lounger = "lounger";
    public const string Parasol = "parasol";
    public const string Fountain = "fountain";
    public const string Building = "building";

    /// <summary>
    /// Filled by hand from the constants above, in the same order. A new constant must be added
    /// here too, or IsKnown returns false for it although the code compiles.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        Sofa, Armchair, Chair, Bench, Table, Desk, Bed, Wardrobe, Dresser, Shelf, Tv, Lamp, Chandelier, Rug, Plant, Picture, Mirror,
        Clock, Curtains, Fireplace, Kitchen, Fridge, Bath, Vanity, Pool, Deck, Fence, GardenBed, Hedge, Tree, Lounger, Parasol, Fountain, Building,
    ];

    /// <summary>
    /// Scans the list with ordinal, case-sensitive equality and no trimming: "sofa" is known, while
    /// "Sofa", "sofa " and the empty string are not. A null name gives false rather than throwing.
    /// </summary>
    public static bool IsKnown(string archetype) => All.Contains(archetype);
}
