using System.Text;

namespace Dwellora.Game.Rooms;

/// <summary>One loaded room bundle: its assets by name (file name without extension), read into memory.</summary>
public sealed class RoomBundle(string name, IReadOnlyDictionary<string, RoomBundle.Asset> assets)
{
    /// <summary>One file of a bundle: its asset name, extension ("json", "po", "png") and bytes.</summary>
    public sealed record Asset(string Name, string Extension, byte[] Bytes);

    public const string SpriteExtension = "png";

    public string Name { get; } = name;

    public IReadOnlyDictionary<string, Asset> Assets { get; } = assets;

    /// <summary>The sprites of the bundle in asset-name order.</summary>
    public IEnumerable<Asset> Sprites =>
        Assets.Values.Where(asset => asset.Extension == SpriteExtension).OrderBy(asset => asset.Name, StringComparer.Ordinal);

    /// <summary>The text of a text asset (anything but a sprite), or none.</summary>
    public string? LoadText(string assetName) =>
        Assets.TryGetValue(assetName, out var asset) && asset.Extension != SpriteExtension ? Decode(asset.Bytes) : null;

    // Editors save UTF-8 with a byte order mark now and then; the JSON reader refuses one.
    static string Decode(byte[] bytes)
    {
        var bom = Encoding.UTF8.Preamble;
        return bytes.AsSpan().StartsWith(bom) ? Encoding.UTF8.GetString(bytes, bom.Length, bytes.Length - bom.Length) : Encoding.UTF8.GetString(bytes);
    }
}
