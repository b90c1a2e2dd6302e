using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level;

/// <summary>
/// What one element code of a layout cell places, decoded from the code alone: the level builder
/// makes the element from it, the level checker reasons about it without building anything.
/// </summary>
public readonly record struct CellPlacement
{
    /// <summary>The code's row in the cell-code table, 1-based.</summary>
    public int Number { get; init; }

    public string Setter { get; init; }
    public CellCastKind Kind { get; init; }
    public ElementType Type { get; init; }
    public BoosterType Booster { get; init; }
    public ElementLayer Layer { get; init; }
    public ElementSize Size { get; init; }

    /// <summary>NONE draws a random colour by the level's weights.</summary>
    public ElementColor Color { get; init; }

    /// <summary>A random piece that the builder re-draws until it stands in no match.</summary>
    public bool Redrawn { get; init; }

    /// <summary>Absent for kinds that keep the charge they are made with.</summary>
    public int? Charge { get; init; }

    /// <summary>The level mechanic that makes and owns the element; absent for the element creator's kinds.</summary>
    public ElementType? Mechanic { get; init; }

    public TutorialType Tutorial { get; init; }

    /// <summary>Teleport channel, 0 to 9.</summary>
    public int Channel { get; init; }

    /// <summary>The geyser's spread quantity.</summary>
    public int SpreadQuantity { get; init; }

    /// <summary>Lantern colour 0 to 3 (aqua, green, pink, purple); absent for a random lantern colour.</summary>
    public int? LampColor { get; init; }

    /// <summary>The bookshelf's slots in order: absent for an empty slot, NONE for a book of random colour.</summary>
    public IReadOnlyList<ElementColor?>? Books { get; init; }

    public bool PlacesElement => Kind is CellCastKind.ELEMENT or CellCastKind.BOOSTER;
}
