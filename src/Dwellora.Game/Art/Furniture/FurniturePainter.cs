/*
 * Chooses the painter for a piece of furniture by its archetype name and runs it. Paint looks the
 * name up in a fixed table and passes canvas, area and style on unchanged; Knows answers from the
 * same table without drawing. The painters in the table share one signature, so a new archetype
 * needs only a matching method and an entry here.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.Rooms;
using SkiaSharp;

namespace Dwellora.Game.Art.Furniture;

/// <summary>Paints any furniture archetype in a style into the given area; the area is the piece's slot.</summary>
public static class FurniturePainter
{
    /// <summary>
    /// Ordinal comparison makes names match exactly, case included. Entries are set through the
    /// indexer, so a key listed twice would not throw: the later painter would silently replace the
    /// earlier one.
    /// </summary>
    static readonly Dictionary<string, Action<SKCanvas, SKRect, FurnitureStyle>> Painters = new(StringComparer.Ordinal)
    {
        [FurnitureArchetypes.Sofa] = SeatPainter.Sofa,
        [FurnitureArchetypes.Armchair] = SeatPainter.Armchair,
        [FurnitureArchetypes.Chair] = SeatPainter.Chair,
        [FurnitureArchetypes.Bench] = SeatPainter.Bench,
        [FurnitureArchetypes.Bed] = SeatPainter.Bed,
        [FurnitureArchetypes.Lounger] = SeatPainter.Lounger,
        [FurnitureArchetypes.Table] = CabinetPainter.Table,
        [FurnitureArchetypes.Desk] = CabinetPainter.Desk,
        [FurnitureArchetypes.Wardrobe] = CabinetPainter.Wardrobe,
        [FurnitureArchetypes.Dresser] = CabinetPainter.Dresser,
        [FurnitureArchetypes.Shelf] = CabinetPainter.Shelf,
        [FurnitureArchetypes.Tv] = CabinetPainter.Tv,
        [FurnitureArchetypes.Kitchen] = FixturePainter.Kitchen,
        [FurnitureArchetypes.Fridge] = FixturePainter.Fridge,
        [FurnitureArchetypes.Bath] = FixturePainter.Bath,
        [FurnitureArchetypes.Vanity] = FixturePainter.Vanity,
        [FurnitureArchetypes.Fireplace] = FixturePainter.Fireplace,
        [FurnitureArchetypes.Lamp] = DecorPainter.Lamp,
        [FurnitureArchetypes.Chandelier] = DecorPainter.Chandelier,
        [FurnitureArchetypes.Rug] = DecorPainter.Rug,
        [FurnitureArchetypes.Plant] = DecorPainter.Plant,
        [FurnitureArchetypes.Picture] = DecorPainter.Picture,
        [FurnitureArchetypes.Mirror] = DecorPainter.Mirror,
        [FurnitureArchetypes.Clock] = DecorPainter.Clock,
        [FurnitureArchetypes.Curtains] = DecorPainter.Curtains,
        [FurnitureArchetypes.Pool] = YardPainter.Pool,
        [FurnitureArchetypes.Deck] = YardPainter.Deck,
        [FurnitureArchetypes.Fence] = YardPainter.Fence,
        [FurnitureArchetypes.GardenBed] = YardPainter.GardenBed,
        [FurnitureArchetypes.Hedge] = YardPainter.Hedge,
        [FurnitureArchetypes.Tree] = YardPainter.Tree,
        [FurnitureArchetypes.Parasol] = YardPainter.Parasol,
        [FurnitureArchetypes.Fountain] = YardPainter.Fountain,
        [FurnitureArchetypes.Building] = YardPainter.Building,
    };

    /// <summary>
    /// Lets a caller test a name first and so avoid the logged error and plain block that Paint
    /// falls back to. A null name throws.
    /// </summary>
    public static bool Knows(string archetype) => Painters.ContainsKey(archetype);

    /// <summary>An unknown archetype is logged and painted as a plain lit block, so a room never misses a piece.</summary>
    public static void Paint(SKCanvas canvas, SKRect area, string archetype, FurnitureStyle style)
    {
        // One lookup both tests the name and fetches its painter.
        if (Painters.TryGetValue(archetype, out var paint))
        {
            paint(canvas, area, style);
            return;
        }
        // Logged on each call, so a piece repainted often repeats the message.
        Log.Error($"Unknown furniture archetype: {archetype}");
        // Only the main tones are used; shape, accent and wear make no difference to this block.
        FurnitureInk.Block(canvas, area, 12f, style.Main);
    }
}
