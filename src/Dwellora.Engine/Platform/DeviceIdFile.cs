using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Platform;

/// <summary>
/// Keeps the device id in a small file of the user data folder, made once on first use. A folder
/// that cannot be written still gets an id, good for this run only.
/// </summary>
static class DeviceIdFile
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (TryRead(path) is { } existing) return existing;
        var created = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(folder);
            // Written aside and moved so a crash never leaves half an id behind.
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, created);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot store the device id: {path} - {e.Message}");
        }
        return created;
    }

    static string? TryRead(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var text = File.ReadAllText(path).Trim();
            if (IsValid(text)) return text;
            Log.Warning($"Device id file is damaged, making a new id: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the device id: {path} - {e.Message}");
        }
        return null;
    }

    static bool IsValid(string text) => text.Length == 32 && Guid.TryParseExact(text, "N", out _);
}
