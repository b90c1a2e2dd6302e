using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>
/// The collection event: for a remote-configured window it opens one of the collection rooms, levels
/// drop the room's items, and each finished collection unlocks the room's furniture item of its name.
/// One instance lives for the whole run; the match scene and the room scene reach it through <see cref="Instance"/>.
/// </summary>
public sealed partial class CollectionEvent : ZNEvent
{
    public const string EVENT_EXPIRED_KEY = "collection-expired";
    public const string FIRST_ROOM_EXPIRED_KEY = "r_thanksgiving-reunion-expired";
    public const string REMOTE_RELEASE_ACTIVATION_ENTRY_NAME_KEY = "collection_event";
    public const string REMOTE_DEBUG_ACTIVATION_ENTRY_NAME_KEY = "DEBUG_collection_event";
    public const string LOCAL_ACTIVATION_ENTRY_NAME_KEY = "LOCAL-collection-event";
    public const string ACTIVATED_ENTRY_KEY = "activated-collection-event-id";
    public const string SETTINGS_FILE = "settings";
    public const int FROM_LEVEL = 20;

    static readonly WaitForSeconds OneSecond = new(1f);

    RoutineHandle? comingSoonRoutine;

    public CollectionEvent() : base(new BaseEventConfig
    {
        EVENT_EXPIRED_KEY = EVENT_EXPIRED_KEY,
        LOCAL_MODE_KEY = "collection-debug-mode",
        LOCAL_ACTIVATION_PERIOD_START_KEY = "LOCAL-collection-start",
        LOCAL_EXPIRATION_DATE_KEY = "LOCAL-collection-end",
        REMOTE_DEBUG_ACTIVATION_PERIOD_START_KEY = "DEBUG_collection_start",
        REMOTE_DEBUG_EXPIRATION_DATE_KEY = "DEBUG_collection_end",
        REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY = "collection_start",
        REMOTE_RELEASE_EXPIRATION_DATE_KEY = "collection_end",
        AVAILABLE_FROM_LEVEL = FROM_LEVEL,
        EXPIRATION_IN_MINUTES = 7200,
    })
    { }

    static CollectionStatics C => AppState.Statics<CollectionStatics>();

    public static CollectionEvent? Instance => C.instance is { IsAlive: true } instance ? instance : null;

    /// <summary>The settings of <see cref="Room"/>; none when the room has none (then no level drops anything).</summary>
    public CollectionEventSettings? Settings { get; private set; }

    /// <summary>The running room, or the announced one while it is coming soon.</summary>
    public ZNCollectionRooms.Entry? Room { get; private set; }

    public ZNCollectionRooms.Entry? ComingSoonRoom { get; private set; }
    public TimeSpan ComingSoonSpan { get; private set; }

    public bool openWithDeeplink { get; private set; }

    /// <summary>The first check of a run that continues the event offers the popup once.</summary>
    public bool openReminder { get; private set; } = true;

    /// <summary>Whether the switch offers entering the room and leaving it; set by <see cref="InvalidateUI"/>.</summary>
    public (bool enter, bool exit) SwitchState { get; private set; }

    /// <summary>Heard by the room switch: <see cref="SwitchState"/> changed.</summary>
    public static event Action? UiChanged
    {
        add => C.uiChanged += value;
        remove => C.uiChanged -= value;
    }

    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            SceneObject.Destroy();
            return;
        }
        C.instance = this;
        // The director takes it under its own object, which outlives every scene; without one it stays by itself.
        base.Awake();
        if (SceneObject.Parent is null) World.MarkPersistent(SceneObject);
        World.Scenes.SceneLoaded += OnSceneLoaded;
        ReleaseOnDestroy(() => World.Scenes.SceneLoaded -= OnSceneLoaded);
    }

    protected override void OnDestroy()
    {
        if (C.instance != this) return;
        C.instance = null;
        base.OnDestroy();
    }

    public static ZNRoomMaster? GetOpenEventRoom() =>
        ZNRoomRoot.Instance?.room is { entry.kind: RoomEntry.Kind.COLLECTION } master ? master : null;

    public bool IsRoomOpen => Room is not null && ZNRoomRoot.Instance?.room?.entry is { } open && open.Equals(Room);

    public string GetActivationEntryName()
    {
        GetRemoteConfig(REMOTE_RELEASE_ACTIVATION_ENTRY_NAME_KEY, out var name, null);
        return name ?? "";
    }

    public static string GetActivatedEntryName() => PlayerPrefsExtension.GetString(ACTIVATED_ENTRY_KEY);

    public override string GetExpiredKey()
    {
        var name = GetActivatedEntryName();
        if (string.IsNullOrWhiteSpace(name)) return EVENT_EXPIRED_KEY;
        return name == ZNCollectionRooms.THANKSGIVING.name ? FIRST_ROOM_EXPIRED_KEY : EVENT_EXPIRED_KEY + "-" + name;
    }

    public override ReadOnlySpan<char> WriteTimer(Span<char> buffer) => WriteTimer_InDaysFormat(buffer, TimeSpan.FromSeconds(Seconds), true);

    /// <summary>
    /// Points the event at a catalogue room and its settings. The catalogue is asked first, so a remote
    /// name never reaches a path unless it names one of our rooms.
    /// </summary>
    public bool TrySetEntry(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Room = null;
            Settings = null;
            return false;
        }
        if (Room is null || Room.name != name)
        {
            Room = ZNCollectionRooms.Find(name);
            Settings = null;
            if (Room is null) Log.Warning($"Collection event: '{name}' names no collection room; the event stays off");
        }
        if (Room is not null && Settings is null) Settings = LoadSettings(Room.name);
        return Room is not null;
    }

    /// <summary>The room's settings file; none, logged, when it is missing or broken, and then the room drops nothing.</summary>
    public static CollectionEventSettings? LoadSettings(string? roomName)
    {
        if (RoomDataStore.ResourcePath(roomName, SETTINGS_FILE) is not { } path) return null;
        var text = RoomDataStore.BuiltIn.Resources.Exists(path) ? RoomDataStore.BuiltIn.Resources.ReadText(path) : null;
        var settings = RoomDataStore.Read<CollectionEventSettings>(text, path);
        if (settings is null) Log.Error($"Collection event: room '{roomName}' has no readable settings ({path}); its levels drop no items");
        return settings;
    }

    protected override void OnValidation(DateTime now)
    {
        var remaining = TimerUtils.CheckTimerActive(GetExpiredKey(), now, out _);
        var stored = GetActivatedEntryName();
        if (remaining > 0 && ZNRoomRoot.GetRoomState(stored) != RoomState.COMPLETE && TrySetEntry(stored))
        {
            ZNRoomRoot.GetRoomState(stored, RoomState.ACTIVE);
            StartTimer(remaining);
            OpenAfterContinue();
        }
        else if (WindowHolds(now, out var expiry))
        {
            var name = GetActivationEntryName();
            // The window's end is the expiry itself: a check at that very second would start the room
            // again from nothing with no time left to play it, so the same room is not restarted then.
            var restart = name == stored && expiry <= now;
            if (!restart && ZNRoomRoot.GetRoomState(name) != RoomState.COMPLETE && TrySetEntry(name))
            {
                PlayerPrefsExtension.SetString(ACTIVATED_ENTRY_KEY, name);
                OnActivated(now);
            }
        }
        if (!IsTicking) InvalidateComingSoon(now);
    }

    void OpenAfterContinue()
    {
        if (openWithDeeplink)
        {
            openWithDeeplink = false;
            openReminder = false;
            OpenMainPopup();
        }
        else if (openReminder)
        {
            openReminder = false;
            // A step of the event's tutorial is about to show the way; the reminder would stand over it.
            if (!AnyTutorials()) OpenReminderPopup();
        }
    }

    bool WindowHolds(DateTime now, out DateTime expiry)
    {
        expiry = DateTime.MinValue;
        return TimerUtils.TryParseTime(GetActivationPeriodStart(), out var start) && start != DateTime.MinValue
            && TimerUtils.TryParseTime(GetExpirationDate(), out expiry) && expiry != DateTime.MinValue
            && start <= now && now <= expiry;
    }

    protected override void OnActivated(DateTime now)
    {
        if (Room is null) return;
        if (!TimerUtils.TryParseTime(GetExpirationDate(), out var expiry) || expiry <= now) return;
        ZNRoomRoot.GetRoomState(Room.name, RoomState.ACTIVE);
        ZNPrefs.SetRoomMarkedToReset(Room.name, true);
        ResetProgress();
        GetComingSoonNotified(Room.name, false);
        PopupType.COLLECTION_EVENT_COMING_SOON.TryClose();
        PlayerPrefsExtension.SetInt(REMINDERS_IGNORED_KEY, 0);
        // A room that opens in this run needs no reminder in it: the reminder is for a run that finds the event already running.
        openReminder = false;
        Log.Info($"Collection event: room {Room.name} runs until {expiry:u}");
        base.OnActivated(now);
    }

    /// <summary>Every activation starts the room from nothing; purchases and the sent reports stay, as statistics count them over campaigns.</summary>
    void ResetProgress()
    {
        foreach (var collection in Settings?.collections ?? [])
        {
            GetCollectionCompleted(collection.name, false);
            for (var i = 0; i < collection.items.Length; i++)
            {
                collection.items[i].SetID(collection, i);
                GetItemAmount(collection.items[i].id, 0);
                GetAddedItemAmount(collection.items[i].id, 0);
            }
        }
        PlayerPrefsExtension.SetBool(FIRST_OPEN_KEY, true);
        PlayerPrefsExtension.SetBool(ICON_ACTIVATED_STAT_KEY, false);
        PlayerPrefsExtension.SetBool(OPENED_STAT_KEY, false);
    }

    protected override void OnValidationAfter()
    {
        base.OnValidationAfter();
        if (comingSoonRoutine is null) ClearComingSoon();
        var running = IsTicking;
        foreach (var room in ZNCollectionRooms.All)
        {
            var state = ZNRoomRoot.GetRoomState(room.name);
            var next = running
                ? state == RoomState.COMPLETE || room.Equals(Room) ? state : RoomState.UNKNOWN
                : state == RoomState.ACTIVE ? RoomState.EXPIRED : state;
            if (next != state) ZNRoomRoot.GetRoomState(room.name, next);
        }
        if (!running)
        {
            if (GetOpenEventRoom() is { entry: { } open } && ZNRoomRoot.GetRoomState(open.name) != RoomState.COMPLETE) ExitCollectionRoom();
            PopupType.COLLECTION_EVENT.TryClose();
        }
        InvalidateUI();
    }

    protected override void StopTimer()
    {
        base.StopTimer();
        if (comingSoonRoutine is not null) StopRoutine(comingSoonRoutine);
        comingSoonRoutine = null;
        ClearComingSoon();
    }

    protected override void OnEndTicking()
    {
        base.OnEndTicking();
        if (!IsTicking) StartChecking();
    }

    public override void Reset()
    {
        foreach (var room in ZNCollectionRooms.All)
        {
            ZNRoomRoot.GetRoomState(room.name, RoomState.UNKNOWN);
            GetComingSoonNotified(room.name, false);
        }
        base.Reset();
    }

    void InvalidateComingSoon(DateTime now)
    {
        if (TimerUtils.TryParseTime(GetActivationPeriodStart(), out var start) && start != DateTime.MinValue && now != DateTime.MinValue
            && (start - now).TotalSeconds > 0 && GetActivationEntryName() is { Length: > 0 } name && TrySetEntry(name))
        {
            ComingSoonRoom = Room;
            comingSoonRoutine = StartRoutine(ComingSoon(start - now));
            if (!GetComingSoonNotified(Room!.name))
            {
                GetComingSoonNotified(Room.name, true);
                OpenComingSoonPopup();
            }
            else if (openWithDeeplink)
            {
                openWithDeeplink = false;
                OpenComingSoonPopup();
            }
            return;
        }
        if (!openWithDeeplink) return;
        openWithDeeplink = false;
        OpenRoomListAtCollections();
    }

    IEnumerator ComingSoon(TimeSpan span)
    {
        ComingSoonSpan = span;
        while (ComingSoonSpan.TotalSeconds > 0)
        {
            yield return OneSecond;
            ComingSoonSpan -= TimeSpan.FromSeconds(1);
        }
        comingSoonRoutine = null;
        ClearComingSoon();
        StartChecking();
    }

    void ClearComingSoon()
    {
        ComingSoonRoom = null;
        ComingSoonSpan = TimeSpan.Zero;
    }

    /// <summary>Shows the switch's enter button while the event runs outside its room, and its exit button inside.</summary>
    public void InvalidateUI()
    {
        var exit = IsRoomOpen;
        var enter = !exit && IsTicking;
        SwitchState = (enter, exit);
        C.uiChanged?.Invoke();
        if (enter && Room is not null && !PlayerPrefsExtension.GetBool(ICON_ACTIVATED_STAT_KEY) && Statistics is { } stats)
        {
            stats.logUniversalEventDataIconActive(Player.LastPlayedLevelNumber, Room.name);
            PlayerPrefsExtension.SetBool(ICON_ACTIVATED_STAT_KEY, true);
        }
    }

    public static void EnterCollectionRoom()
    {
        if (Instance is not { Room: { } room } instance || instance.IsRoomOpen) return;
        if (!PlayerPrefsExtension.GetBool(OPENED_STAT_KEY) && instance.Statistics is { } stats)
        {
            stats.logUniversalEventDataOpened(Player.LastPlayedLevelNumber, room.name);
            PlayerPrefsExtension.SetBool(OPENED_STAT_KEY, true);
        }
        ZNRoomRoot.LoadRoom(room);
    }

    public static void ExitCollectionRoom()
    {
        ZNRoomRoot.LoadCurrentCareerRoom(force: true, loadingScreen: true);
        Instance?.InvalidateUI();
    }

    /// <summary>A link asks for the event: the next check it runs shows the popup, the coming-soon popup or the room list.</summary>
    public static void OpenWithDeepLink(DateTime now)
    {
        if (Instance is not { } instance) return;
        instance.openWithDeeplink = true;
        instance.openReminder = false;
        if (instance.OnValidationBefore(now)) instance.Invalidate(now);
    }

    public bool IsPlayable(DateTime now) => OnValidationBefore(now);
}
