using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>
/// Reads dialogue scripts from their JSON text: a room's bundle first, then the built-in
/// "Data/Dialogues/&lt;name&gt;.json". A script that does not parse is logged with its name and the
/// reason and read as absent, so the room goes on without that conversation; items that are
/// null are dropped and logged, and missing texts read as empty.
/// </summary>
public static partial class DialogueScriptReader
{
    public const string Folder = "Data/Dialogues";

    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The built-in resource path of a script, or none (logged) for a name that may not touch a path.</summary>
    public static string? ResourcePath(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (SafeName().IsMatch(name)) return Folder + "/" + name;
        Log.Error($"Refused dialogue name: \"{name}\"");
        return null;
    }

    /// <summary>The script of that name: the bundle's text when <paramref name="bundleText"/> has one, else the built-in file; none when neither exists.</summary>
    public static ZNDialogueScript? Load(string? name, ResourceStore resources, Func<string, string?>? bundleText = null)
    {
        if (ResourcePath(name) is not { } path) return null;
        if (bundleText?.Invoke(name!) is { } bundled) return Read(bundled, name!);
        return resources.Exists(path) ? Read(resources.ReadText(path), name!) : null;
    }

    /// <summary>Parses one script; none, logged, when the text is blank or not a script.</summary>
    public static ZNDialogueScript? Read(string? text, string name)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"Dialogue {name}: the file is empty");
            return null;
        }
        ZNDialogueScript? script;
        try
        {
            script = JsonSerializer.Deserialize<ZNDialogueScript>(text, Options);
        }
        catch (JsonException error)
        {
            Log.Error($"Dialogue {name}: cannot read the script - {error.Message}");
            return null;
        }
        if (script is null)
        {
            Log.Error($"Dialogue {name}: the file holds no script");
            return null;
        }
        script.name = name;
        Normalize(script);
        return script;
    }

    /// <summary>Other dialogue data (characters) in the scripts' JSON dialect; none, logged with <paramref name="what"/>, when it does not parse.</summary>
    public static T? ReadData<T>(string? text, string what) where T : class
    {
        try
        {
            if (!string.IsNullOrWhiteSpace(text) && JsonSerializer.Deserialize<T>(text, Options) is { } data) return data;
            Log.Error($"Cannot read {what}: the file is empty");
        }
        catch (JsonException error)
        {
            Log.Error($"Cannot read {what} - {error.Message}");
        }
        return null;
    }

    static void Normalize(ZNDialogueScript script)
    {
        script.opponent1 ??= "";
        script.opponent2 ??= "";
        script.speechList ??= [];
        var dropped = script.speechList.RemoveAll(item => item is null);
        if (dropped > 0) Log.Error($"Dialogue {script.name}: {dropped} empty item(s) dropped");
        foreach (var item in script.speechList)
        {
            item.tag ??= "";
            item.opponentEmotion1 ??= "";
            item.opponentEmotion2 ??= "";
            item.text ??= "";
            item.nextTag ??= "";
            item.text2 ??= "";
            item.nextTag2 ??= "";
            item.shroudOpacity = float.IsFinite(item.shroudOpacity) ? Math.Clamp(item.shroudOpacity, 0f, 1f) : 0f;
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,96}$")]
    private static partial Regex SafeName();
}
