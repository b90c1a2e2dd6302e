/*
 * Answers three questions about a piece of furniture from one fixed table keyed by archetype: what
 * to call it, how its slot looks at first, and which two colours a variant of it gets. A row holds
 * no colours itself, only the kinds of list to draw from, so the same archetype takes on the
 * colours of the palette passed in. Nothing here changes after the static tables are built, so
 * calls may come in any order and equal arguments give equal results.
 */
using Dwellora.Game.Rooms;

namespace Dwellora.Content.Rooms;

/// <summary>The English name of each archetype, where its two colours come from, and whether it starts worn.</summary>
public static class FurnitureLook
{
    /// <summary>
    /// Fabric and Accent are read from the room's own palette; the other four come from lists
    /// shared by all palettes.
    /// </summary>
    public enum Source { Fabric, Accent, Wood, Green, Water, Stone }

    /// <summary>
    /// Keys match by exact case. Each row names two different sources, which matters at variant 1,
    /// where both colours are picked with the same index. A key entered twice would not fail: the
    /// later row would replace the earlier.
    /// </summary>
    static readonly Dictionary<string, (string Name, Source Main, Source Accent, bool Worn)> Looks = new(StringComparer.Ordinal)
    {
        [FurnitureArchetypes.Sofa] = ("Sofa", Source.Fabric, Source.Accent, true),
        [FurnitureArchetypes.Armchair] = ("Armchair", Source.Fabric, Source.Accent, false),
        [FurnitureArchetypes.Chair] = ("Chair", Source.Wood, Source.Fabric, false),
        [FurnitureArchetypes.Bench] = ("Bench", Source.Wood, Source.Fabric, false),
        [FurnitureArchetypes.Table] = ("Table", Source.Wood, Source.Fabric, false),
        [FurnitureArchetypes.Desk] = ("Desk", Source.Wood, Source.Fabric, false),
        [FurnitureArchetypes.Bed] = ("Bed", Source.Wood, Source.Fabric, true),
        [FurnitureArchetypes.Wardrobe] = ("Wardrobe", Source.Wood, Source.Accent, true),
        [FurnitureArchetypes.Dresser] = ("Chest of Drawers", Source.Wood, Source.Fabric, false),
        [FurnitureArchetypes.Shelf] = ("Bookcase", Source.Wood, Source.Fabric, true),
        [FurnitureArchetypes.Tv] = ("TV Stand", Source.Wood, Source.Accent, false),
        [FurnitureArchetypes.Lamp] = ("Lamp", Source.Fabric, Source.Wood, false),
        [FurnitureArchetypes.Chandelier] = ("Ceiling Light", Source.Accent, Source.Wood, false),
        [FurnitureArchetypes.Rug] = ("Rug", Source.Fabric, Source.Accent, false),
        [FurnitureArchetypes.Plant] = ("Potted Plant", Source.Fabric, Source.Green, false),
        [FurnitureArchetypes.Picture] = ("Painting", Source.Green, Source.Fabric, false),
        [FurnitureArchetypes.Mirror] = ("Mirror", Source.Wood, Source.Accent, false),
        [FurnitureArchetypes.Clock] = ("Wall Clock", Source.Fabric, Source.Wood, false),
        [FurnitureArchetypes.Curtains] = ("Curtains", Source.Fabric, Source.Accent, true),
        [FurnitureArchetypes.Fireplace] = ("Fireplace", Source.Stone, Source.Wood, true),
        [FurnitureArchetypes.Kitchen] = ("Kitchen Units", Source.Fabric, Source.Wood, true),
        [FurnitureArchetypes.Fridge] = ("Fridge", Source.Fabric, Source.Accent, true),
        [FurnitureArchetypes.Bath] = ("Bathtub", Source.Fabric, Source.Accent, true),
        [FurnitureArchetypes.Vanity] = ("Washbasin", Source.Wood, Source.Fabric, true),
        [FurnitureArchetypes.Pool] = ("Pool", Source.Water, Source.Stone, true),
        [FurnitureArchetypes.Deck] = ("Deck", Source.Wood, Source.Accent, true),
        [FurnitureArchetypes.Fence] = ("Fence", Source.Wood, Source.Green, true),
        [FurnitureArchetypes.GardenBed] = ("Flower Bed", Source.Wood, Source.Fabric, false),
        [FurnitureArchetypes.Hedge] = ("Hedge", Source.Green, Source.Fabric, false),
        [FurnitureArchetypes.Tree] = ("Tree", Source.Green, Source.Fabric, false),
        [FurnitureArchetypes.Lounger] = ("Sun Lounger", Source.Wood, Source.Fabric, false),
        [FurnitureArchetypes.Parasol] = ("Parasol", Source.Fabric, Source.Accent, false),
        [FurnitureArchetypes.Fountain] = ("Fountain", Source.Stone, Source.Fabric, true),
        [FurnitureArchetypes.Building] = ("Pool House", Source.Accent, Source.Fabric, true),
    };

    /// <summary>
    /// An archetype without a row throws KeyNotFoundException, here and in the other lookups.
    /// </summary>
    public static string NameOf(string archetype) => Looks[archetype].Name;

    /// <summary>Small pieces on walls and shelves simply appear when bought, so an unfurnished room is not a tangle of outlines.</summary>
    static readonly HashSet<string> Appearing =
        [FurnitureArchetypes.Picture, FurnitureArchetypes.Clock, FurnitureArchetypes.Mirror, FurnitureArchetypes.Chandelier, FurnitureArchetypes.Plant, FurnitureArchetypes.Lamp,
        FurnitureArchetypes.Tree, FurnitureArchetypes.Parasol];

    /// <summary>
    /// Worn is tested first and would win over membership in Appearing. So a sofa starts worn, a
    /// lamp empty, and a chair, which is neither, as an outline.
    /// </summary>
    public static string InitialOf(string archetype) =>
        Looks[archetype].Worn ? SlotInitialLook.Worn : Appearing.Contains(archetype) ? SlotInitialLook.Empty : SlotInitialLook.Outline;

    /// <summary>Variant <paramref name="variant"/> of the <paramref name="item"/>th item: colours step through the palette so neighbours differ.</summary>
    public static string[] Colours(string archetype, RoomPalette palette, int item, int variant)
    {
        // The main colour moves two places per variant and the accent one. For item 3, variants 0,
        // 1 and 2 ask for main indices 3, 5, 7 and accent indices 4, 5, 6. The main colour comes
        // first in the result.
        var look = Looks[archetype];
        return [Pick(look.Main, palette, item + variant * 2), Pick(look.Accent, palette, item + variant + 1)];
    }

    /// <summary>
    /// The index may run past the end of the list but must not be negative, since the remainder
    /// would then be negative too.
    /// </summary>
    static string Pick(Source source, RoomPalette palette, int index)
    {
        // Stone is the default arm, so a new Source member without its own arm would silently get
        // stone colours.
        var list = source switch
        {
            Source.Fabric => palette.Fabrics,
            Source.Accent => palette.Accents,
            Source.Wood => RoomPalettes.Woods,
            Source.Green => RoomPalettes.Greens,
            Source.Water => RoomPalettes.Waters,
            _ => RoomPalettes.Stones,
        };
        // Wraps round: index 5 in a list of four gives entry 1. An empty list would divide by
        // zero.
        return list[index % list.Length];
    }
}
