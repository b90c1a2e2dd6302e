using System.Globalization;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Statistics;
using static Dwellora.Game.Services.Platform.ZNFirebase;

namespace Dwellora.Game.Services.CloudSave;

/// <summary>What an upload writes: the player's game state and each room with local furniture progress, taken at one moment.</summary>
public static class SavedGameCapture
{
    public const string GameStates = "game_states";
    public const string Rooms = "rooms";

    /// <summary>The rooms that have cloud records: the career rooms "1" to "58", then the bonus rooms in catalogue order.</summary>
    public static IReadOnlyList<string> CloudRooms { get; } =
        [.. Enumerable.Range(ZNConst.FIRST_ROOM, ZNConst.LAST_ROOM).Select(number => number.ToString(CultureInfo.InvariantCulture)), .. ZNBonusRooms.All.Select(entry => entry.name)];

    public static GameState GetCurrentGameState() => new()
    {
        timestamp = GameState.CreateTimestamp(),
        level = Player.GetLastPlayedLevelNew(),
        room = Player.CurrentCareerRoomNumber,
        coinsAmount = Player.Coins,
        beansAmount = Player.Coupons,
        statsUIDView = StatsManager.getUIDView(),
        lastCompleteRoom = Player.GetLastCompletedRoom(),
        newRoom1 = !Player.GetOldRooms1And16Enabled(),
        buyerStatus = Player.IsBuyer,
    };

    /// <summary>The room's record, or none for a blank name or a room without local progress; locked items are left out.</summary>
    public static Room? PrepareRoom(string? roomName)
    {
        if (string.IsNullOrWhiteSpace(roomName) || !Player.LoadInstalledRoomItems(roomName, out var local) || local is null) return null;
        local.PackItems();
        return new Room
        {
            state = (int)ZNRoomRoot.GetRoomState(roomName),
            expiredString = ExpiryText.Write(BonusRoomExpiry.GetExpired(roomName)),
            stuffList = local.items.OfType<ZNPlayerRoom.Item>().Select(item => new Room.Stuff { name = item.id, variantIndex = item.variant }).ToList(),
        };
    }

    /// <summary>The rooms' records at this moment, by room name, in the order they are written.</summary>
    public static IReadOnlyList<(string Name, Room Record)> PrepareRooms() =>
        [.. CloudRooms.Select(name => (name, PrepareRoom(name))).Where(room => room.Item2 is not null).Select(room => (room.name, room.Item2!))];

    /// <summary>One multi-path update: the game state and each captured room under the account's id.</summary>
    public static Dictionary<string, object?> PrepareDatabaseUpdate(string userId, GameState state, IReadOnlyList<(string Name, Room Record)> rooms)
    {
        var update = new Dictionary<string, object?> { [CombineKey(GameStates, userId)] = state.ToDictionary() };
        foreach (var (name, record) in rooms) update[CombineKey(Rooms, userId, name)] = record.ToDictionary();
        return update;
    }
}
