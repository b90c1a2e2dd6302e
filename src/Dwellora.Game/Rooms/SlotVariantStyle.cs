namespace Dwellora.Game.Rooms;

/// <summary>How one variant of a slot is painted: the archetype's shape number and its two colours.</summary>
public sealed class SlotVariantStyle
{
    /// <summary>Each archetype knows three shapes, 0 to 2; other numbers wrap round.</summary>
    public int shape;

    /// <summary>Main colour, then accent colour, as "#RRGGBB".</summary>
    public string[] colors = [];
}
