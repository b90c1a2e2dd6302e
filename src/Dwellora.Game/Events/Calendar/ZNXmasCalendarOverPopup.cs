/*
 * Shows a closing popup with one passed day for each step the calendar holds. Register files Build
 * under the popup's template path; Build lays out the fixed parts and attaches the view with its
 * references already set. Awake then binds both buttons to cancel and fills the row from the live
 * calendar, so the number of days is known only when the popup wakes.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.Calendar;

/// <summary>The calendar's farewell once every day is done: the whole row of days passed, a note and an OK.</summary>
public sealed class ZNXmasCalendarOverPopup : PopupView
{
    public const string TitleKey = "CALENDAR_OVER_TITLE";
    public const string TextKey = "CALENDAR_OVER_TEXT";
    const float DaySpacing = 118f;

    public required Button CloseButton { get; init; }
    public required Button OK { get; init; }
    public required ZNXmasCalendarDayView DayPrototype { get; init; }

    public int DaysShown { get; private set; }

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_XMAS_CALENDAR_OVER, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_XMAS_CALENDAR_OVER);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(960, 900), TitleKey);
        var row = panel.AddUi("Days", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(840, 130), new Vector2(0, -210), new Vector2(0.5f, 0.5f)));
        // Marks the row for Awake, which hides it and builds the real days beside it under the
        // same parent rather than copying it.
        var prototype = ZNXmasCalendarDayView.Build(row, "Day Prototype");
        ShellUi.Icon(panel, "Gift", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(0, 40), new Vector2(0.5f, 0.5f)), LevelScreenSprites.GiftRound);
        var text = ShellUi.Key(panel, "Description", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(820, 180), new Vector2(0, 320), new Vector2(0.5f, 0.5f)), TextKey, 44f, ShellUi.TextBody);
        text.WordWrap = true;
        var ok = ShellUi.Button(panel, "OK", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 130), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, MessagePopupView.OkKey);
        root.AddComponent(new ZNXmasCalendarOverPopup { alignType = AlignType.CENTER, CloseButton = close, OK = ok, DayPrototype = prototype });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        BindCancel(OK);
        DayPrototype.SceneObject.SetActive(false);
        // Without a calendar or without steps the count is 0 and the row stays empty.
        var count = ZNXmasCalendar.Instance?.StepsCount ?? 0;
        ZNXmasCalendar.Instance?.ForEachStep(step =>
        {
            var day = ZNXmasCalendarDayView.Build(DayPrototype.SceneObject.Parent!, "Day " + step.name);
            // Centres the row on its parent: with 7 days the offsets run from (0 - 3) * 118 = -354
            // to +354. Together with the 112 width of a day that takes 820 of the row's 840, so an
            // eighth day would overrun it.
            day.SceneObject.RectTransform!.AnchoredPosition = new Vector2((DaysShown - (count - 1) / 2f) * DaySpacing, 0);
            day.SetCaption(step.name);
            day.SetPassed(true);
            // Raised only after the position is computed, because it doubles as the zero-based
            // index of the day being placed.
            DaysShown++;
        });
        CalendarPopupLog.Opened(World, PopupType.ZN_XMAS_CALENDAR_OVER);
    }
}
