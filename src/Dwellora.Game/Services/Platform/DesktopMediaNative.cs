namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The gallery layer of this machine: the player's "Pictures" folder of the data folder, one
/// sub-folder per album. The desktop asks no permission, so every request is allowed, answered
/// from a worker thread as a device's permission dialog would.
/// </summary>
public sealed class DesktopMediaNative(string picturesFolder) : IMediaStorageNative
{
    public string PicturesFolder { get; } = picturesFolder;

    public void RequestPermission(ZNMediaStoragePermissionReceiver receiver, bool rationaleShown, int lastAnswer) =>
        ThreadPool.QueueUserWorkItem(_ => receiver.OnResult((int)ZNMediaStorage.Permission.Granted));

    public string SaveMedia(string filePath, string album)
    {
        var target = Path.Combine(PicturesFolder, album, Path.GetFileName(filePath));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // Copied aside and moved over, so a crash never leaves a half picture under the real name.
        var partial = target + ".partial";
        File.Copy(filePath, partial, overwrite: true);
        File.Move(partial, target, overwrite: true);
        return target;
    }
}
