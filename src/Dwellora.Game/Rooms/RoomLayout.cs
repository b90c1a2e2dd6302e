using System.Text.Json;

namespace Dwellora.Game.Rooms;

/// <summary>
/// Where a room's furniture stands on its picture and how each slot looks: the data the art kit
/// paints a room from. Positions are picture pixels, origin at the top left, y downward.
/// </summary>
public sealed class RoomLayout
{
    public const string FileName = "layout.json";

    /// <summary>Every room picture is this size, so one camera frames them all.</summary>
    public const int PictureWidth = 720;
    public const int PictureHeight = 1280;

    /// <summary>Keys are matched by field name, exactly; the content tool writes with the same options.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, WriteIndented = true };

    public RoomBackdrop backdrop = new();
    public List<RoomSlotLayout> slots = [];

    public RoomSlotLayout? Find(string id) => slots.Find(s => s.id == id);

    /// <summary>The slots back to front: by <c>z</c>, then in file order.</summary>
    public IEnumerable<RoomSlotLayout> DrawOrder() => slots.OrderBy(s => s.z);

    /// <summary>The layout in a file's text; throws <see cref="JsonException"/> for text that is no layout.</summary>
    public static RoomLayout Parse(string json) =>
        JsonSerializer.Deserialize<RoomLayout>(json, JsonOptions) ?? throw new JsonException("the file holds no room layout");

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}
