using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>
/// The device credential in the player's data folder, readable and writable by its owner alone. It is
/// the whole of this device's sign-in, so it is written through a temporary file (never half there),
/// never logged, and deleted at sign-out.
/// </summary>
public sealed class DeviceCredentialFile(string path)
{
    public const string FileName = "cloud-device.key";
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static DeviceCredentialFile InDataFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FileName));

    public string Path { get; } = path;

    /// <summary>The credential, or null when the device has none or its file cannot be read.</summary>
    public string? Read()
    {
        try
        {
            if (!File.Exists(Path)) return null;
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(Path) & ~OwnerOnly) != 0)
            {
                // Someone widened the file's rights; take them back before trusting it further.
                Log.Warning("The cloud device credential was readable by others; it is the owner's alone again");
                File.SetUnixFileMode(Path, OwnerOnly);
            }
            var text = File.ReadAllText(Path).Trim();
            return text.Length > 0 ? text : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the cloud device credential - {error.GetType().Name}");
            return null;
        }
    }

    public void Write(string credential)
    {
        var temporary = Path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        using (var stream = new FileStream(temporary, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(credential);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        // A file left over from an earlier run keeps its mode through FileMode.Create.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temporary, OwnerOnly);
        File.Move(temporary, Path, overwrite: true);
    }

    public void Delete()
    {
        try
        {
            File.Delete(Path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot delete the cloud device credential - {error.GetType().Name}");
        }
    }
}
