/*
 * Adds the calendar's own test controls to the common event panel. Awake takes the calendar,
 * builds the controls, lets the base class wake, then connects handlers and selects the stored
 * time source. The source and test time live in the calendar's static settings, not in the panel,
 * so they outlast it. The Test and Win buttons act on the real calendar and then call RefreshInfo,
 * which rewrites the labels from its current state.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.Calendar;

/// <summary>
/// The calendar's developer panel: the common event panel, plus the days as they stand, a won level
/// imitated, and a check at a chosen time or on the real clock.
/// </summary>
public sealed class ZNXmasCalendarPanel_DEBUG : ZNEventPanel_DEBUG
{
    /// <summary>
    /// Serves as toggle name, caption and field text at once. It must stay lower case, because the
    /// toggle handler lowers the object's name before comparing.
    /// </summary>
    public const string INTERNET = "internet";
    public const string DEVICE = "device";
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    ZNXmasCalendar? _event;

    public ToggleGroup? TimeSourceToggleGroup { get; private set; }
    public InputField? TestTime { get; private set; }
    public Button? Test { get; private set; }
    public Button? WinLevel { get; private set; }
    public Label? Info { get; private set; }
    public Label? PlayingLevel { get; private set; }

    /// <summary>
    /// Gives null once the calendar is no longer alive, even though the field still refers to it.
    /// </summary>
    public override ZNEvent? Event => _event is { IsAlive: true } calendar ? calendar : null;

    public static ZNXmasCalendarPanel_DEBUG Open(World world) => EventPanelTemplate.Open<ZNXmasCalendarPanel_DEBUG>(world, "Christmas calendar");

    protected override void Awake()
    {
        _event = ZNXmasCalendar.Instance;
        // Has to come before the wiring below, which uses the time field and the toggle group
        // without a null check.
        BuildExtras(SceneObject);
        base.Awake();
        if (Test is not null) Test.OnClick += StartTesting;
        if (WinLevel is not null) WinLevel.OnClick += ImitateLevelCompleted;
        TestTime!.OnSubmit += OnTimeEndEdit;
        foreach (var toggle in TimeSourceToggleGroup!.Toggles) toggle.OnValueChanged += on => OnTestTimeOriginToggleValueChanged(toggle, on);
        // Read into a local before the toggles are set, since their handler writes TestByUTC. The
        // handlers are attached first so that a change raised by this initial selection also fills
        // the time field.
        var chosen = ZNXmasCalendar.TestByUTC ? INTERNET : DEVICE;
        foreach (var toggle in TimeSourceToggleGroup.Toggles) toggle.IsOn = toggle.SceneObject.Name == chosen;
        RefreshInfo();
    }

    void BuildExtras(SceneObject panel)
    {
        Info = ShellUi.Text(panel, "Info", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(940, 200), new Vector2(0, 620), Centre), "", 28f, ShellUi.TextBody);
        Info.WordWrap = true;
        Info.Alignment = TextAlignment.UpperLeft;
        Info.RaycastTarget = false;
        PlayingLevel = ShellUi.Text(panel, "Playing Level", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(500, 50), new Vector2(-200, 500), Centre), "", 28f, ShellUi.TextDark);
        PlayingLevel.RaycastTarget = false;
        var sources = panel.AddUi("Time Source", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(940, 80), new Vector2(0, 430), Centre));
        TimeSourceToggleGroup = sources.AddComponent<ToggleGroup>();
        SourceToggle(sources, TimeSourceToggleGroup, INTERNET, 0);
        SourceToggle(sources, TimeSourceToggleGroup, DEVICE, 1);
        TestTime = panel.AddInputField("Test Time", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(600, 80), new Vector2(-150, 350), Centre), "test time", 30f, ShellUi.Sprite(panel.World, SpriteNames.PanelDark));
        if (TestTime.TextLabel is { } text) text.Color = Color.White;
        Test = ShellUi.Button(panel, "Test Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(260, 90), new Vector2(330, 350), Centre), SpriteNames.ButtonBlue, "Test", 40f);
        WinLevel = ShellUi.Button(panel, "Win Level Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(360, 90), new Vector2(300, 500), Centre), SpriteNames.ButtonGreen, "Win a level", 36f);
    }

    static void SourceToggle(SceneObject row, ToggleGroup group, string name, int index)
    {
        // The cells sit 320 apart from the row's left edge: index 0 is centred at 160 and index 1
        // at 480, which leaves 20 between two cells 300 wide.
        var cell = row.AddUi(name + " Cell", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(300, 80), new Vector2(160 + index * 320, 0), Centre));
        var toggle = cell.AddToggle(name, UiLayout.At(new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(34, 0), Centre), group,
            ShellUi.Sprite(row.World, SpriteNames.Slot), ShellUi.Sprite(row.World, SpriteNames.IconTick));
        // This name is the toggle's identity: Awake matches it to the stored source and the change
        // handler derives the source from it.
        toggle.SceneObject.Name = name;
        ShellUi.Text(cell, "Label", UiLayout.Fill(70, 0, 0, 0), name, 28f, ShellUi.TextDark).Alignment = TextAlignment.MiddleLeft;
    }

    public void StartTesting()
    {
        _event?.StartTesting();
        RefreshInfo();
    }

    /// <summary>
    /// Stores the submitted time only when it parses; other text leaves the stored one as it was.
    /// DateTime.MinValue is refused because the toggle handler reads it as no time chosen yet. The
    /// check itself waits for the Test button.
    /// </summary>
    public void OnTimeEndEdit(string text)
    {
        if (TimerUtils.TryParseTime(text, out var time) && time != DateTime.MinValue) ZNXmasCalendar.TestTime = time;
    }

    public void OnTestTimeOriginToggleValueChanged(Toggle toggle, bool on)
    {
        // Moving from one source to the other can report both toggles; only the one going on
        // decides, so the one going off cannot overwrite the choice.
        if (!on || TestTime is null) return;
        ZNXmasCalendar.TestByUTC = toggle.SceneObject.Name.ToLowerInvariant() == INTERNET;
        if (ZNXmasCalendar.TestByUTC)
        {
            TestTime.SetTextWithoutNotify(INTERNET);
            TestTime.Interactable = false;
            return;
        }
        // The first switch to the device source has no stored time to show, so the device's
        // present time is stored as a starting point. Later switches keep the time chosen earlier.
        if (ZNXmasCalendar.TestTime == DateTime.MinValue) ZNXmasCalendar.TestTime = AppState.DeviceNow;
        TestTime.SetTextWithoutNotify(ZNXmasCalendar.TestTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        TestTime.Interactable = true;
    }

    public void RefreshInfo()
    {
        if (_event is not { } calendar) return;
        var text = new StringBuilder();
        // With no day in play these two lines are left out and the text starts at the unlocked
        // items. For the third of 7 days with 2 of 5 levels won they read "mini-event: 3 / 7" and
        // "levels: 2 / 5".
        if (calendar.CurrentStep is { } step)
        {
            text.Append(CultureInfo.InvariantCulture, $"mini-event: {step.name} / {calendar.StepsCount}\n");
            text.Append(CultureInfo.InvariantCulture, $"levels: {step.value} / {step.maxValue}\n");
        }
        text.Append("Unlocked room items: ");
        calendar.ForEachStep(s =>
        {
            if (s.IsCompleted) text.Append(s.roomItemId).Append('\n');
        });
        text.Append("-------\n");
        if (Info is not null) Info.Text = text.ToString();
        if (PlayingLevel is not null) PlayingLevel.Text = "Playing level " + Player.LastPlayedLevelNumber.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A won level as the win sequence books it, and the career moved one level on.</summary>
    public void ImitateLevelCompleted()
    {
        // Runs the real win path, so the progress is saved and a completed day pays its actual
        // rewards. At 4 of 5 levels this win completes the day, and the refresh at the end already
        // shows the next open day. The career moves on even when the win counts for no day.
        _event?.OnLevelComplete();
        Player.SuccessfullyBeatLastLevel = true;
        Player.SetLastPlayedLevelNumber(Player.LastPlayedLevelNumber + 1);
        RefreshInfo();
    }
}
