using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform;

public sealed partial class ZNFirebase
{
    /// <summary>One room's furniture as the cloud keeps it under "rooms" / user id / room.</summary>
    public sealed class Room
    {
        /// <summary>More slots than any room has; a longer list is not a record of ours.</summary>
        public const int MaxStuff = 256;
        public const int MaxText = 128;

        public List<Stuff> stuffList = [];
        public Stuff? starStuff;
        public int state;
        public string expiredString = "";

        /// <summary>One bought slot: the item id and its chosen variant.</summary>
        public sealed class Stuff
        {
            public string name = "";
            /// <summary>Kept in the record's shape; nothing sets or reads it.</summary>
            public bool isMounted;
            public int variantIndex;

            public Dictionary<string, object?> ToDictionary() => new()
            {
                ["name"] = name,
                ["isMounted"] = null,
                ["variantIndex"] = variantIndex,
            };

            internal static Stuff From(System.Text.Json.JsonElement entry)
            {
                var stuff = new Stuff { name = CloudJson.Text(entry, "name", MaxText), variantIndex = CloudJson.Int(entry, "variantIndex") };
                if (stuff.variantIndex >= 0) return stuff;
                Log.Warning($"The cloud room's item \"{stuff.name}\" has variant {stuff.variantIndex}; read as 0");
                stuff.variantIndex = 0;
                return stuff;
            }
        }

        public Dictionary<string, object?> ToDictionary() => new()
        {
            ["stuffList"] = stuffList.Select(stuff => (object?)stuff.ToDictionary()).ToList(),
            ["starStuff"] = null,
            ["state"] = state,
            ["expiredString"] = expiredString,
        };

        /// <summary>The record in the text; a record of the wrong shape throws <see cref="CloudRecordException"/>.</summary>
        public static Room FromJson(string rawJson)
        {
            using var document = CloudJson.Parse(rawJson, "The cloud room");
            var record = document.RootElement;
            var room = new Room
            {
                stuffList = CloudJson.Objects(record, "stuffList", MaxStuff).Select(Stuff.From).ToList(),
                state = CloudJson.Int(record, "state"),
                expiredString = CloudJson.Text(record, "expiredString", MaxText),
            };
            if (CloudJson.TryObject(record, "starStuff", out var star)) room.starStuff = Stuff.From(star);
            return room;
        }
    }

    /// <summary>The update key of the segments: joined with "/", and one more "/" in front unless the joined text is blank.</summary>
    public static string CombineKey(params string[] segments)
    {
        var joined = string.Join("/", segments);
        return string.IsNullOrWhiteSpace(joined) ? joined : "/" + joined;
    }
}
