using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.RoomScene.Introduction;
using Dwellora.Game.RoomScene.RoomListPopup;
using static Dwellora.Game.Services.Platform.ZNFirebase;

namespace Dwellora.Game.Services.CloudSave;

/// <summary>Puts downloaded records in place of the local progress: the game state, each room's furniture and the rooms' flags.</summary>
public static class SavedGameRestore
{
    /// <summary>Applies the game state to the player, in the order the other flows expect.</summary>
    public static void UpdateCurrentGameState(World world, GameState? state)
    {
        if (state is null) return;
        Player.SetLastPlayedLevelNumber(state.level);
        Player.Coins = state.coinsAmount;
        Player.CurrentCareerRoomNumber = state.room;
        Player.FirebaseSyncTimestamp = state.timestamp;
        Player.SetLastCompletedRoom(state.lastCompleteRoom);
        Player.Coupons = state.beansAmount;
        Player.SetOldRooms1And16Enabled(!state.newRoom1);
        world.Services.Get<IQuestSync>()?.FixQuestsSync();
        FixBuyerStatus_PostUpdate(state.buyerStatus);
        FixSpecialOfferActivation(world);
    }

    /// <summary>Records only a purchase: a record without one never clears the flag.</summary>
    public static void FixBuyerStatus_PostUpdate(bool buyer)
    {
        if (buyer) Player.IsBuyer = true;
    }

    public static void FixSpecialOfferActivation(World world) => world.Services.Get<IStarterOfferStart>()?.PostponeStart();

    /// <summary>The local record of a cloud room: each item at its variant, a later entry of a name overriding an earlier one, the star item last.</summary>
    public static ZNPlayerRoom? ToPlayerRoom(Room? room)
    {
        if (room is null) return null;
        var local = new ZNPlayerRoom();
        foreach (var stuff in room.stuffList) local.SetItemVariant(stuff.name, stuff.variantIndex, 0);
        if (room.starStuff is { } star) local.SetItemVariant(star.name, star.variantIndex, 0);
        return local;
    }

    /// <summary>Stores the record as the room's progress; without one the room's progress is deleted.</summary>
    public static void UpdatePlayerRoomItems(string roomName, ZNPlayerRoom? record)
    {
        if (record is null) Player.ClearInstalledRoomItems(roomName);
        else Player.SaveInstalledRoomItems(roomName, record);
    }

    public static void UpdatePlayerRoomItems(string roomName, Room? room) => UpdatePlayerRoomItems(roomName, ToPlayerRoom(room));

    public static void FixCareerRoom_PostUpdate(string room, RoomState state)
    {
        FixRoomState_PostUpdate(room, state);
        FixRoomReward_PostUpdate(room, state == RoomState.COMPLETE);
        FixCareerRoomDialogues_PostUpdate(room, state);
        if (room == ZNConst.FIRST_ROOM_NAME) FixCareerRoomItems_PostUpdate();
        ZNRoomListPopupView.SetUnlockingRoomViewed(room, state is RoomState.COMPLETE or RoomState.ACTIVE);
        ZNRoomListPopupView.SetFinishingRoomViewed(room, state == RoomState.COMPLETE);
        ZNRoomRoot.SetRoomInvalid(room, true);
    }

    public static void FixRoomState_PostUpdate(string room, RoomState state) => ZNRoomRoot.GetRoomState(room, state);

    public static void FixRoomReward_PostUpdate(string room, bool complete)
    {
        Player.SetRoomRewardClaimed(room, complete);
        ZNRoomRoot.RoomProgressIsShown(room, complete);
    }

    /// <summary>A room being played has been entered; a completed room has had all three of its talks.</summary>
    public static void FixCareerRoomDialogues_PostUpdate(string room, RoomState state)
    {
        if (ZNRoomAssets.LoadRoomHeader(room) is not { } header) return;
        var enter = ZNRoomDialogExtension.DialogName(header, ZNRoomDialogue.ENTER_ROOM);
        var finish = ZNRoomDialogExtension.DialogName(header, ZNRoomDialogue.COMPLETED_ROOM);
        var next = ZNRoomDialogExtension.DialogName(header, ZNRoomDialogue.NEXT_ROOM);
        if (state == RoomState.ACTIVE)
        {
            ZNRoomDialogue.MarkCompleted(enter);
            ZNRoomDialogue.Reset(finish);
            ZNRoomDialogue.Reset(next);
        }
        else if (state == RoomState.COMPLETE)
        {
            ZNRoomDialogue.MarkCompleted(enter);
            ZNRoomDialogue.MarkCompleted(finish);
            ZNRoomDialogue.MarkCompleted(next);
        }
    }

    public static void FixCareerRoomItems_PostUpdate() => Room1Upgrade.TryReplaceOldR1WithNewR1_Upgrade();

    /// <summary>A bonus room takes the record's state and expiry; without a record it is as never started.</summary>
    public static void FixBonusRoom_PostUpdate(string room, Room? record)
    {
        var state = record is null ? RoomState.UNKNOWN : Enum.IsDefined((RoomState)record.state) ? (RoomState)record.state : RoomState.UNKNOWN;
        FixRoomState_PostUpdate(room, state);
        FixRoomReward_PostUpdate(room, state == RoomState.COMPLETE);
        BonusRoomExpiry.SetExpired(room, ExpiryText.Read(record?.expiredString));
        ZNRoomRoot.SetRoomInvalid(room, true);
    }
}
