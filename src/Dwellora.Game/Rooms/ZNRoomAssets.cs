using System.Globalization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Scenes;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;

namespace Dwellora.Game.Rooms;

/// <summary>
/// The room scene's loader of one room: it brings the room's bundle into memory, then hands out
/// the room's template and data, looked up in the bundle first where a bundle may carry them and
/// in the built-in resources otherwise. Its lookups always mean the room whose load started last.
/// </summary>
public sealed class ZNRoomAssets : IRoomTextSource
{
    readonly IRoomBundleLoader assetBundlesMaster;
    readonly TemplateRegistry templates;

    ZNRoomAssets(IRoomBundleLoader loader, TemplateRegistry templates, RoomDataStore data)
    {
        assetBundlesMaster = loader;
        this.templates = templates;
        Data = data;
    }

    public RoomDataStore Data { get; }

    /// <summary>The bundle loader it works through, for callers that wait on its reading.</summary>
    public IRoomBundleLoader BundleLoader => assetBundlesMaster;

    public RoomEntry? LastLoadRoomEntry { get; private set; }

    /// <summary>The name the last load started with: a catalogue name ("1new", "12") or a room name ("1").</summary>
    public string LastLoadRoomName { get; private set; } = "";

    string? IRoomTextSource.LastLoadedRoomName => Blank(LastLoadRoomName) ? null : RoomNames.ToRoomName(LastLoadRoomName);

    public static ZNRoomAssets? Create(IRoomBundleLoader? loader, TemplateRegistry templates, RoomDataStore? data = null) =>
        loader is null ? null : new ZNRoomAssets(loader, templates, data ?? RoomDataStore.BuiltIn);

    public void Load(RoomEntry? entry, bool verifyRemote, Action<RoomEntry?> callback)
    {
        if (entry is null || Blank(entry.name) || (entry.name == LastLoadRoomName && !verifyRemote))
        {
            callback(entry);
            return;
        }
        LastLoadRoomEntry = entry;
        LastLoadRoomName = entry.name;
        Log.Info("AssetBundle: " + entry.assetBundle);
        if (!assetBundlesMaster.IsAlive || Blank(entry.assetBundle))
        {
            callback(entry);
            return;
        }
        assetBundlesMaster.StartLoading(entry.assetBundle, verifyRemote, () => RetryWhenNothingLoaded(entry.assetBundle, verifyRemote, () => callback(entry)));
    }

    public void Load(string? name, bool verifyRemote, Action<string?> callback)
    {
        if (Blank(name) || (name == LastLoadRoomName && !verifyRemote))
        {
            callback(name);
            return;
        }
        LastLoadRoomEntry = null;
        LastLoadRoomName = name!;
        if (!assetBundlesMaster.IsAlive || !TryGetRoomAssetBundleName(name, out var bundle))
        {
            callback(name);
            return;
        }
        assetBundlesMaster.StartLoading(bundle, verifyRemote, () => RetryWhenNothingLoaded(bundle, verifyRemote, () => callback(name)));
    }

    /// <summary>The catalogue's bundle of the room; false for a name the catalogue lacks ("1" is "1new" there) or a room without one.</summary>
    public static bool TryGetRoomAssetBundleName(string? name, out string bundle)
    {
        bundle = RoomEntry.Find(name)?.assetBundle ?? "";
        return !Blank(bundle);
    }

    void RetryWhenNothingLoaded(string bundle, bool verifyRemote, Action done)
    {
        if (assetBundlesMaster.LoadedAssetBundles.Count == 0 && !verifyRemote) assetBundlesMaster.StartLoading(bundle, true, done);
        else done();
    }

    /// <summary>The registered template name of the current room ("prefab/room/room-1"), or none when no template is registered.</summary>
    public string? LoadTemplate()
    {
        if (Blank(LastLoadRoomName)) return null;
        var name = TemplateName(LastLoadRoomName);
        return templates.Has(name) ? name : null;
    }

    public static string TemplateName(string roomName) =>
        ZNConst.ROOM_PREFAB_PATH + "/" + string.Format(CultureInfo.InvariantCulture, ZNConst.ROOM_PREFAB_NAME, RoomNames.ToRoomName(roomName));

    /// <summary>The header is always the built-in one, whatever the bundle carries.</summary>
    public ZNRoomHeader? LoadHeader() => Blank(LastLoadRoomName) ? null : Data.LoadHeader(LastLoadRoomName);

    /// <summary>The bundle's furniture table ("&lt;room&gt;-furn") when it has one that reads, else the built-in table.</summary>
    public ZNRoomFurniture? LoadFurniture()
    {
        if (Blank(LastLoadRoomName)) return null;
        var assetName = string.Format(CultureInfo.InvariantCulture, ZNConst.ROOM_FURNITURE_NAME, LastLoadRoomName);
        foreach (var bundle in assetBundlesMaster.LoadedAssetBundles)
        {
            // A damaged table is logged by the reader and the room keeps the one it ships with.
            if (bundle.LoadText(assetName) is { } text && RoomDataStore.Read<ZNRoomFurniture>(text, bundle.Name + "/" + assetName) is { } furniture) return furniture;
        }
        return Data.LoadFurniture(LastLoadRoomName);
    }

    public ZNRoomCalendar? LoadCalendar() => Blank(LastLoadRoomName) ? null : Data.LoadCalendar(LastLoadRoomName);

    public ZNRoomConfig LoadConfig() => Data.LoadConfig(LastLoadRoomName);

    public static ZNRoomHeader? LoadRoomHeader(string? name) => RoomDataStore.BuiltIn.LoadHeader(name);

    public static ZNRoomFurniture? LoadRoomFurniture(string? name) => RoomDataStore.BuiltIn.LoadFurniture(name);

    public static ZNRoomCalendar? LoadRoomCalendar(string? name) => RoomDataStore.BuiltIn.LoadCalendar(name);

    /// <summary>The room's own texts for a locale from the loaded bundles; empty when none has them.</summary>
    public string LoadRoomPoContent(string locale)
    {
        if (Blank(LastLoadRoomName)) return "";
        var assetName = "_local_" + LastLoadRoomName + "-" + locale;
        foreach (var bundle in assetBundlesMaster.LoadedAssetBundles)
        {
            if (bundle.LoadText(assetName) is { } text) return text;
        }
        return "";
    }

    /// <summary>The text of a named asset in the first loaded bundle that carries it, or none.</summary>
    public string? LoadBundleText(string assetName)
    {
        if (Blank(assetName)) return null;
        foreach (var bundle in assetBundlesMaster.LoadedAssetBundles)
        {
            if (bundle.LoadText(assetName) is { } text) return text;
        }
        return null;
    }

    /// <summary>The first sprite, bundle by bundle, whose name equals <paramref name="name"/> ignoring case.</summary>
    public RoomBundle.Asset? LoadSprite(string? name)
    {
        if (Blank(name)) return null;
        foreach (var bundle in assetBundlesMaster.LoadedAssetBundles)
        {
            if (bundle.Sprites.FirstOrDefault(sprite => string.Equals(sprite.Name, name, StringComparison.OrdinalIgnoreCase)) is { } found) return found;
        }
        return null;
    }

    /// <summary>The name of the first sprite whose name contains every one of the texts (case-sensitive).</summary>
    public string? FindSprite(IReadOnlyList<string> texts)
    {
        foreach (var bundle in assetBundlesMaster.LoadedAssetBundles)
        {
            foreach (var sprite in bundle.Sprites)
            {
                if (texts.All(text => sprite.Name.Contains(text, StringComparison.Ordinal))) return sprite.Name;
            }
        }
        return null;
    }

    static bool Blank(string? text) => string.IsNullOrWhiteSpace(text);
}
