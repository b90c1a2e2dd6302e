using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Routines;
using Dwellora.Game.Events;
using Dwellora.Game.App;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.RoomListPopup;
using Dwellora.Game.Services.Links;
using Dwellora.Game.Services.Statistics;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>
/// The schedule of the bonus rooms: which room is coming soon, which one runs and when it ends, its
/// countdowns and HUD icon, the coupons while it runs, and entering and leaving its rooms. It lives
/// with the room scene and rebuilds its state from the stored values at every check, so a restart of
/// the game lands where the last check left off. Only the announcement asks the trusted clock; a
/// running room counts down in UTC, guarded by the seconds it had left at the last check.
/// </summary>
public sealed partial class ZNBonusRoomEvent : RoomFeature, IBonusRoomEvent, IBonusRoomLinks, IRoomBonusRooms
{
    /// <summary>Items counted down on the HUD when a room's furniture cannot be read.</summary>
    static readonly IReadOnlyDictionary<string, int> RoomItemCounts = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["br1"] = 16, ["br2"] = 16, ["br3"] = 18, ["br4"] = 16, ["br5"] = 18, ["br6"] = 19, ["br7"] = 19, ["br8"] = 20,
        ["br9"] = 19, ["br10"] = 20, ["br11"] = 20, ["br12"] = 20, ["br13"] = 21, ["br14"] = 20, ["e1"] = 20, ["e2"] = 20,
    };

    public const int DefaultRoomItemCount = 20;

    public static readonly TimeSpan OneDay = TimeSpan.FromDays(1);

    int progress;
    RoutineHandle? activeRoutine;
    RoutineHandle? comingSoonRoutine;
    ZNBonusRoomCoupons? coupons;

    /// <summary>The running event of the room scene; none outside it.</summary>
    public static ZNBonusRoomEvent? Instance => AppState.Singletons.Get<ZNBonusRoomEvent>();

    /// <summary>0 no bonus room, 1 a room is coming soon, 2 a room runs.</summary>
    public static int Progress => Instance?.progress ?? 0;

    int IBonusRoomEvent.Progress => progress;

    /// <summary>The room coming soon or running.</summary>
    public ZNRoomHeader? CurrentRoom { get; private set; }

    string? IBonusRoomEvent.CurrentRoom => CurrentRoom?.name;

    string? IBonusRoomLinks.CurrentRoom => CurrentRoom?.name;

    /// <summary>Time left until the coming-soon room starts; zero when none.</summary>
    public TimeSpan ComingSoonSpan { get; private set; }

    /// <summary>The two-room parties, driven from here.</summary>
    public ZNBonusRoomsPartyManager PartyManager { get; private set; } = null!;

    public ZNBonusRoomIcon? EventIcon { get; private set; }

    int Level => Player.LastPlayedLevelNumber;

    static DateTime UtcNow => AppState.DeviceUtcNow;

    protected override void OnAttach(RoomWindowChecks checks)
    {
        AppState.Singletons.Take(this);
        World.Services.Add<IBonusRoomEvent>(this);
        World.Services.Add<IBonusRoomLinks>(this);
        Scene.Ports.Add<IRoomBonusRooms>(this);
        ReleaseOnDestroy(() =>
        {
            AppState.Singletons.Release(this);
            if (World.Services.Get<IBonusRoomEvent>() == this) World.Services.Remove<IBonusRoomEvent>();
            if (World.Services.Get<IBonusRoomLinks>() == this) World.Services.Remove<IBonusRoomLinks>();
        });
        PartyManager = new ZNBonusRoomsPartyManager(this, Scene, ZNBonusRoomsPartyConfig.All) { onRoomSwitch = room => Enter(room, false, false) };
        checks.Add(RoomCheckStep.BonusRoomEvent, StartChecking);
        checks.Add(RoomCheckStep.BonusPartyGift, PartyManager.CheckForFirstGift);
        Scene.ItemPlaced += OnRoomItemAdded;
        Scene.UIShown += OnUIShown;
        ReleaseOnDestroy(() =>
        {
            Scene.ItemPlaced -= OnRoomItemAdded;
            Scene.UIShown -= OnUIShown;
        });
        SetDisabled();
    }

    public override void OnRoomBuilt(ZNRoomMaster room) => OnRoomOpen(room.header);

    /// <summary>The schedule check, after every closed window and whenever a countdown ends.</summary>
    public void StartChecking()
    {
        if (!IsAlive || Level < ZNConst.BONUS_ROOM_BR1_ACTIVATION_LEVEL) return;
        if (InvalidateActiveRoom()) return;
        if (TryActivate_BR1()) return;
        if (Level < ZNConst.BONUS_ROOMS_ACCESS_LEVEL) return;
        InternetTime.Request((now, _) =>
        {
            // An answer that comes after the room scene has gone has nothing left to show it.
            if (!IsAlive || World.Scenes.ActiveScene != ZNRoomRoot.SCENE) return;
            InvalidateComingSoonRoom(now);
        });
    }

    /// <summary>Keeps the running room running while it has time left; otherwise ends it. True when a room was kept.</summary>
    bool InvalidateActiveRoom()
    {
        var entry = ZNBonusRooms.All.FirstOrDefault(room => ZNRoomRoot.GetRoomState(room.name) == RoomState.ACTIVE);
        if (entry is null) return false;
        var room = entry.name;
        if (ZNRoomAssets.LoadRoomHeader(room) is not { } header)
        {
            // A running room the game has no data for can never be shown: it ends, so the schedule can move on.
            Log.Error($"Bonus room {room} is stored as running but has no room data; it ends");
            ZNRoomRoot.GetRoomState(room, RoomState.EXPIRED);
            SetExpired(room, null);
            return false;
        }
        if (BonusRoomExpiry.HasExpired(room) && RestOf(room) is var rest && rest >= 1)
        {
            progress = 2;
            CurrentRoom = header;
            PartyManager.TryResume(room);
            InvalidateUIActive();
            RestartTickingActive(UtcNow.AddSeconds(rest));
            if (!GetActiveNotified(room))
            {
                SetActiveNotified(room, true);
                PopupBonusRoomEventStatus(CurrentRoom);
            }
            return true;
        }
        if (BonusRoomExpiry.HasExpired(room) && header.isEventBonus && Scene.Ports.Get<IEventRoomHold>()?.HoldsLastItem(header) == true)
        {
            // The holiday room stays open, without a timer, until the item its last won level earned is in place.
            SetDisabled();
            CurrentRoom = header;
            return true;
        }
        ClearStatFlags();
        SetDisabled();
        if (!PartyManager.TryExpired(room, ExpireRoom)) ExpireRoom(room);
        if (Scene.Rooms.room?.header?.name is { } shown && shown == room) ZNRoomRoot.LoadCurrentCareerRoom(false, true);
        return false;
    }

    /// <summary>
    /// The whole seconds the running room has left, never negative. The stored rest only ever shrinks: a
    /// clock set back cannot lengthen the room, it keeps the rest it had. A negative stored rest is the
    /// mark of an expiry written without one (a restored save), not a rest of its own.
    /// </summary>
    static int RestOf(string room)
    {
        var rest = (int)Math.Clamp((GetExpired(room) - UtcNow).TotalSeconds, 0, int.MaxValue);
        var stored = GetExpiredLeft(room, rest);
        if (stored < 0 || stored >= rest)
        {
            SetExpiredLeft(room, rest);
            return rest;
        }
        SetExpired(room, UtcNow.AddSeconds(stored));
        SetExpiredLeft(room, stored);
        return stored;
    }

    /// <summary>An ended room keeps what the player furnished: it is only closed, and a later run of it goes on from there.</summary>
    void ExpireRoom(string room)
    {
        ResetBonusRoom(room, clearProgress: false);
        ZNRoomRoot.GetRoomState(room, RoomState.EXPIRED);
    }

    /// <summary>The first bonus room opens by itself once, when the player reaches its level.</summary>
    bool TryActivate_BR1()
    {
        const string room = ZNBonusRooms.BR1;
        if (Level != ZNConst.BONUS_ROOM_BR1_ACTIVATION_LEVEL || ZNRoomRoot.GetRoomState(room) is RoomState.EXPIRED or RoomState.COMPLETE) return false;
        SetComingTodayNotified(room, true);
        SetActiveNotified(room, false);
        return ZNRoomAssets.LoadRoomHeader(room) is { } header && TryActivateRoom(header, TimeSpan.Zero, ZNConst.BONUS_ROOM_BR1_EXPIRED_IN_SECONDS);
    }

    /// <summary>The announced room: coming soon while its start lies ahead, started once it has come.</summary>
    void InvalidateComingSoonRoom(DateTime now)
    {
        var activation = GetNextRoomActivated();
        if (now == DateTime.MinValue || activation == DateTime.MinValue)
        {
            SetDisabled();
            return;
        }
        var name = GetNextRoom();
        var room = Exists(name) && ZNRoomRoot.GetRoomState(name) != RoomState.COMPLETE ? name : AnyNextRoomByAutoactivation(activation);
        if (room is null || ZNRoomAssets.LoadRoomHeader(room) is not { } header)
        {
            if (room is not null) Log.Error($"Bonus room {room} is scheduled but has no room data; it is skipped");
            SetDisabled();
            return;
        }
        PlayerPrefsExtension.SaveJson(NEXT_ROOM_ACTIVATION, new NextRoomActivation { room = room, Time = activation });
        var span = activation - DateTime.SpecifyKind(now, DateTimeKind.Utc);
        if (span > TimeSpan.Zero)
        {
            if (!MayStart(header, Level, ZNConst.MAX_LEVEL - 1))
            {
                SetDisabled();
                return;
            }
            CurrentRoom = header;
            SetExpired(room, null);
            RestartTickingComingSoon(span);
            return;
        }
        SetComingTodayNotified(room, false);
        SetActiveNotified(room, false);
        if (!TryActivateRoom(header, -span, GetActiveDurationInMinutes() * 60)) SetDisabled();
    }

    /// <summary>The stored choice for this activation time, or else the first room that opens by itself and is not complete.</summary>
    static string? AnyNextRoomByAutoactivation(DateTime activation)
    {
        var stored = LoadNextRoomActivation();
        if (stored.Time == activation && Exists(stored.room))
            return ZNRoomRoot.GetRoomState(stored.room) == RoomState.COMPLETE ? null : stored.room;
        return ZNBonusRooms.All.FirstOrDefault(entry => !entry.autoActivationDisabled && ZNRoomRoot.GetRoomState(entry.name) != RoomState.COMPLETE)?.name;
    }

    /// <summary>Ordinary rooms start only below the last levels; a room already announced for today starts anyway.</summary>
    static bool MayStart(ZNRoomHeader header, int level, int eventBonusBound) =>
        level < ZNConst.BONUS_ROOM_MAX_START_LEVEL || (level <= eventBonusBound && header.isEventBonus) || GetComingTodayNotified(header.name);

    /// <summary>Starts the room's run with what is left of <paramref name="seconds"/> after <paramref name="elapsed"/>; false when nothing is left.</summary>
    bool TryActivateRoom(ZNRoomHeader header, TimeSpan elapsed, long seconds)
    {
        var room = header.name;
        var left = seconds - (long)elapsed.TotalSeconds;
        if (left <= 0 || !MayStart(header, Level, ZNConst.MAX_LEVEL))
        {
            RefuseActivation(room);
            return false;
        }
        var rest = (int)Math.Min(left, int.MaxValue);
        SetExpired(room, UtcNow.AddSeconds(rest));
        SetExpiredLeft(room, rest);
        progress = 2;
        CurrentRoom = header;
        MarkNewRun(room);
        ZNRoomRoot.GetRoomState(room, RoomState.ACTIVE);
        Player.GetBonusRoomStarted(room, false);
        Player.Coupons = 0;
        // Each run sends its own statistics; a completed room never expires to clear them.
        ClearStatFlags();
        PartyManager.TryActivate(room);
        InvalidateUIActive();
        RestartTickingActive(UtcNow.AddSeconds(rest));
        if (!GetActiveNotified(room))
        {
            SetActiveNotified(room, true);
            PopupBonusRoomEventStatus(CurrentRoom);
        }
        if (room == "e1") Stats?.HalloweenLogActivated();
        return true;
    }

    void RefuseActivation(string room)
    {
        SetDisabled();
        ClearStatFlags();
        var state = ZNRoomRoot.GetRoomState(room);
        if (state != RoomState.EXPIRED) ZNRoomRoot.GetRoomState(room, RoomState.UNKNOWN);
        ResetBonusRoom(room, clearProgress: false);
        MarkNewRun(room);
        if (GetOpenRoomName() == room) ZNRoomRoot.LoadCurrentCareerRoom(false, true);
    }

    /// <summary>A room the player never furnished starts clean at its next load; one that ended keeps its furniture for the next run.</summary>
    static void MarkNewRun(string room)
    {
        if (ZNRoomRoot.GetRoomState(room) != RoomState.EXPIRED) ZNPrefs.SetRoomMarkedToReset(room, true);
    }

    /// <summary>No room: the countdowns stop and the icon goes.</summary>
    public void SetDisabled()
    {
        CurrentRoom = null;
        progress = 0;
        StopRoutine(ref comingSoonRoutine);
        ComingSoonSpan = TimeSpan.Zero;
        StopRoutine(ref activeRoutine);
        InvalidateUIActive();
        PartyManager.SetDisabled();
    }

    /// <summary>Forgets a room's run: its notices and expiry, and with <paramref name="clearProgress"/> its furniture.</summary>
    public static void ResetBonusRoom(string room, bool clearProgress)
    {
        if (clearProgress) ZNRoomRoot.ClearPlayerRoomProgress(room);
        SetComingTodayNotified(room, false);
        SetActiveNotified(room, false);
        SetExpired(room, null);
    }

    /// <summary>Every bonus room back to its first day (the developer panel's reset).</summary>
    public void ResetAllBonusRooms()
    {
        PlayerPrefsExtension.DeleteKey(ENTERED_ROOM);
        SetComingSoonNotified(false);
        Player.Coupons = 0;
        PlayerPrefsExtension.SaveJson(NEXT_ROOM_ACTIVATION, new NextRoomActivation());
        ForEachRoom(room =>
        {
            ResetBonusRoom(room, clearProgress: true);
            ZNRoomRoot.GetRoomState(room, RoomState.UNKNOWN);
        });
        SetDisabled();
    }

    /// <summary>The room now on screen: remembered when it is a bonus room, and the party and the icon follow it.</summary>
    public void OnRoomOpen(ZNRoomHeader? header)
    {
        SetOpenRoomName(header is { isBonus: true } ? header.name : null);
        PartyManager.OnRoomOpen(header?.name);
        InvalidateUIActive();
    }

    /// <summary>A bonus room's completion has played: its statistic once per run, then the party moves on.</summary>
    public void OnRoomComplete(ZNRoomHeader header)
    {
        if (!header.isBonus) return;
        if (!PlayerPrefsExtension.GetBool(FINISHED_STAT))
        {
            Stats?.logUniversalEventDataFinished(Level, header.name);
            PlayerPrefsExtension.SetBool(FINISHED_STAT, true);
        }
        PartyManager.OnRoomComplete(header.name);
    }

    /// <summary>The restart's question: back into the bonus room the player was in, when it can be entered.</summary>
    public bool TryOpenBonusRoom() => Enter(GetOpenRoomName(), false, false);

    /// <summary>Loads the room when it runs or is complete; the answer is whether loading started.</summary>
    public bool Enter(string? room, bool verifyRemote, bool force)
    {
        if (!Exists(room) || ZNRoomRoot.GetRoomState(room) is not (RoomState.ACTIVE or RoomState.COMPLETE)) return false;
        SetActiveNotified(room!, true);
        if (!Scene.Rooms.LoadRoom(room, verifyRemote, force, loadingScreen: true)) return false;
        if (!PlayerPrefsExtension.GetBool(OPENED_STAT))
        {
            Stats?.logUniversalEventDataOpened(Level, room!);
            PlayerPrefsExtension.SetBool(OPENED_STAT, true);
        }
        return true;
    }

    public void EnterCurrentBonusRoom() => Enter(CurrentRoom?.name, true, true);

    public void ExitBonusRoom()
    {
        if (GetOpenRoomName().Length > 0) ZNRoomRoot.LoadCurrentCareerRoom(false, true);
    }

    public void OnComingSoonClick() => PopupBonusRoomEventStatus(CurrentRoom);

    /// <summary>Opens the popup that tells the room's news: coming soon, or running.</summary>
    public void PopupBonusRoomEventStatus(ZNRoomHeader? header)
    {
        if (header is not { isBonus: true }) return;
        ZNBonusRoomComingSoonPopup.Open(header);
    }

    /// <summary>The room's furniture count; the table's when its furniture cannot be read, 0 for a name the table lacks.</summary>
    public static int GetRoomItemCount(string? room)
    {
        if (string.IsNullOrWhiteSpace(room)) return 0;
        if (ZNRoomAssets.LoadRoomFurniture(room) is { itemsCount: > 0 } furniture) return furniture.itemsCount;
        return RoomItemCounts.GetValueOrDefault(room, 0);
    }

    public int GetCurrentRoomItemCount()
    {
        if (CurrentRoom is not { isBonus: true } header) return 0;
        var count = GetRoomItemCount(header.name);
        return count > 0 ? count : DefaultRoomItemCount;
    }

    /// <summary>A newly bought item of a party room sends a flyer to the party icon.</summary>
    void OnRoomItemAdded(ZNRoomStuffView item) => PartyManager.OnRoomItemAdded(item);

    void OnUIShown() => PartyManager.CheckForFlyers();

    bool IRoomBonusRooms.GetIconActive() => GetIconActive();

    bool IBonusRoomEvent.TryGetPartyState(string roomName, out RoomState state)
    {
        state = RoomState.UNKNOWN;
        if (PartyManager.FirstPartyByRoom(roomName) is not { } party) return false;
        state = ZNBonusRoomsPartyManager.GetState(party);
        return true;
    }

    string? IBonusRoomEvent.Countdown(string roomName) =>
        progress == 1 && CurrentRoom?.name == roomName ? ZNEvent.FormatTimer_InDaysFormat(ComingSoonSpan, true) : null;

    bool IBonusRoomEvent.TryEnterRoom(string roomName) => Enter(roomName, true, true);

    void IBonusRoomLinks.OpenComingSoon(ZNRoomHeader room) => PopupBonusRoomEventStatus(room);

    string? IBonusRoomLinks.GetNextRoom() => GetNextRoom();

    StatsManager? Stats => World.Services.Get<IRoomStatistics>() as StatsManager;

    void StopRoutine(ref RoutineHandle? handle)
    {
        if (handle is { } running) StopRoutine(running);
        handle = null;
    }
}
