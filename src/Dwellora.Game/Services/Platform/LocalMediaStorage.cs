using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The gallery of this machine: a "Pictures" folder in the player's data folder, one sub-folder per
/// album, where the player finds what the game saved.
/// </summary>
public sealed class LocalMediaStorage(World world, string picturesFolder) : IMediaStorage
{
    public const string FolderName = "Pictures";

    public string PicturesFolder { get; } = picturesFolder;

    public static LocalMediaStorage InDataFolder(World world, string dataFolder) => new(world, Path.Combine(dataFolder, FolderName));

    public bool SaveImage(byte[] image, string album, string fileName, Action<bool>? completed)
    {
        var saved = Write(image, album, fileName);
        if (completed is not null) world.Tweens.DelayedCall(0f, () => completed(saved));
        return saved;
    }

    bool Write(byte[] image, string album, string fileName)
    {
        if (image.Length == 0)
        {
            Log.Error($"Cannot save picture {album}/{fileName} - the image is empty");
            return false;
        }
        if (MediaFileNames.PathIn(PicturesFolder, album, fileName, out var reason) is not { } path)
        {
            Log.Error($"Cannot save picture - {reason}");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written aside and moved over, so a crash never leaves a half picture under the real name.
            var partial = path + ".partial";
            File.WriteAllBytes(partial, image);
            File.Move(partial, path, overwrite: true);
            Log.Info($"Picture saved: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save picture: {path}", e);
            return false;
        }
    }
}
