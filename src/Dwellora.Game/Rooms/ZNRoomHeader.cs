using System.Text.Json.Serialization;

namespace Dwellora.Game.Rooms;

/// <summary>A room's identity and room-list texts, read from its "header.json".</summary>
public sealed class ZNRoomHeader
{
    public bool isBonus;
    public bool isEventBonus;
    public string title = "";
    public string houseType = "";
    public string location = "";
    public string description = "";
    public string roomListBanner = "";

    /// <summary>The room name ("1", "br3"): the folder the header came from and the suffix of the room's stored keys.</summary>
    [JsonIgnore]
    public string name { get; private set; } = "";

    [JsonIgnore]
    public int number { get; set; }

    /// <summary>Names the header after its asset; the number follows the first run of digits, and stays as it was without one.</summary>
    public void SetName(string assetName)
    {
        name = assetName;
        var start = 0;
        while (start < assetName.Length && !char.IsAsciiDigit(assetName[start])) start++;
        var end = start;
        while (end < assetName.Length && char.IsAsciiDigit(assetName[end])) end++;
        if (end > start && int.TryParse(assetName.AsSpan(start, end - start), out var parsed)) number = parsed;
    }
}
