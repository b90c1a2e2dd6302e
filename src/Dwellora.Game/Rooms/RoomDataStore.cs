using System.Text.Json;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>
/// Reads the built-in data of a room from "Data/Rooms/&lt;room&gt;/": header, furniture table,
/// calendar and config. Catalogue names are accepted ("1new" reads room "1"). A name that is not
/// a plain room name, a missing file or a file that does not parse gives none, logged.
/// </summary>
public sealed class RoomDataStore(ResourceStore resources)
{
    public const string Folder = "Data/Rooms";
    public const string HeaderFile = "header";
    public const string FurnitureFile = "furniture";
    public const string CalendarFile = "calendar";
    public const string ConfigFile = "config";
    public const string LayoutFile = "layout";

    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    static readonly Lazy<RoomDataStore> gameOwn = new(() => new RoomDataStore(new ResourceStore(ResourceStore.FindRoot())));

    /// <summary>The store over the game's own resources folder, or the one the run was pointed at.</summary>
    public static RoomDataStore BuiltIn => AppState.Statics<RoomStatics>().builtIn ?? gameOwn.Value;

    /// <summary>Points the run's built-in lookups at another store (a test's fixture folder); none goes back to the game's own.</summary>
    internal static void UseBuiltIn(RoomDataStore? store) => AppState.Statics<RoomStatics>().builtIn = store;

    public ResourceStore Resources { get; } = resources;

    public ZNRoomHeader? LoadHeader(string? name)
    {
        if (ResourcePath(name, HeaderFile) is not { } path) return null;
        var header = Read<ZNRoomHeader>(Resources.ReadText(path), path);
        header?.SetName(RoomNames.ToRoomName(name!));
        return header;
    }

    public ZNRoomFurniture? LoadFurniture(string? name) =>
        ResourcePath(name, FurnitureFile) is { } path ? Read<ZNRoomFurniture>(Resources.ReadText(path), path) : null;

    /// <summary>The calendar, sorted by order; quiet when the room has none, as most rooms do not.</summary>
    public ZNRoomCalendar? LoadCalendar(string? name)
    {
        if (ResourcePath(name, CalendarFile) is not { } path || !Resources.Exists(path)) return null;
        var calendar = Read<ZNRoomCalendar>(Resources.ReadText(path), path);
        calendar?.SortItemsByOrder();
        return calendar;
    }

    /// <summary>The room's config, or an empty one when the room has none.</summary>
    public ZNRoomConfig LoadConfig(string? name)
    {
        if (ResourcePath(name, ConfigFile) is not { } path || !Resources.Exists(path)) return new ZNRoomConfig();
        return Read<ZNRoomConfig>(Resources.ReadText(path), path) ?? new ZNRoomConfig();
    }

    /// <summary>The resource path of one of a room's files, or none (logged) for a name that may not touch a path.</summary>
    public static string? ResourcePath(string? name, string file)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (!RoomNames.IsSafe(name))
        {
            Log.Error($"Refused room name: \"{name}\"");
            return null;
        }
        return Folder + "/" + RoomNames.ToRoomName(name) + "/" + file;
    }

    /// <summary>Parses room data text; none, logged with <paramref name="what"/>, when it is missing or not a record.</summary>
    public static T? Read<T>(string? text, string what) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Cannot read room data: {what} - {e.Message}");
            return null;
        }
    }
}
