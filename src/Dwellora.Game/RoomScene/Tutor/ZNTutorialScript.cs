using System.Text.Json;
using System.Text.Json.Serialization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;

namespace Dwellora.Game.RoomScene.Tutor;

/// <summary>
/// The texts of a room's or a feature's tutorial steps, in the author's order. Stored as JSON under
/// "Tutorial/" with the steps by name or number: {"items":[{"name":"TAP_PRICE_TAG","step":"TAP_PRICE_TAG","text":"KEY"}]}.
/// </summary>
public sealed class ZNTutorialScript
{
    public const string Folder = "Tutorial";

    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter<TutorStep>() },
    };

    public sealed class Item
    {
        public string name = "";
        public TutorStep step;
        public string text = "";
    }

    public List<Item>? items;

    /// <summary>The asset's name, for the log.</summary>
    [JsonIgnore]
    public string Name { get; private set; } = "";

    public Item? FirstOrDefault(TutorStep step) => items?.FirstOrDefault(item => item is not null && item.step == step);

    /// <summary>The named script from the resources, or none: quiet when there is none, logged when it does not read.</summary>
    public static ZNTutorialScript? Load(ResourceStore resources, string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(['/', '\\', '.']) >= 0) return null;
        var path = Folder + "/" + name;
        if (!resources.Exists(path)) return null;
        var script = Parse(resources.ReadText(path), path);
        if (script is not null) script.Name = name;
        return script;
    }

    public static ZNTutorialScript? Parse(string? text, string what)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<ZNTutorialScript>(text, Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Cannot read tutorial script: {what} - {e.Message}");
            return null;
        }
    }
}
