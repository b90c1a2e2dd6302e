using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.RoomUi;

namespace Dwellora.Game.Rooms;

/// <summary>
/// The holiday calendar's progress in the level windows: the event's countdown, the day of the step,
/// a "won/needed" bar and the step's gift. The level detail shows the step as it stands; the win
/// screen shows it one level back and fills it to the new value.
/// </summary>
public sealed class ZNRoomCalendarProgress : Behaviour
{
    public const string DayKey = "CALENDAR_PROGRESS_DAY";
    public const float ProgressSeconds = 2f;

    public required Label Timer { get; init; }
    public required Slider ProgressSlider { get; init; }
    public required Label ProgressText { get; init; }
    public required Label CalendarIcon { get; init; }
    public required Image GiftBox { get; init; }
    public required Image NextGiftBox { get; init; }
    public IReadOnlyList<Sprite?> GiftBoxOptions { get; init; } = [];

    IRoomCalendarEvent? calendar;
    // Room for any countdown text; written in place each second, so the ticking widget makes no string.
    readonly char[] timerText = new char[16];

    IRoomCalendarEvent? Calendar => calendar ??= World.Services.Get<IRoomCalendarEvent>();

    public static ZNRoomCalendarProgress Build(SceneObject parent, UiLayout layout)
    {
        var world = parent.World;
        var holder = ShellUi.Sliced(parent, "Calendar Progress", layout, SpriteNames.PanelDark, 0.8f).SceneObject;
        var icon = ShellUi.Icon(holder, "Calendar Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(120, 120), new Vector2(76, 4), new Vector2(0.5f, 0.5f)), RoomUiSprites.Calendar);
        var day = ShellUi.FitOneLine(ShellUi.Localize(ShellUi.Text(icon.SceneObject, "Day", UiLayout.Fill(10, 10, 10, 40), "", 30f, ShellUi.TextDark, bold: true)));
        var timer = ShellUi.Text(holder, "Timer", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(300, 50), new Vector2(0, -34), new Vector2(0.5f, 0.5f)), "", 34f, Dwellora.Engine.Mathematics.Color.White, bold: true);
        var track = holder.AddImage("Bar", UiLayout.Fill(150, 24, 130, 66), ShellUi.Sprite(world, SpriteNames.BarFill), ShellUi.TextShadow);
        track.Type = ImageType.Sliced;
        var fill = track.SceneObject.AddImage("Fill", UiLayout.Fill(), ShellUi.Sprite(world, SpriteNames.BarFill));
        fill.Type = ImageType.Sliced;
        var slider = track.SceneObject.AddComponent(new Slider { FillRect = fill.RectTransform, Interactable = false });
        var text = ShellUi.ShadowedText(track.SceneObject, "Progress Text", UiLayout.Fill(), "", 34f);
        var gift = ShellUi.Icon(holder, "Gift Box", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(-66, 4), new Vector2(0.5f, 0.5f)), RoomUiSprites.Gift);
        var next = ShellUi.Icon(holder, "Next Gift Box", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(-66, 4), new Vector2(0.5f, 0.5f)), RoomUiSprites.Gift);
        var gifts = Enumerable.Repeat(ShellUi.Sprite(world, RoomUiSprites.Gift), 3).ToArray();
        return holder.AddComponent(new ZNRoomCalendarProgress
        {
            Timer = timer, ProgressSlider = slider, ProgressText = text, CalendarIcon = day, GiftBox = gift, NextGiftBox = next, GiftBoxOptions = gifts,
        });
    }

    protected override void Start()
    {
        if (Calendar is not { } events)
        {
            // The calendar may be gone (its run ended) while a window still carries the widget.
            SceneObject.SetActive(false);
            return;
        }
        events.TimerUpdated += UpdateTimer;
        UpdateTimer();
        var i = events.CurrentStepIndex % 3;
        var shown = i >= 0 && i < GiftBoxOptions.Count;
        GiftBox.SceneObject.SetActive(shown);
        if (shown) GiftBox.Sprite = GiftBoxOptions[i];
        NextGiftBox.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (calendar is not null) calendar.TimerUpdated -= UpdateTimer;
    }

    /// <summary>Shows the current step, as it stands or one level back; false, changing nothing, when no calendar step runs.</summary>
    public bool Invalidate(bool current)
    {
        if (Calendar is not { IsTicking: true, CurrentStep: { } step })
        {
            if (Calendar is null) SceneObject.SetActive(false);
            return false;
        }
        Show(step, current);
        return true;
    }

    /// <summary>Shows the given step, as it stands or one level back; the win screen names the step its win counted for.</summary>
    public void Show(CalendarStep step, bool current)
    {
        ShowDay(step);
        ProgressSlider.SetRange(0f, step.maxValue);
        var shown = current ? step.value : step.value - 1;
        ProgressSlider.Value = shown;
        ProgressText.Text = Fraction(shown, step.maxValue);
        ShadowOf(ProgressText).Text = ProgressText.Text;
    }

    /// <summary>Fills the bar from one level back to the step's value in two seconds; the caller plays it and waits for it.</summary>
    public Sequence PlayProgress(CalendarStep step)
    {
        var sequence = World.Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            ProgressSlider.WholeNumbers = false;
            ProgressSlider.SetRange(0f, step.maxValue);
            ProgressSlider.Value = step.value - 1;
            SetText(step.value - 1, step.maxValue);
        });
        sequence.Append(World.Tweens.To(() => ProgressSlider.Value, v => ProgressSlider.Value = v, (float)step.value, ProgressSeconds).SetEase(Ease.InOutSine));
        sequence.AppendCallback(() => SetText(step.value, step.maxValue));
        return sequence.SetTarget(this);
    }

    public void UpdateTimer()
    {
        if (!IsAlive || Calendar is not { } events) return;
        if (events.RemainingSeconds < 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        Timer.SetText(events.WriteTimer(timerText));
    }

    void ShowDay(CalendarStep step)
    {
        if (CalendarIcon.GetComponent<ZNTextLocalization>() is { } day) day.SetTextFormat(DayKey, step.name);
        else CalendarIcon.Text = step.name;
    }

    void SetText(int value, int max)
    {
        ProgressText.Text = Fraction(value, max);
        ShadowOf(ProgressText).Text = ProgressText.Text;
    }

    static Label ShadowOf(Label front) => front.SceneObject.Parent?.Find("Shadow")?.GetComponent<Label>() ?? front;

    static string Fraction(int value, int max) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
}
