/*
 * Shows one bonus room with its title and banner, and either a countdown or a way in. Open creates
 * the popup from the template that Register stored, fills in the room and then opens it. Awake
 * reads the event's progress once and sets the texts, the button's handler and the visible parts
 * to match. The countdown runs on its own in the popup while the event keeps another for its icon;
 * both are started from the same span so that they agree. Buttons close the popup through OnCancel
 * or OnApply, the latter entering the room.
 */
using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Events;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.RoomListPopup;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>
/// The news of a bonus room: counting down to its opening, or open now with a way in. It takes its form
/// once, when it is made, from the event's state; with no event it only shows the room.
/// </summary>
public sealed class ZNBonusRoomComingSoonPopup : PopupView
{
    /// <summary>
    /// Taken from the room list item, so the popup's title and that caption change together.
    /// </summary>
    public const string TitleKey = ZNBonusRoomListItemView.CaptionText;
    public const string ExpiredInKey = "BONUS_ROOM_EXPIRED_IN";
    public const string StartsInKey = "BONUS_ROOM_STARTS_IN";
    public const string AvailableKey = "BONUS_ROOM_AVAILABLE";
    public const string EnterKey = "ROOM_LIST_ENTER";
    public const string OkayKey = "OK";

    public required Label Caption { get; init; }
    public required Image Background { get; init; }
    public required Label TimerLabel { get; init; }
    public required Label TimerValue { get; init; }
    public required Button ButtonOK { get; init; }
    /// <summary>
    /// Also the starting point from which SetButtonCaption finds the button's labels, so it must
    /// have a parent.
    /// </summary>
    public required Label ButtonOKCaption { get; init; }
    public required Button CloseButton { get; init; }
    public required SceneObject TimerGroup { get; init; }
    public required SceneObject AvailableObject { get; init; }

    /// <summary>The form chosen at creation: 2 open, 1 coming soon, 0 the room only.</summary>
    public int Form { get; private set; }

    /// <summary>
    /// Null until SetRoom is given a header; a later call with null keeps the earlier room.
    /// </summary>
    public ZNRoomHeader? Room { get; private set; }

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_BONUS_ROOM_COMING_SOON, Build);

    /// <summary>Opens the popup for the room; none while the scene has no popups.</summary>
    public static ZNBonusRoomComingSoonPopup? Open(ZNRoomHeader header)
    {
        // Null comes back when no popup of this type could be created, so callers must allow for
        // it. The room is set before opening so that the popup does not appear with an empty
        // caption and banner.
        if (PopupCommand.Create<ZNBonusRoomComingSoonPopup>(PopupType.ZN_BONUS_ROOM_COMING_SOON) is not { } popup) return null;
        popup.SetRoom(header);
        popup.Open();
        return popup;
    }

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_BONUS_ROOM_COMING_SOON);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 1080), TitleKey);
        var caption = ShellUi.FitOneLine(ShellUi.Key(panel, "Caption", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(760, 90), new Vector2(0, -150), new Vector2(0.5f, 0.5f)), "", 60f, ShellUi.TextDark, bold: true));
        var background = ShellUi.Sliced(panel, "Banner Frame", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(760, 440), new Vector2(0, -430), new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark, 0.8f);
        background.RaycastTarget = false;
        var banner = background.SceneObject.AddImage("Banner", UiLayout.Fill(14, 14, 14, 14), null);
        banner.PreserveAspect = true;
        banner.RaycastTarget = false;
        // Label and value share this 760 wide group, the label aligned right and the value aligned
        // left, so that they meet near the middle.
        var timerGroup = root.World.CreateUiObject("Timer Group", panel);
        timerGroup.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(760, 110), new Vector2(0, 330));
        var timerLabel = ShellUi.FitOneLine(ShellUi.Key(timerGroup, "Timer Label", UiLayout.Fill(0, 0, 380, 0), StartsInKey, 50f, ShellUi.TextBody, bold: true, TextAlignment.MiddleRight));
        var timerValue = ShellUi.FitOneLine(ShellUi.Text(timerGroup, "Timer Value", UiLayout.Fill(400, 0, 0, 0), "", 56f, ShellUi.TextDark, bold: true, TextAlignment.MiddleLeft));
        // Takes the same place as the timer group, so the two would overlap if both showed; each
        // form in Awake hides one of them.
        var available = ShellUi.FitOneLine(ShellUi.Key(panel, "Available", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(760, 110), new Vector2(0, 330), new Vector2(0.5f, 0.5f)), AvailableKey, 56f, ShellUi.TextDark, bold: true)).SceneObject;
        var ok = ShellUi.Button(panel, "Button OK", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(440, 150), new Vector2(0, 140), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, OkayKey);
        // Takes the last label found under the button. Last throws on an empty sequence, so the
        // button must bring at least one label.
        var okCaption = ok.SceneObject.GetComponentsInChildren<Label>().Last();
        root.AddComponent(new ZNBonusRoomComingSoonPopup
        {
            alignType = AlignType.CENTER, Caption = caption, Background = banner, TimerLabel = timerLabel, TimerValue = timerValue,
            ButtonOK = ok, ButtonOKCaption = okCaption, CloseButton = close, TimerGroup = timerGroup, AvailableObject = available,
        });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        // Kept for the life of the popup: if the countdown ends or the event changes while it is
        // up, the texts and the handler stay as chosen here.
        Form = ZNBonusRoomEvent.Progress;
        var bonusEvent = ZNBonusRoomEvent.Instance;
        switch (Form)
        {
            case 2:
                SetKey(TimerLabel, ExpiredInKey);
                SetButtonCaption(EnterKey);
                ButtonOK.OnClick += OnClickEnter;
                TimerGroup.SetActive(false);
                AvailableObject.SetActive(true);
                break;
            case 1:
                // Without an event the span is zero, and the countdown goes straight to its final
                // zero text.
                var span = bonusEvent?.ComingSoonSpan ?? TimeSpan.Zero;
                StartRoutine(Countdown(span));
                // Does nothing if the event already counts from this span; otherwise its countdown
                // starts afresh, level with the popup's.
                bonusEvent?.RestartTickingComingSoon(span);
                SetButtonCaption(OkayKey);
                ButtonOK.OnClick += OnClickOK;
                AvailableObject.SetActive(false);
                break;
            default:
                AvailableObject.SetActive(false);
                break;
        }
    }

    public void SetRoom(ZNRoomHeader? header)
    {
        if (header is null) return;
        Room = header;
        // The title is a key in the ROOM_COMMON domain, not the text itself. Without the
        // localization component the caption is left as it is.
        if (Caption.GetComponent<ZNTextLocalization>() is { } text) text.SetText(header.title, ZNLocalization.Domain.ROOM_COMMON);
        Background.Sprite = RoomListPostcards.Of(World).For(header.name);
    }

    /// <summary>
    /// Counts by waits of one second rather than by the clock. A span of 2.5 seconds shows 2.5, 1.5
    /// and 0.5, then falls below zero, leaves the loop and shows zero. Reaching zero changes only
    /// the text, not the form.
    /// </summary>
    IEnumerator Countdown(TimeSpan span)
    {
        while (span > TimeSpan.Zero)
        {
            TimerValue.Text = ZNEvent.FormatTimer_Default(span, true);
            yield return new WaitForSeconds(1f);
            span -= TimeSpan.FromSeconds(1);
        }
        TimerValue.Text = ZNEvent.FormatTimer_Default(TimeSpan.Zero, true);
    }

    public void OnClickOK()
    {
        // Removed before closing so that a second tap does not cancel again.
        ButtonOK.OnClick -= OnClickOK;
        OnCancel(null);
    }

    public void OnClickEnter()
    {
        ButtonOK.OnClick -= OnClickEnter;
        // The event is looked up when the callback runs, not at the tap, so if it has gone by then
        // nothing is entered.
        OnApply(() => ZNBonusRoomEvent.Instance?.EnterCurrentBonusRoom());
    }

    /// <summary>
    /// Sets each label under the caption's parent, not just the caption, so that a button drawn
    /// with more than one label does not show mixed texts.
    /// </summary>
    void SetButtonCaption(string key)
    {
        foreach (var label in ButtonOKCaption.SceneObject.Parent!.GetComponentsInChildren<Label>()) SetKey(label, key);
    }

    /// <summary>
    /// A label with the localization component gets the key looked up in the MAIN domain; one
    /// without it shows the raw key.
    /// </summary>
    static void SetKey(Label label, string key)
    {
        if (label.GetComponent<ZNTextLocalization>() is { } text) text.SetText(key, ZNLocalization.Domain.MAIN);
        else label.Text = key;
    }
}
