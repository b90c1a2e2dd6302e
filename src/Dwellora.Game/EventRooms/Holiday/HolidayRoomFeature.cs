using Dwellora.Game.EventRooms.BonusRooms;
using Dwellora.Game.LevelUi;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>
/// The room scene's side of the holiday rooms: it lends a shown holiday room's master the scene,
/// fills the after-window step that unlocks won items and lays out the path, and forgets a holiday
/// room's own progress when the room's progress is cleared.
/// </summary>
public sealed class HolidayRoomFeature : RoomFeature, IHolidayRoomScene, IEventRoomHold
{
    ZNHolidayRoomMaster? master;

    protected override void OnAttach(RoomWindowChecks checks)
    {
        checks.Add(RoomCheckStep.HolidayRoom, CheckUnlockedItems);
        Scene.Ports.Add<IEventRoomHold>(this);
        ZNRoomRoot.RoomProgressCleared += OnRoomProgressCleared;
        ReleaseOnDestroy(() => ZNRoomRoot.RoomProgressCleared -= OnRoomProgressCleared);
    }

    public override void OnRoomBuilt(ZNRoomMaster room)
    {
        master = room as ZNHolidayRoomMaster;
        if (master is not null) master.Scene = this;
    }

    /// <summary>The unlocking plays over the room; the checks wait for it.</summary>
    public override bool IsWindowOpen => master is { IsAlive: true, IsUnlocking: true };

    void CheckUnlockedItems()
    {
        if (Scene.Rooms.room is ZNHolidayRoomMaster shown && shown == master) shown.CheckUnlockedItems();
    }

    /// <summary>A holiday room on screen whose last won level's item is the one still to arrive stays until it has.</summary>
    public bool HoldsLastItem(ZNRoomHeader header) =>
        Scene.Rooms.room is { header.name: var shown, furniture: var furniture } && shown == header.name
        && ZNHolidayRoomMaster.CheckOnAllLevelsCompletedButOneItemLocked(header.name, furniture);

    static void OnRoomProgressCleared(ZNRoomHeader header, ZNRoomFurniture? furniture) =>
        ZNHolidayRoomMaster.ClearPlayerRoomProgress_CallFromZNRoomRoot(header);

    public void HideUI() => Scene.HideUI();

    public void ShowUI(bool enableSelectors) => Scene.ShowUI(enableSelectors);

    public void SetPlayLevelButtonActive(bool active) => Scene.Parts.PlayButton.SceneObject.SetActive(active);

    public void ShowPlayingLevel(int level) => Scene.Parts.PlayCaption.Show(level);

    public void PlayLevel()
    {
        Scene.SetGeneralMode();
        LevelFlow.TryPlayEventLevel(World, out _);
    }

    public void ValidateCurrentRoom() => World.FindComponent<RoomSceneRoot>()?.Feature<RoomCompletion>().ValidateCurrentRoom();
}
