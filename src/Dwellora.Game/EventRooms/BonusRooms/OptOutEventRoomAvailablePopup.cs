/*
 * Announces an open event room and leads the player to the game info popup. Register stores Build
 * as the template, which lays out the caption, banner, text and buttons and passes them to the
 * component. The caller creates the popup, gives it a header through SetRoom and then opens it, as
 * the caption and banner are empty until then. The enter button does not enter the room itself: it
 * closes this popup by way of OnApply, with the opening of the game info as the follow-up.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.RoomListPopup;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>
/// Tells a player who shares no data that an event room is open. Its button leads to the game info,
/// where the player can turn data sharing back on, since the event room's play needs it.
/// </summary>
public sealed class OptOutEventRoomAvailablePopup : PopupView
{
    public const string TitleKey = "OPTOUT_EVENT_TITLE";
    public const string TextKey = "OPTOUT_EVENT_TEXT";
    /// <summary>
    /// Shared with the coming-soon popup, so changing the key there changes this button's caption
    /// too.
    /// </summary>
    public const string EnterKey = ZNBonusRoomComingSoonPopup.EnterKey;

    public required Label Caption { get; init; }
    public required Image Background { get; init; }
    public required Button EnterButton { get; init; }
    public required Button CloseButton { get; init; }

    /// <summary>
    /// Stays null until SetRoom is given a header.
    /// </summary>
    public ZNRoomHeader? Room { get; private set; }

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.OPTOUT_EVENT_AVAILABLE, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.OPTOUT_EVENT_AVAILABLE);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 1140), TitleKey);
        // Made with an empty key because the title depends on the room; SetRoom fills it in.
        var caption = ShellUi.FitOneLine(ShellUi.Key(panel, "Caption", Top(new Vector2(760, 90), -150), "", 60f, ShellUi.TextDark, bold: true));
        var frame = ShellUi.Sliced(panel, "Banner Frame", Top(new Vector2(760, 440), -430), SpriteNames.PanelDark, 0.8f);
        frame.RaycastTarget = false;
        var banner = frame.SceneObject.AddImage("Banner", UiLayout.Fill(14, 14, 14, 14), null);
        banner.PreserveAspect = true;
        // The banner and its frame are only pictures, so they are kept from catching taps.
        banner.RaycastTarget = false;
        ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(760, 200), new Vector2(0, 370), new Vector2(0.5f, 0.5f)), TextKey, 44f, ShellUi.TextBody);
        var enter = ShellUi.Button(panel, "Enter Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(440, 150), new Vector2(0, 140), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, EnterKey);
        root.AddComponent(new OptOutEventRoomAvailablePopup { alignType = AlignType.CENTER, Caption = caption, Background = banner, EnterButton = enter, CloseButton = close });
        return root;
    }

    /// <summary>
    /// Places a part from the panel's top middle, so a negative y moves it down: the caption sits
    /// at -150 and the banner frame at -430.
    /// </summary>
    static UiLayout Top(Vector2 size, float y) => UiLayout.At(new Vector2(0.5f, 1f), size, new Vector2(0, y), new Vector2(0.5f, 0.5f));

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        EnterButton.OnClick += OnClickEnter;
    }

    /// <summary>The room's title from the event rooms' texts and its banner; nothing without a header.</summary>
    public void SetRoom(ZNRoomHeader? header)
    {
        if (header is null) return;
        Room = header;
        // The title is looked up in the COLLECTION_EVENT domain, unlike the bonus room popup,
        // which uses ROOM_COMMON. A caption without the localization component keeps its text,
        // while the banner is still set.
        if (Caption.GetComponent<ZNTextLocalization>() is { } text) text.SetText(header.title, ZNLocalization.Domain.COLLECTION_EVENT);
        Background.Sprite = RoomListPostcards.Of(World).For(header.name);
    }

    public void OnClickEnter()
    {
        // Unsubscribing first makes the button work once, so a second tap during closing cannot
        // open the game info twice.
        EnterButton.OnClick -= OnClickEnter;
        OnApply(() => PopupCommand.Open(PopupType.ZN_GAME_INFO_STANDALONE));
    }
}
