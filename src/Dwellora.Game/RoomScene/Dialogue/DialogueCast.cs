using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>
/// Where the room's dialogues come from: the host ("Data/Characters/host.json"), each room's
/// character ("Data/Rooms/&lt;room&gt;/character.json", none for a room without one) and the scripts.
/// Characters are read once per scene; a character file that does not parse is logged and the
/// character left out, so its portrait slot stays empty.
/// </summary>
public sealed class DialogueCast(ResourceStore resources)
{
    public const string HostPath = "Data/Characters/host";
    public const string RoomCharacterFile = "character";

    readonly Dictionary<string, ZNRoomCharacter?> roomCharacters = new(StringComparer.Ordinal);
    ZNRoomCharacter? host;
    bool hostRead;

    public ResourceStore Resources => resources;

    public ZNRoomCharacter? Host
    {
        get
        {
            if (hostRead) return host;
            hostRead = true;
            return host = Read(HostPath);
        }
    }

    /// <summary>The character of the room, read at its first use in the scene.</summary>
    public ZNRoomCharacter? RoomCharacter(string? room)
    {
        if (string.IsNullOrWhiteSpace(room)) return null;
        if (roomCharacters.TryGetValue(room, out var known)) return known;
        var path = RoomDataStore.ResourcePath(room, RoomCharacterFile);
        return roomCharacters[room] = path is not null && resources.Exists(path) ? Read(path) : null;
    }

    public ZNDialogueScript? LoadScript(ZNRoomAssets assets, string? name) => DialogueScriptReader.Load(name, resources, assets.LoadBundleText);

    ZNRoomCharacter? Read(string path)
    {
        if (!resources.Exists(path))
        {
            Log.Error($"Character file missing: {path}");
            return null;
        }
        return DialogueScriptReader.ReadData<ZNRoomCharacter>(resources.ReadText(path), path);
    }
}
