namespace Dwellora.Game.Art.Rooms;

/// <summary>Which look of a slot to show: before purchase, or one of the item's variants.</summary>
public static class RoomLook
{
    public const int Unfurnished = -1;
}
