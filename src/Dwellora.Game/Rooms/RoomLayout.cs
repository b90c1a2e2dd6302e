using System.Text.Json;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Rooms;

/// <summary>
/// Where a room's furniture stands on its picture and how each slot looks: the data the art kit
/// paints a room from. Positions are picture pixels, origin at the top left, y downward.
/// </summary>
public sealed class RoomLayout
{
    /// <summary>Every room picture is this size, so one camera frames them all.</summary>
    public const int PictureWidth = 720;
    public const int PictureHeight = 1280;

    /// <summary>Keys are matched by field name, exactly, as for the other room files.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public RoomBackdrop backdrop = new();
    public List<RoomSlotLayout> slots = [];

    /// <summary>The slots back to front: by <c>z</c>, then in file order.</summary>
    public IEnumerable<RoomSlotLayout> DrawOrder() => slots.OrderBy(s => s.z);

    /// <summary>The layout in a file's text; throws <see cref="JsonException"/> for text that is no layout.</summary>
    public static RoomLayout Parse(string json) =>
        JsonSerializer.Deserialize<RoomLayout>(json, JsonOptions) ?? throw new JsonException("the file holds no room layout");

    /// <summary>
    /// The built-in layout of a room; none, logged, when it is missing or does not parse. A slot that
    /// cannot be drawn is logged and left out, so the rest of the room still builds.
    /// </summary>
    public static RoomLayout? Load(RoomDataStore store, string room)
    {
        if (RoomDataStore.ResourcePath(room, RoomDataStore.LayoutFile) is not { } path || RoomDataStore.Read<RoomLayout>(store.Resources.ReadText(path), path) is not { } layout) return null;
        layout.slots ??= [];
        layout.backdrop ??= new RoomBackdrop();
        layout.slots.RemoveAll(slot =>
        {
            if ((slot is null ? "a slot is empty" : slot.Problem()) is not { } problem) return false;
            Log.Error($"Refused room layout slot: {path} - {problem}");
            return true;
        });
        return layout;
    }

    /// <summary>One slot a line, so a room's file reads and diffs slot by slot.</summary>
    public string ToJson()
    {
        var compact = new JsonSerializerOptions { IncludeFields = true };
        var lines = slots.Select(s => "    " + JsonSerializer.Serialize(s, compact));
        return "{\n  \"backdrop\": " + JsonSerializer.Serialize(backdrop, compact) + ",\n  \"slots\": [\n" + string.Join(",\n", lines) + "\n  ]\n}\n";
    }
}
