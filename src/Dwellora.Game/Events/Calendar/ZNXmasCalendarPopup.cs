/*
 * Builds the calendar window and keeps it in step with ZNXmasCalendar.Instance. Register stores
 * Build as the popup's template; Build lays out the controls and hands them to the component, and
 * Awake wires them to their handlers. From then on UpdateTimer writes the time and calls
 * RefreshProgress, which compares the calendar's current step with lastStep to decide whether the
 * day row must be rebuilt. The description follows its own path: RefreshDescription gets its
 * numbers from LevelsLeftFor and remembers the item, so that a locale change can write the text
 * again. Both action buttons close the window and hand their follow-up to Close.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.Art;
using Dwellora.Game.Art.RoomUi;

namespace Dwellora.Game.Events.Calendar;

/// <summary>
/// The calendar's window: the time left, the row of days with the one being played, its progress and
/// gift, the holiday look it unlocks and what is left to win for it, and the way to play or to room "2".
/// It only reads the calendar; the day row is built again only when the current day changes.
/// </summary>
public sealed partial class ZNXmasCalendarPopup : ZNEventPopup
{
    public const string TitleKey = "CALENDAR_TITLE";
    public const string DescriptionKey = "CALENDAR_DESCRIPTION";
    public const string PlayKey = "CALENDAR_PLAY";
    public const string OpenRoomKey = "CALENDAR_OPEN_ROOM";
    const float DaySpacing = 118f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public required Button OkButton { get; init; }
    public required Button OpenRoomButton { get; init; }
    public required Button CloseButton { get; init; }
    public required Slider DayProgress { get; init; }
    public required Label DayProgressText { get; init; }
    public required ZNTextLocalization Description { get; init; }
    public required ZNXmasCalendarDayView DayPrototype { get; init; }
    public required ZNRewardItem RoomItemReward { get; init; }
    public required Image GiftBox { get; init; }
    /// <summary>
    /// May be empty or hold nulls for sprites that were not found; RefreshProgress then leaves the
    /// gift picture as it is.
    /// </summary>
    public IReadOnlyList<Sprite?> GiftBoxOptions { get; init; } = [];

    static readonly Regex LevelsLeftFilter = LevelsLeft();
    static readonly Regex HolidayItemFilter = HolidayItem();

    readonly char[] timerText = new char[ZNEvent.TimerBufferLength];
    readonly List<ZNXmasCalendarDayView> days = [];
    ZNXmasCalendar.Step? lastStep;
    /// <summary>
    /// Tells "never built" from "built without a current day": lastStep is null in both cases, so
    /// without this flag a first refresh with no current day would skip building the row.
    /// </summary>
    bool built;
    string? describedItem;
    /// <summary>
    /// Item titles are looked up in the room's own strings, not in the table the description comes
    /// from. Null when there is no localization instance.
    /// </summary>
    Dictionary<string, string>? localeStringsOfRoom2;

    public override ZNEvent? Event => ZNXmasCalendar.Instance;

    public IReadOnlyList<ZNXmasCalendarDayView> Days => days;

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_XMAS_CALENDAR, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_XMAS_CALENDAR);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(960, 1360), TitleKey);
        var badge = ShellUi.Sliced(panel, "Timer Badge", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(340, 80), new Vector2(0, -150), Centre), SpriteNames.PanelDark, 0.6f).SceneObject;
        var timer = ShellUi.ShadowedText(badge, "Timer", UiLayout.Fill(), "", 46f);
        ShellUi.FitOneLine(timer);
        var row = panel.AddUi("Days", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(840, 130), new Vector2(0, -270), Centre));
        var prototype = ZNXmasCalendarDayView.Build(row, "Day Prototype");
        var (slider, progressText) = ProgressBar(panel);
        var gift = ShellUi.Icon(panel, "Gift Box", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(130, 130), new Vector2(350, -430), Centre), RoomUiSprites.Gift);
        var item = ItemCell(panel);
        // Shows the key's text with its placeholders unfilled until RefreshDescription writes over
        // it.
        var text = ShellUi.Key(panel, "Description", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(820, 200), new Vector2(0, 380), Centre), DescriptionKey, 44f, ShellUi.TextBody);
        text.WordWrap = true;
        // Both buttons take this one layout and so lie exactly on top of each other; ShowButtons
        // decides which is seen.
        var buttons = UiLayout.At(new Vector2(0.5f, 0f), new Vector2(460, 150), new Vector2(0, 150), Centre);
        var play = ShellUi.Button(panel, "Play Button", buttons, SpriteNames.ButtonGreen, PlayKey, 60f);
        var openRoom = ShellUi.Button(panel, "Open Room Button", buttons, SpriteNames.ButtonBlue, OpenRoomKey, 52f);
        // The order counts: RefreshProgress picks by day index modulo the list's length, so with
        // these three, days 0 and 3 show the first box and day 4 the second.
        string[] giftSprites = [LevelScreenSprites.GiftBox, RoomUiSprites.Gift, LevelScreenSprites.GiftRound];
        // Added last because its required members are the controls made above, and Awake already
        // needs them to bind the buttons.
        root.AddComponent(new ZNXmasCalendarPopup
        {
            alignType = AlignType.CENTER, Timer = timer, OkButton = play, OpenRoomButton = openRoom, CloseButton = close,
            DayProgress = slider, DayProgressText = progressText, Description = text.GetComponent<ZNTextLocalization>()!,
            DayPrototype = prototype, RoomItemReward = item, GiftBox = gift,
            GiftBoxOptions = [.. giftSprites.Select(name => ShellUi.Sprite(world, name))],
        });
        return root;
    }

    static (Slider, Label) ProgressBar(SceneObject panel)
    {
        var world = panel.World;
        var track = panel.AddImage("Day Progress", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(600, 56), new Vector2(-40, -430), Centre), ShellUi.Sprite(world, SpriteNames.BarFill), ShellUi.TextShadow);
        track.Type = ImageType.Sliced;
        var fill = track.SceneObject.AddImage("Fill", UiLayout.Fill(), ShellUi.Sprite(world, SpriteNames.BarFill));
        fill.Type = ImageType.Sliced;
        // Not interactable, since the bar only displays progress and must not be dragged by the
        // player.
        var slider = track.SceneObject.AddComponent(new Slider { FillRect = fill.RectTransform, Interactable = false });
        var text = ShellUi.ShadowedText(track.SceneObject, "Progress Text", UiLayout.Fill(), "", 40f);
        return (slider, text);
    }

    /// <summary>The holiday look of the day's item on a card, with its title below and the day on a ribbon.</summary>
    static ZNRewardItem ItemCell(SceneObject panel)
    {
        var card = ShellUi.Sliced(panel, "Room Item Reward", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(420, 420), new Vector2(0, 10), Centre), SpriteNames.Slot, 0.9f).SceneObject;
        var icon = ShellUi.Icon(card, "Icon", UiLayout.Fill(40, 90, 40, 40), SpriteNames.IconPaintRoller);
        icon.PreserveAspect = true;
        var caption = ShellUi.Key(card, "Caption", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 70), new Vector2(0, 50), Centre), "", 40f, ShellUi.TextDark, bold: true);
        ShellUi.FitOneLine(caption);
        var dayBadge = ShellUi.Icon(card, "Day", UiLayout.At(new Vector2(0f, 1f), new Vector2(110, 110), new Vector2(30, -30), Centre), RoomUiSprites.Calendar);
        var amount = ShellUi.Text(dayBadge.SceneObject, "Amount", UiLayout.Fill(10, 10, 10, 34), "", 40f, ShellUi.TextDark, bold: true);
        return card.AddComponent(new ZNRewardItem { Icon = icon, Caption = caption.GetComponent<ZNTextLocalization>(), Amount = amount });
    }

    protected override void Awake()
    {
        BindCancel(CloseButton);
        OkButton.OnClick += OnPlayClick;
        OpenRoomButton.OnClick += OnOpenRoomClick;
        // The prototype only marks where the days go: DayOf builds each new day under its parent,
        // so it stays hidden itself.
        DayPrototype.SceneObject.SetActive(false);
        localeStringsOfRoom2 = ZNLocalization.instance?.LoadCurrentLocaleDomainStrings(ZNLocalization.Domain.ROOM, ZNXmasCalendar.ROOM_NAME);
        ZNLocalization.onLocaleChanged += OnLocaleChanged;
        // The event is static and would otherwise keep a reference to this popup, and go on
        // calling it, after it is destroyed.
        ReleaseOnDestroy(() => ZNLocalization.onLocaleChanged -= OnLocaleChanged);
        base.Awake();
        CalendarPopupLog.Opened(World, PopupType.ZN_XMAS_CALENDAR);
    }

    /// <summary>
    /// Pass true for at most one of the two, or the buttons overlap.
    /// </summary>
    public void ShowButtons(bool play, bool openRoom)
    {
        OkButton.SceneObject.SetActive(play);
        OpenRoomButton.SceneObject.SetActive(openRoom);
    }

    public override void UpdateTimer(ZNEvent? sender)
    {
        if (sender is not ZNXmasCalendar calendar || !IsAlive) return;
        // Zero seconds still counts as running; only a negative value closes the window, and it
        // does so before a negative time could be written.
        if (calendar.Seconds < 0)
        {
            Close(null);
            return;
        }
        Timer?.SetText(calendar.WriteTimer(timerText));
        RefreshProgress();
    }

    /// <summary>Builds the day row again when the current day changed since the last build.</summary>
    public void RefreshProgress()
    {
        DayPrototype.SceneObject.SetActive(false);
        if (ZNXmasCalendar.Instance is not { } calendar) return;
        var current = calendar.CurrentStep;
        // UpdateTimer comes through here on every call, so this early return is what keeps the row
        // from being destroyed and rebuilt each time.
        if (built && lastStep == current) return;
        built = true;
        lastStep = current;
        foreach (var day in days) day.SceneObject.Destroy();
        days.Clear();
        var count = calendar.StepsCount;
        for (var i = 0; i < count; i++) days.Add(DayOf(calendar.GetStep(i)!, current, i, count));
        // With no current day the row is still rebuilt, but gift and item keep their last look.
        // The gift lookup below relies on this return: a negative step index would give a negative
        // remainder and fall outside the list.
        if (current is null) return;
        if (GiftBoxOptions.Count > 0 && GiftBoxOptions[calendar.CurrentStepIndex % GiftBoxOptions.Count] is { } box) GiftBox.Sprite = box;
        CalendarItems.SetRoomItemReward(World, RoomItemReward, lastStep);
    }

    ZNXmasCalendarDayView DayOf(ZNXmasCalendar.Step step, ZNXmasCalendar.Step? current, int index, int count)
    {
        // A copy of the prototype's look, made by the same builder, beside it.
        var day = ZNXmasCalendarDayView.Build(DayPrototype.SceneObject.Parent!, "Day " + step.name);
        // Centres the row on its parent. Seven days run from -354 to 354 with the fourth at 0;
        // four days start at -177. Dividing by 2f keeps the half step that an even count needs.
        day.SceneObject.RectTransform!.AnchoredPosition = new Vector2((index - (count - 1) / 2f) * DaySpacing, 0);
        day.SetCaption(step.name);
        // The shared progress bar is filled while its day is being built, so its numbers date from
        // the last rebuild.
        if (step == current)
        {
            day.SetCurrent(true);
            DayProgress.SetRange(0f, step.maxValue);
            DayProgress.Value = step.value;
            DayProgressText.Text = Fraction(step.value, step.maxValue);
        }
        // A current day that is already completed gets both the current and the passed look; the
        // general look is only for days that are neither.
        if (step.IsCompleted) day.SetPassed(true);
        else if (step != current) day.SetGeneral(true);
        return day;
    }

    /// <summary>
    /// What is left to win for an item's day, or for the current day without an item: from the current day
    /// up to the item's, each day's remaining levels; an item of a day already passed needs none.
    /// </summary>
    public void RefreshDescription(string? itemId)
    {
        // Stored before the checks below, so a later locale change describes the latest requested
        // item even if nothing could be written now. When a check fails, the old text stays.
        describedItem = itemId;
        if (ZNXmasCalendar.Instance is not { } calendar || LevelsLeftFor(calendar, itemId) is not var (levels, step)) return;
        // Read afresh each time, because the replacements below use up the placeholders.
        var text = ZNLocalization.GetString(DescriptionKey);
        text = LevelsLeftFilter.Replace(text, levels.ToString(CultureInfo.InvariantCulture));
        var title = CalendarItems.Title(step.roomItemTitle, localeStringsOfRoom2);
        // The title goes in through a function so that a "$" in it stays plain text; as a
        // replacement string it could be read as a group reference.
        text = HolidayItemFilter.Replace(text, _ => title);
        Description.UpdateText(text);
    }

    /// <summary>The levels left and the described day; none without a current day, or for an item no day holds.</summary>
    public static (int levels, ZNXmasCalendar.Step step)? LevelsLeftFor(ZNXmasCalendar calendar, string? itemId)
    {
        // Won levels beyond the day's maximum count as 0 left, not as a negative number.
        if (itemId is null) return calendar.CurrentStep is { } current ? (Math.Max(0, current.maxValue - current.value), current) : null;
        var left = 0;
        for (var i = 0; i < calendar.StepsCount; i++)
        {
            var step = calendar.GetStep(i)!;
            // Example: days need 3, 3 and 5 levels, the second is current with 1 won. An item on
            // the third day gives 2 + 5 = 7, one on the first gives 0. With a negative current
            // index nothing is added, so a known item still returns its day with 0 left.
            if (calendar.CurrentStepIndex >= 0 && i >= calendar.CurrentStepIndex) left += Math.Max(0, step.maxValue - step.value);
            // Checked after adding, so the item's own day is included; if two days hold the same
            // item, the earlier one is described.
            if (step.roomItemId == itemId) return (left, step);
        }
        return null;
    }

    void OnLocaleChanged()
    {
        if (!IsAlive) return;
        // Reloaded before the description is refreshed, which takes the item's title from these
        // strings.
        localeStringsOfRoom2 = ZNLocalization.instance?.LoadCurrentLocaleDomainStrings(ZNLocalization.Domain.ROOM, ZNXmasCalendar.ROOM_NAME);
        RefreshDescription(describedItem);
    }

    /// <summary>
    /// The calendar is looked up when the callback runs, not at the click; if it is gone by then,
    /// the window just closes.
    /// </summary>
    void OnOpenRoomClick() => Close(() => ZNXmasCalendar.Instance?.LoadRoom());

    void OnPlayClick() => Close(() => World.FindComponent<CalendarRoomFeature>()?.PlayLevel());

    static string Fraction(int value, int max) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The brackets are escaped to match the literal placeholder; unescaped they would form a
    /// character class and replace single letters throughout the text.
    /// </summary>
    [GeneratedRegex(@"\[levels_left\]", RegexOptions.IgnoreCase)]
    private static partial Regex LevelsLeft();

    [GeneratedRegex(@"\[holiday_item\]", RegexOptions.IgnoreCase)]
    private static partial Regex HolidayItem();
}
