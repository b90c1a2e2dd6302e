using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Popups;

namespace Dwellora.Game.Services.Bundles;

/// <summary>
/// Tells the player that a room's files could not be downloaded, with the failure's short code for
/// support; closing it leads to the room list, so that the player can choose another room.
/// </summary>
public sealed class ZNDownloadWarningPopup : PopupView
{
    public const string TitleKey = "DOWNLOAD_WARNING_TITLE";
    public const string TextKey = "DOWNLOAD_WARNING_TEXT";

    public Label? ErrorCode { get; init; }
    public Button? CloseButton { get; init; }
    public Button? OkButton { get; init; }

    /// <summary>
    /// Opens the warning for a loading's first failure; <paramref name="onClosed"/> runs after the close,
    /// before the room list opens. A room that loaded nothing is loaded once more at once, and that
    /// loading's failure must not stack a second warning over the first.
    /// </summary>
    public static ZNDownloadWarningPopup? Open(BundleError error, Action? onClosed = null)
    {
        if (PopupCommand.IsOpen(PopupType.DOWNLOAD_WARNING)) return null;
        var popup = PopupCommand.Create<ZNDownloadWarningPopup>(PopupType.DOWNLOAD_WARNING);
        if (popup is null) return null;
        popup.SetError(error);
        popup.SetOnCancel(() =>
        {
            onClosed?.Invoke();
            OpenRoomList(popup.World);
        });
        popup.Open();
        return popup;
    }

    public static void RegisterTemplate(World world) => RoomNoticeFrame.Register(world, PopupType.DOWNLOAD_WARNING, (w, parent) =>
    {
        var parts = RoomNoticeFrame.Build(w, parent, PopupType.DOWNLOAD_WARNING, TitleKey, TextKey, SpriteNames.IconClose, MessagePopupView.OkKey);
        var code = ShellUi.Text(parts.Panel, "ErrorCode", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(700, 50), new Vector2(0, 235), new Vector2(0.5f, 0.5f)),
            "", 36f, ShellUi.TextBody);
        parts.Root.AddComponent(new ZNDownloadWarningPopup { alignType = AlignType.CENTER, ErrorCode = code, CloseButton = parts.Close, OkButton = parts.Ok });
        return parts.Root;
    });

    public void SetError(BundleError error)
    {
        if (ErrorCode is not null) ErrorCode.Text = "Error: " + error.ToStatsError();
    }

    // The scene's room list when it offers one, else the list popup itself.
    static void OpenRoomList(World world)
    {
        if (world.FindComponent<RoomSceneRoot>()?.Ports.Get<IRoomList>() is { } list) list.Open();
        else PopupCommand.Open(PopupType.ROOM_LIST);
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        BindCancel(OkButton);
    }
}
