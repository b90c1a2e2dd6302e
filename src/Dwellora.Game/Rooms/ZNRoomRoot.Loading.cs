using System.Globalization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>Choosing, loading, building and tearing down the room on screen, with the fallbacks when a room cannot be built.</summary>
public sealed partial class ZNRoomRoot
{
    /// <summary>Room 1's slots that come pre-installed with the renovated room.</summary>
    /// <summary>The funnel step of room 1 built.</summary>
    public const int FC_ROOM1_LOADED = 3;

    public static readonly string[] RENOVATION_ITEMS = ["renovation_building", "renovation_deck", "renovation_pools"];

    public const string ROOM4_FIX_PREF = "room-4-updated-2";
    const string RoomStartedLogFormat = "ROOM_{0}_STARTED_LOG";

    public bool roomIsLoading { get; private set; }

    public static bool LoadRoom(RoomEntry? entry) => entry is not null && Instance is { } root && root.LoadRoom(entry, false, false, true);

    /// <summary>The career room the player is in, by its room name ("12").</summary>
    public static bool LoadCurrentCareerRoom(bool force, bool loadingScreen) =>
        Instance is { } root && root.LoadRoom(Player.CurrentCareerRoomNumber.ToString(CultureInfo.InvariantCulture), false, force, loadingScreen);

    /// <summary>Picks the room to show after start-up or a restored save and reloads it, also when it is already shown.</summary>
    public static void Restart()
    {
        if (Instance is { } root) root.RestartRoom();
    }

    public bool LoadRoom(RoomEntry? entry, bool verifyRemote, bool force, bool loadingScreen)
    {
        if (entry is null || roomIsLoading || roomAssets is null) return false;
        if (!force && room?.entry is { } shown && shown.name == entry.name) return false;
        BeginLoading(loadingScreen);
        roomAssets.Load(entry, verifyRemote, loaded =>
        {
            if (loaded is not null) BuildAndShow(loaded.name, loaded);
        });
        return true;
    }

    public bool LoadRoom(string? roomName, bool verifyRemote, bool force, bool loadingScreen)
    {
        if (string.IsNullOrWhiteSpace(roomName) || roomIsLoading || roomAssets is null) return false;
        if (!force && room?.header is { } shown && shown.name == RoomNames.ToRoomName(roomName)) return false;
        BeginLoading(loadingScreen);
        roomAssets.Load(roomName, verifyRemote, _ => BuildAndShow(roomName, null));
        return true;
    }

    void BeginLoading(bool loadingScreen)
    {
        roomIsLoading = true;
        if (loadingScreen) Host.OpenLoadingScreen();
        UnloadCurrentRoom();
    }

    /// <summary>The room-1 introduction's picture stands in for the room while it plays.</summary>
    public void ShowIntroduction(ZNRoomMaster? view) => room = view;

    public void UnloadCurrentRoom()
    {
        if (room is not { IsAlive: true } current) return;
        current.Clear();
        current.SceneObject.Destroy();
        room = null;
    }

    void BuildAndShow(string loadName, RoomEntry? entry)
    {
        if (loadName == ZNConst.FIRST_ROOM_NAME && Host.TryLoadRoomIntroduction(loadName))
        {
            roomIsLoading = false;
            return;
        }
        var built = InstantiateRoom(entry);
        roomIsLoading = false;
        if (built)
        {
            Host.HideUI();
            Host.CloseLoadingScreen(() => state = State.ROOM_OPENED);
            return;
        }
        FallBackFrom(RoomNames.ToRoomName(loadName));
    }

    /// <summary>
    /// A room that cannot be built gives way to the last room built, or to room 1 when that is the
    /// one that failed. When room 1 itself fails there is nothing left to try: the loading screen
    /// closes over a clear error instead of staying up for good.
    /// </summary>
    void FallBackFrom(string failedName)
    {
        Log.Error($"Cannot build room {failedName}");
        if (failedName == ZNConst.FIRST_ROOM_NAME)
        {
            Host.CloseLoadingScreen(() => { });
            Host.ShowRoomLoadError(failedName);
            return;
        }
        var fallback = GetLastOpenRoomName();
        if (string.IsNullOrWhiteSpace(fallback) || fallback == failedName) fallback = ZNConst.FIRST_ROOM_NAME;
        LoadRoom(fallback, false, true, true);
    }

    /// <summary>Builds the loaded room under the room content and binds its master; false when template, header or table is missing.</summary>
    public bool InstantiateRoom(RoomEntry? entry)
    {
        if (roomAssets?.LoadTemplate() is not { } template) return false;
        if (roomAssets.LoadHeader() is not { } header || roomAssets.LoadFurniture() is not { } furniture) return false;
        if (RoomContent is null || World.Templates.Instantiate(template, RoomContent) is not { } instance) return false;
        currentMode = Mode.NONE;
        FixRoomAfterUpdate_TEMP(header, furniture);
        furniture.SortItemsByOrder();
        room = ZNRoomMaster.EnsureView(instance, entry, header, furniture, roomAssets.LoadConfig());
        if (room is null) return false;
        if (header.name == ZNConst.FIRST_ROOM_NAME) SetRenovationItemsDone(room);
        SetLastOpenRoomName(header.name);
        if (header.isBonus) StatsBonusRoomEnter(header.name);
        else if (RoomNames.IsCareerRoom(header.name)) EnterCareerRoom(header.number);
        room.InvalidateIncomplete();
        UpdateRoomProgress();
        Host.OnRoomBuilt(room);
        return true;
    }

    /// <summary>Only career rooms move "PlayerRoom": a collection room's number must never become the career room.</summary>
    void EnterCareerRoom(int number)
    {
        Player.CurrentCareerRoomNumber = number;
        if (number == 1) World.Services.Get<IRoomStatistics>()?.FireBaseLogStartGameConversion(FC_ROOM1_LOADED);
        var logged = string.Format(CultureInfo.InvariantCulture, RoomStartedLogFormat, number);
        if (PlayerPrefsExtension.GetBool(logged)) return;
        Host.LogRoomStarted(number);
        PlayerPrefsExtension.SetBool(logged, true);
    }

    static void StatsBonusRoomEnter(string roomName)
    {
        if (!Player.GetBonusRoomStarted(roomName)) Player.GetBonusRoomStarted(roomName, true);
    }

    /// <summary>An old release stored room 4's premium items at a third variant that no longer exists; they go back to the first, once.</summary>
    static void FixRoomAfterUpdate_TEMP(ZNRoomHeader header, ZNRoomFurniture furniture)
    {
        if (PlayerPrefsExtension.HasKey(ROOM4_FIX_PREF) || header.name != "4" || furniture.itemsCount == 0) return;
        if (!Player.LoadInstalledRoomItems(header.name, out var record) || record is null) return;
        var changed = false;
        foreach (var item in furniture.items!.Append(furniture.bonus))
        {
            if (item is not { hasPremiumOption: true } || record.FindItem(item.id) is not { variant: ZNPlayerRoom.VARIANT_3 } stored) continue;
            stored.variant = ZNPlayerRoom.VARIANT_1;
            changed = true;
        }
        if (changed) Player.SaveInstalledRoomItems(header.name, record);
        PlayerPrefsExtension.SetInt(ROOM4_FIX_PREF, 1);
    }

    /// <summary>Room 1 opens with its three renovation items in place; one the player has already restyled keeps its look.</summary>
    public static void SetRenovationItemsDone(ZNRoomMaster master)
    {
        master.SetInstalledItemsCount(RENOVATION_ITEMS.Length);
        foreach (var id in RENOVATION_ITEMS)
        {
            if (master.GetItem(id) is not { Locked: true } slot) continue;
            slot.SetVariantActive(ZNPlayerRoom.VARIANT_1, appearanceAnimation: false);
            slot.Unlock(true);
            master.SaveStuffChanges(slot);
        }
        master.InvalidateProgress();
    }

    /// <summary>Refreshes the room's progress; a career room's progress also goes to the statistics (room × 100 + items bought).</summary>
    public void UpdateRoomProgress()
    {
        if (room is null) return;
        room.UpdateProgress();
        if (room.header is { isBonus: false } && World.Services.Get<IRoomStatistics>() is { } statistics)
        {
            statistics.logABParam(Player.CurrentCareerRoomNumber * 100 + room.PurchasedStuffCount, 2);
        }
    }

    void RestartRoom()
    {
        Host.OpenLoadingScreen();
        if (!Host.TryOpenBonusRoom())
        {
            var last = GetLastOpenRoomName();
            if (ZNCollectionRooms.Find(last) is { } collection
                && (GetRoomState(collection.name) == RoomState.COMPLETE || Host.RunningCollectionRoomName == collection.name))
            {
                LoadRoom(collection, false, true, false);
            }
            else
            {
                LoadCurrentCareerRoom(true, true);
            }
        }
        Host.OnRestarted();
    }
}
