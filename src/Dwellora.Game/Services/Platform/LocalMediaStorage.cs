using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The gallery of this machine: a "Pictures" folder in the player's data folder, one sub-folder per
/// album, where the player finds what the game saved. Pictures go through the gallery's permission
/// handshake and its temporary copy, as on a device.
/// </summary>
public sealed class LocalMediaStorage(World world, string picturesFolder, ZNMediaStorage storage) : IMediaStorage
{
    public const string FolderName = "Pictures";

    public string PicturesFolder { get; } = picturesFolder;

    public static LocalMediaStorage InDataFolder(World world, string dataFolder)
    {
        var pictures = Path.Combine(dataFolder, FolderName);
        return new(world, pictures, new ZNMediaStorage(new DesktopMediaNative(pictures), dataFolder));
    }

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
            var answer = storage.SavePicture(image, album, fileName, null);
            if (answer != ZNMediaStorage.Permission.Granted)
            {
                Log.Warning($"Picture not saved: {path} - the gallery answered {answer}");
                return false;
            }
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
