using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Art;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Popups;

/// <summary>Tells a player who has finished the last career room that more rooms are coming.</summary>
public sealed class ZNLastRoomPopupView : PopupView
{
    public const string TitleKey = "LAST_ROOM_TITLE";
    public const string TextKey = "LAST_ROOM_TEXT";

    public Button? CloseButton { get; init; }
    public Button? OkButton { get; init; }

    /// <summary>Only the last career room leads to the notice; bonus, holiday and collection rooms never do.</summary>
    public static bool IsDue(string? completedRoom) =>
        completedRoom is not null && ZNCareerRooms.Find(RoomNames.ToCatalogueName(completedRoom))?.roomNumber == ZNConst.LAST_ROOM;

    /// <summary>Opens the notice once the completion of a room has played, when that room was the last one.</summary>
    public static ZNLastRoomPopupView? OpenAfterCompletion(string? completedRoom) =>
        IsDue(completedRoom) ? PopupCommand.Open<ZNLastRoomPopupView>(PopupType.ZN_LAST_ROOM) : null;

    public static void RegisterTemplate(World world) => RoomNoticeFrame.Register(world, PopupType.ZN_LAST_ROOM, (w, parent) =>
    {
        var parts = RoomNoticeFrame.Build(w, parent, PopupType.ZN_LAST_ROOM, TitleKey, TextKey, SpriteNames.IconPaintRoller, MessagePopupView.OkKey);
        parts.Root.AddComponent(new ZNLastRoomPopupView { alignType = AlignType.CENTER, CloseButton = parts.Close, OkButton = parts.Ok });
        return parts.Root;
    });

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        BindCancel(OkButton);
    }
}
