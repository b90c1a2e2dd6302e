using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Links;

namespace Dwellora.Game.Events.Calendar;

/// <summary>
/// The Christmas calendar: a week-long event of room "2" whose days each ask for a number of won
/// levels. A day completed pays its rewards at once, unlocks the holiday look of one of the room's
/// items and hands over to the next day in the same win. The days and their progress are stored as
/// JSON, so the calendar can be finished after its countdown and survives restarts.
/// </summary>
public sealed partial class ZNXmasCalendar : ZNEvent, ILinkedEvent
{
    public const int ROOM_NUMBER = 2;
    public const string ROOM_NAME = "2";
    public const int DURATION_IN_DAYS = 7;

    public const string STEPS_KEY = "xmas-calendar-player-data";
    public const string ALL_STEPS_COMPLETED_KEY = "xmas-calendar-all-steps-completed";
    public const string COMPLETION_REPORT_KEY = "xmas-calendar-complete-reported";

    /// <summary>
    /// The room items whose day has paid, written in the frame of the payout. Only read when the stored
    /// days cannot be: the days built anew from the table then keep those as completed, so a damaged
    /// record neither pays a day twice nor locks an item the player had earned.
    /// </summary>
    public const string PAID_ITEMS_KEY = "xmas-calendar-paid-items";

    public const string LINK_ACTION = "xmasevent";

    public ZNXmasCalendar() : base(new BaseEventConfig
    {
        EVENT_EXPIRED_KEY = "xmas-calendar-expired",
        REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY = "xmas_calendar_v2_started",
        REMOTE_RELEASE_ACTIVATION_PERIOD_END_KEY = "xmas_calendar_v2_ended",
        EXPIRATION_IN_MINUTES = DURATION_IN_DAYS * 24 * 60,
        ACTIVATION_IN_MINUTES = 0,
        AVAILABLE_FROM_LEVEL = 0,
        MAIN_POPUP_ON_ACTIVATE = true,
        LOCAL_TIME_DEPENDENT = true,
        LOCAL_MODE_KEY = "xmas-debug-mode",
    })
    {
    }

    public static ZNXmasCalendar? Instance => ZNEventDirector.GetEvent<ZNXmasCalendar>();

    public EventData data { get; } = new();

    /// <summary>The day being played; -1 for none.</summary>
    public int CurrentStepIndex { get; set; } = -1;

    /// <summary>The day the last won level counted for, as the win screen shows it; -1 when that win counted for none.</summary>
    public int LastWinStepIndex { get; private set; } = -1;

    public Step? CurrentStep => GetStep(CurrentStepIndex);

    public int StepsCount => data.steps?.Length ?? 0;

    public string LinkAction => LINK_ACTION;

    bool ILinkedEvent.IsTicking() => IsTicking;

    protected override void Awake()
    {
        base.Awake();
        var links = LinkedEvents.Of(World);
        links.Register(this);
        ReleaseOnDestroy(() => links.Unregister(this));
    }

    public Step? GetStep(int i) => data.steps is { } steps && i >= 0 && i < steps.Length ? steps[i] : null;

    public void ForEachStep(Action<Step>? action)
    {
        if (data.steps is not { } steps || action is null) return;
        foreach (var step in steps) action(step);
    }

    public Step? FindStepByRoomItemId(string? itemId) => data.steps?.FirstOrDefault(step => step.roomItemId == itemId);

    /// <summary>Whether a day of the calendar unlocks the item of the room; <paramref name="locked"/> stays true unless that day is completed.</summary>
    public bool ContainsRoomItem(string? roomName, string? itemId, out bool locked)
    {
        locked = true;
        if (roomName != ROOM_NAME || FindStepByRoomItemId(itemId) is not { } step) return false;
        locked = !step.IsCompleted;
        return true;
    }

    public bool ContainsRoomItem(string? roomName, string? itemId) => ContainsRoomItem(roomName, itemId, out _);

    public static bool IsEventRoomOpened() => ZNRoomRoot.Instance?.room?.header?.name == ROOM_NAME;

    public static bool LoadRoomCalendar(out ZNRoomCalendar? table)
    {
        table = ZNRoomAssets.LoadRoomCalendar(ROOM_NAME);
        return table is not null;
    }

    public void LoadRoom() => ZNRoomRoot.Instance?.LoadRoom(ROOM_NAME, false, false, true);

    public override string GetExpiredKey() => Config.EVENT_EXPIRED_KEY!;

    /// <summary>Takes the stored days when none are held and makes the first open day the current one.</summary>
    public void InvalidateData()
    {
        CurrentStepIndex = -1;
        data.steps ??= LoadSteps();
        if (data.steps is null) return;
        FindCurrentStep();
    }

    /// <summary>
    /// A won level, whatever its room or kind, counts for the current day. A day it completes pays its
    /// rewards and the next day takes over at once, so a second win before any check counts for that
    /// one rather than being lost on a day already done. Days, payout and the paid record are written
    /// in this one frame, which the store commits whole or not at all.
    /// </summary>
    public void OnLevelComplete()
    {
        LastWinStepIndex = -1;
        // After the countdown, or before this run's first check, no day is current yet; the days stored
        // still fill, as they would from a level started in the room.
        if (CurrentStep is not { IsCompleted: false }) InvalidateData();
        if (CurrentStep is not { IsCompleted: false } step) return;
        LastWinStepIndex = CurrentStepIndex;
        step.value++;
        if (step.IsCompleted) Pay(step);
        SaveSteps();
        if (step.IsCompleted) FindCurrentStep();
    }

    void Pay(Step step)
    {
        foreach (var entry in step.reward) entry.GetReward(1);
        var paid = PaidItems();
        if (!paid.Contains(step.roomItemId)) PlayerPrefsExtension.SaveJson(PAID_ITEMS_KEY, paid.Append(step.roomItemId).ToArray());
        PlayerPrefsExtension.SetInt(RoomItemPurchase.VariantUnlockKey(ROOM_NAME, step.roomItemId, CalendarRoomFeature.CalendarVariant), 1);
        Log.Info($"Christmas calendar: day {step.name} completed, its rewards paid and \"{step.roomItemId}\" unlocked");
        RoomTaskAction.Report(World, RoomTaskAction.PLACE_FURNITURE);
    }

    void FindCurrentStep()
    {
        CurrentStepIndex = Array.FindIndex(data.steps!, step => !step.IsCompleted);
        if (CurrentStepIndex < 0) PlayerPrefsExtension.SetBool(ALL_STEPS_COMPLETED_KEY, true);
    }

    protected override void OnActivated(DateTime now)
    {
        PlayerPrefsExtension.SetBool(ALL_STEPS_COMPLETED_KEY, false);
        PlayerPrefsExtension.SetBool(COMPLETION_REPORT_KEY, true);
        data.steps ??= LoadSteps() ?? BuildSteps();
        InvalidateData();
        base.OnActivated(now);
    }

    protected override bool OnValidationBefore(DateTime now)
    {
        if (!base.OnValidationBefore(now) || Player.GetLastCompletedRoom() < 1) return false;
        InvalidateData();
        if (PlayerPrefsExtension.GetBool(ALL_STEPS_COMPLETED_KEY)) return false;
        return data.steps is null || CurrentStepIndex >= 0;
    }

    protected override void OnValidationAfter()
    {
        base.OnValidationAfter();
        ZNRoomRoot.Instance?.room?.UpdateRoomItemSelectorSnowflakes();
        if (PlayerPrefsExtension.GetBool(ALL_STEPS_COMPLETED_KEY) && PlayerPrefsExtension.GetBool(COMPLETION_REPORT_KEY)
            && World.Scenes.ActiveScene == ZNRoomRoot.SCENE)
        {
            PopupCommand.Open(PopupType.ZN_XMAS_CALENDAR_OVER);
            PlayerPrefsExtension.SetBool(COMPLETION_REPORT_KEY, false);
        }
        if (!IsTicking) CurrentStepIndex = -1;
    }

    public override void Reset()
    {
        base.Reset();
        PlayerPrefsExtension.DeleteKey(STEPS_KEY);
        PlayerPrefsExtension.DeleteKey(PAID_ITEMS_KEY);
        data.steps = null;
        CurrentStepIndex = -1;
        PlayerPrefsExtension.SetBool(ALL_STEPS_COMPLETED_KEY, false);
        PlayerPrefsExtension.SetBool(COMPLETION_REPORT_KEY, false);
    }

    public override ReadOnlySpan<char> WriteTimer(Span<char> buffer) => WriteTimer_InDaysFormat(buffer, TimeSpan.FromSeconds(Seconds), true);

    /// <summary>Opens the calendar's popup unless it is open, with the play button in room "2" and the way there elsewhere.</summary>
    public override void OpenMainPopup()
    {
        if (PopupCommand.IsOpen(PopupType.ZN_XMAS_CALENDAR)) return;
        if (PopupCommand.Open(PopupType.ZN_XMAS_CALENDAR) is not ZNXmasCalendarPopup popup) return;
        popup.ShowButtons(play: IsEventRoomOpened(), openRoom: !IsEventRoomOpened());
        popup.RefreshDescription(null);
    }

    /// <summary>
    /// Opens the popup on the day of a room item the player tried the holiday look of, without its
    /// buttons. A popup already open shows that item rather than stacking a second popup under it.
    /// </summary>
    public void OpenMainPopup(string itemId)
    {
        var popup = PopupCommand.Find(PopupType.ZN_XMAS_CALENDAR) as ZNXmasCalendarPopup
            ?? PopupCommand.Open(PopupType.ZN_XMAS_CALENDAR) as ZNXmasCalendarPopup;
        if (popup is null) return;
        popup.ShowButtons(play: false, openRoom: false);
        popup.RefreshDescription(itemId);
    }

    EventData? StoredData() => PlayerPrefsExtension.LoadJson<EventData>(STEPS_KEY);

    /// <summary>The stored days; none when nothing is stored or the record cannot be read (logged, and the damaged text kept aside).</summary>
    Step[]? LoadSteps()
    {
        if (!PlayerPrefsExtension.HasKey(STEPS_KEY)) return null;
        var steps = StoredData()?.steps;
        if (steps is { Length: > 0 } && Array.TrueForAll(steps, step => step is not null))
        {
            // A key written as null reads as null, where the calendar counts on empty.
            foreach (var step in steps)
            {
                step.reward = step.reward?.Where(entry => entry is not null).ToArray() ?? [];
                step.name ??= "";
                step.roomItemId ??= "";
                step.roomItemTitle ??= "";
            }
            return steps;
        }
        Log.Error($"Christmas calendar: the stored days under '{STEPS_KEY}' cannot be read; they are built again from the table");
        PlayerPrefsExtension.SetString(STEPS_KEY + "-damaged", PlayerPrefsExtension.GetString(STEPS_KEY, ""));
        PlayerPrefsExtension.DeleteKey(STEPS_KEY);
        return BuildSteps();
    }

    /// <summary>One day per entry of room "2"'s table, in its order; days already paid (from the paid record) count as completed.</summary>
    Step[]? BuildSteps()
    {
        if (!LoadRoomCalendar(out var table) || table!.items is not { Length: > 0 } items)
        {
            Log.Warning($"Christmas calendar: room \"{ROOM_NAME}\" has no calendar table; the calendar has no days");
            return null;
        }
        var paid = PaidItems();
        var steps = items.OfType<ZNRoomCalendar.Item>().Select((item, i) => new Step
        {
            name = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            maxValue = item.maxLevels,
            value = paid.Contains(item.itemId) ? item.maxLevels : 0,
            reward = Rewards(item),
            roomItemId = item.itemId,
            roomItemTitle = item.itemTitle,
        }).ToArray();
        if (steps.Length == 0) return null;
        data.steps = steps;
        SaveSteps();
        return steps;
    }

    static QuestReward.RewardEntry[] Rewards(ZNRoomCalendar.Item item)
    {
        var rewards = new List<QuestReward.RewardEntry>();
        foreach (var entry in item.reward)
        {
            if (Enum.TryParse<QuestReward.Type>(entry.type, out var type) && Enum.IsDefined(type)) rewards.Add(new QuestReward.RewardEntry(type, entry.amount));
            else Log.Warning($"Christmas calendar: the reward \"{entry.type}\" of \"{item.itemId}\" is not a reward kind; it is left out");
        }
        return [.. rewards];
    }

    static string[] PaidItems() => PlayerPrefsExtension.HasKey(PAID_ITEMS_KEY) ? PlayerPrefsExtension.LoadJson<string[]>(PAID_ITEMS_KEY) ?? [] : [];

    void SaveSteps()
    {
        if (data.steps is { } steps) PlayerPrefsExtension.SaveJson(STEPS_KEY, new EventData { steps = steps });
    }
}
