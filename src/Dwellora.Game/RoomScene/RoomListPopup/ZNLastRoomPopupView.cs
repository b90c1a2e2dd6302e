/*
 * Registers the builder of the last-room notice and wires its two buttons. BuildTemplate makes the
 * frame, icon, text and buttons and hands the buttons to the view as it is added to the root;
 * Awake then binds the close button to cancelling and the OK button to the inherited OnApply.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.RoomUi;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>The notice after the last career room: every home is done, new ones are on their way.</summary>
public sealed class ZNLastRoomPopupView : PopupView
{
    public const string TitleKey = "LAST_ROOM_TITLE";
    public const string TextKey = "LAST_ROOM_TEXT";

    public Button? CloseButton { get; init; }
    public Button? OkButton { get; init; }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_LAST_ROOM, (w, parent) => BuildTemplate(w, parent));

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_LAST_ROOM);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(880, 860), TitleKey);
        // Icon and button hang from opposite edges and the text fills the space between. The
        // icon's centre is 230 below the top and it is 240 high, so it ends at 350, clear of the
        // text's inset of 370.
        ShellUi.Icon(panel, "House", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(240, 240), new Vector2(0, -230), new Vector2(0.5f, 0.5f)), RoomUiSprites.RoomList);
        ShellUi.Key(panel, "Text", UiLayout.Fill(80, 240, 80, 370), TextKey, 50f, ShellUi.TextBody).WordWrap = true;
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 125), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, MessagePopupView.OkKey);
        // The button properties are init-only, so they have to be filled in here, where the view
        // is created.
        root.AddComponent(new ZNLastRoomPopupView { alignType = AlignType.CENTER, CloseButton = close, OkButton = ok });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (OkButton is not null) OkButton.OnClick += OnApply;
    }
}
