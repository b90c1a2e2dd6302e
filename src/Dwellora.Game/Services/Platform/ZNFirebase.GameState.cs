using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;

namespace Dwellora.Game.Services.Platform;

public sealed partial class ZNFirebase
{
    /// <summary>The player's level, currencies and career progress as the cloud keeps them under "game_states" / user id.</summary>
    public sealed class GameState
    {
        public long timestamp;
        public int level;
        public int room;
        public int coinsAmount;
        public int beansAmount;
        public string statsUIDView = "";
        public int lastCompleteRoom;
        public bool newRoom1;
        public bool buyerStatus;

        /// <summary>Now, as UTC ticks of 100 ns since 0001-01-01.</summary>
        public static long CreateTimestamp() => AppState.DeviceUtcNow.Ticks;

        public Dictionary<string, object?> ToDictionary() => new()
        {
            ["timestamp"] = timestamp,
            ["level"] = level,
            ["room"] = room,
            ["coinsAmount"] = coinsAmount,
            ["beansAmount"] = beansAmount,
            ["statsUIDView"] = statsUIDView,
            ["lastCompleteRoom"] = lastCompleteRoom,
            ["newRoom1"] = newRoom1,
            ["buyerStatus"] = buyerStatus,
        };

        /// <summary>
        /// The record in the text. A record of the wrong shape throws <see cref="CloudRecordException"/>;
        /// numbers of the right type but outside what a player can have are clamped, with a logged warning,
        /// so an edited record can neither wipe nor inflate the player's progress.
        /// </summary>
        public static GameState FromJson(string rawJson)
        {
            using var document = CloudJson.Parse(rawJson, "The cloud game state");
            var record = document.RootElement;
            var state = new GameState
            {
                timestamp = CloudJson.Long(record, "timestamp"),
                level = CloudJson.Int(record, "level"),
                room = CloudJson.Int(record, "room"),
                coinsAmount = CloudJson.Int(record, "coinsAmount"),
                beansAmount = CloudJson.Int(record, "beansAmount"),
                statsUIDView = CloudJson.Text(record, "statsUIDView", 64),
                lastCompleteRoom = CloudJson.Int(record, "lastCompleteRoom"),
                newRoom1 = CloudJson.Bool(record, "newRoom1"),
                buyerStatus = CloudJson.Bool(record, "buyerStatus"),
            };
            state.Clamp();
            return state;
        }

        void Clamp()
        {
            level = Clamped("level", level, ZNConst.FIRST_LEVEL, ZNConst.MAX_LEVEL);
            room = Clamped("room", room, ZNConst.FIRST_ROOM, ZNConst.LAST_ROOM);
            coinsAmount = Clamped("coinsAmount", coinsAmount, 0, int.MaxValue);
            beansAmount = Clamped("beansAmount", beansAmount, 0, int.MaxValue);
            lastCompleteRoom = Clamped("lastCompleteRoom", lastCompleteRoom, -1, ZNConst.LAST_ROOM);
        }

        static int Clamped(string key, int value, int min, int max)
        {
            if (value >= min && value <= max) return value;
            var clamped = Math.Clamp(value, min, max);
            Log.Warning($"The cloud game state's \"{key}\" {value} is outside {min}..{max}; read as {clamped}");
            return clamped;
        }
    }
}
