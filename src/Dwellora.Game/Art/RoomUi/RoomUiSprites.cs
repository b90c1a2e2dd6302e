/*
 * Ties the names of the room-window pictures to their sizes and to the RoomUiPainter methods that
 * draw them. The recipes hold references to those methods, so building the list paints nothing.
 */
namespace Dwellora.Game.Art.RoomUi;

/// <summary>The pictures of the room's own windows: the room list, the camera and the holiday calendar.</summary>
public static class RoomUiSprites
{
    /// <summary>
    /// Shared by the square icons; the logo sets its own wider size.
    /// </summary>
    const int IconSize = 128;

    public const string RoomList = "room-ui/room-list";
    public const string Camera = "room-ui/camera";
    public const string Share = "room-ui/share";
    public const string Save = "room-ui/save";
    public const string Check = "room-ui/check";
    public const string Gift = "room-ui/gift";
    public const string Calendar = "room-ui/calendar";
    public const string Logo = "room-ui/logo";

    /// <summary>
    /// Lists the same names in the same order as Recipes, so a new picture needs an entry in both.
    /// </summary>
    public static readonly string[] All = [RoomList, Camera, Share, Save, Check, Gift, Calendar, Logo];

    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        new(RoomList, IconSize, IconSize, RoomUiPainter.House),
        new(Camera, IconSize, IconSize, RoomUiPainter.Camera),
        new(Share, IconSize, IconSize, RoomUiPainter.Share),
        new(Save, IconSize, IconSize, RoomUiPainter.Save),
        new(Check, IconSize, IconSize, RoomUiPainter.Check),
        new(Gift, IconSize, IconSize, RoomUiPainter.Gift),
        new(Calendar, IconSize, IconSize, RoomUiPainter.Calendar),
        new(Logo, 384, 128, RoomUiPainter.Logo),
    ];
}
