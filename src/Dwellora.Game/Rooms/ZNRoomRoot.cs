using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>
/// The room scene's root as far as rooms go: the room on screen and its loading, the progress
/// displays the room master reports to, and the per-room stored state every feature shares.
/// </summary>
public sealed partial class ZNRoomRoot : Behaviour
{
    public enum Mode
    {
        NONE = 0,
        PENDING = 1,
        GENERAL = 2,
        PRICE_LIST = 3,
        STUFF_BROWSER = 4,
        DIALOGUE = 5,
        PREMIUM = 6,
        REPORT = 7,
    }

    public enum State
    {
        NONE = 0,
        ROOM_OPENED = 1,
    }

    public const string ROOM_STATE_PREF = "room-state-";
    public const string ROOM_INVALID_PREF = "room-invalid-";
    public const string LAST_OPEN_ROOM = "last-open-room-name";
    public const string ROOM_PROGRESS_IS_SHOWN_PREF = "room-progress-animation-is-shown-";
    public const int NO_PRICE = int.MaxValue;

    /// <summary>The lowest price among the offered items, <see cref="NO_PRICE"/> when nothing priced is offered.</summary>
    public static int minItemPrice
    {
        get => Statics.minItemPrice;
        set => Statics.minItemPrice = value;
    }

    public static bool IsBonusItemIntroductionPlaying
    {
        get => Statics.bonusItemIntroductionPlaying;
        set => Statics.bonusItemIntroductionPlaying = value;
    }

    /// <summary>Raised when a room's stored progress is cleared, for the dialogues and the holiday rooms to forget theirs.</summary>
    public static event Action<ZNRoomHeader, ZNRoomFurniture?>? RoomProgressCleared
    {
        add => Statics.progressCleared += value;
        remove => Statics.progressCleared -= value;
    }

    public static ZNRoomRoot? Instance => AppState.Singletons.Get<ZNRoomRoot>();

    static RoomStatics Statics => AppState.Statics<RoomStatics>();

    public required IRoomSceneHost Host { get; init; }
    public ZNRoomAssets? roomAssets { get; init; }

    /// <summary>The object room templates are built under.</summary>
    public SceneObject? RoomContent { get; init; }

    public IRoomProgressRing? radialProgressBar { get; init; }
    public IRoomProgressBar? mainProgressBar { get; init; }

    /// <summary>The holiday calendar while its event exists.</summary>
    public IRoomItemCalendar? Calendar { get; set; }

    public ZNRoomMaster? room { get; private set; }
    public Mode currentMode { get; set; }
    public State state { get; set; }

    protected override void Awake() => AppState.Singletons.Take(this);

    protected override void OnDestroy() => AppState.Singletons.Release(this);

    /// <summary>The stored state of a room, or with a new state, stores it; a blank name is <see cref="RoomState.UNKNOWN"/> and stores nothing.</summary>
    public static RoomState GetRoomState(string? roomName, RoomState? newState = null)
    {
        if (string.IsNullOrWhiteSpace(roomName)) return RoomState.UNKNOWN;
        var key = ROOM_STATE_PREF + roomName;
        if (newState is { } set)
        {
            PlayerPrefsExtension.SetInt(key, (int)set);
            return set;
        }
        var stored = PlayerPrefsExtension.GetInt(key, (int)RoomState.UNKNOWN);
        return Enum.IsDefined((RoomState)stored) ? (RoomState)stored : RoomState.UNKNOWN;
    }

    public static RoomState GetRoomState(int roomNumber, RoomState? newState = null) =>
        GetRoomState(roomNumber.ToString(CultureInfo.InvariantCulture), newState);

    /// <summary>Career rooms 1 to 58 in order, room 1 as "1".</summary>
    public static void ForEachRoom(Action<int>? action)
    {
        if (action is null) return;
        for (var number = ZNConst.FIRST_ROOM; number <= ZNConst.LAST_ROOM; number++) action(number);
    }

    public static void ForEachRoom(Action<string>? action)
    {
        if (action is null) return;
        ForEachRoom((int number) => action(number.ToString(CultureInfo.InvariantCulture)));
    }

    public static void SetRoomInvalid(string? roomName, bool value)
    {
        if (string.IsNullOrWhiteSpace(roomName)) return;
        if (value) PlayerPrefsExtension.SetInt(ROOM_INVALID_PREF + roomName, 1);
        else PlayerPrefsExtension.DeleteKey(ROOM_INVALID_PREF + roomName);
    }

    public static bool GetRoomInvalid(string? roomName) =>
        !string.IsNullOrWhiteSpace(roomName) && PlayerPrefsExtension.HasKey(ROOM_INVALID_PREF + roomName);

    public static string GetLastOpenRoomName() => PlayerPrefsExtension.GetString(LAST_OPEN_ROOM, "");

    public static void SetLastOpenRoomName(string? roomName) => PlayerPrefsExtension.SetString(LAST_OPEN_ROOM, roomName ?? "");

    /// <summary>
    /// Forgets everything the player did in a room. The reset mark is set too, so the room is
    /// cleared once more, harmlessly, when it is next bound.
    /// </summary>
    public static void ClearPlayerRoomProgress(ZNRoomHeader? header, ZNRoomFurniture? furniture)
    {
        if (header is null) return;
        var name = header.name;
        PlayerPrefsExtension.DeleteKey(ROOM_PROGRESS_IS_SHOWN_PREF + name);
        ZNPrefs.SetRoomMarkedToReset(name, true);
        Player.ClearInstalledRoomItems(name);
        Player.SetInstalledRoomItemsCount(name, 0);
        Player.SetRoomRewardClaimed(name, false);
        Statics.progressCleared?.Invoke(header, furniture);
    }

    public static void ClearPlayerRoomProgress(string? roomName) =>
        ClearPlayerRoomProgress(ZNRoomAssets.LoadRoomHeader(roomName), ZNRoomAssets.LoadRoomFurniture(roomName));

    /// <summary>Sets the ring and the linear bar to bought of total.</summary>
    public void SetProgressBars(int bought, int total)
    {
        var fraction = total > 0 ? (float)bought / total : 0f;
        radialProgressBar?.SetProgress(fraction);
        radialProgressBar?.SetCounter(bought, total);
        mainProgressBar?.SetProgress(fraction);
    }
}
