namespace Dwellora.Game.Rooms;

/// <summary>What an unbought slot shows.</summary>
public static class SlotInitialLook
{
    /// <summary>A dashed outline of the place, waiting for furniture.</summary>
    public const string Outline = "outline";

    /// <summary>An old, faded item of the same kind that the new one replaces.</summary>
    public const string Worn = "worn";

    /// <summary>Nothing at all until the item is bought.</summary>
    public const string Empty = "empty";

    public static bool IsKnown(string look) => look is Outline or Worn or Empty;
}
