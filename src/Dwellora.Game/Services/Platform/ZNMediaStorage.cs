using System.Diagnostics;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// Saves a picture into an album of the device's gallery: it asks the platform for write
/// permission, blocking the main thread until the platform's thread answers, then hands the gallery
/// layer a temporary copy of the picture in the data folder.
/// </summary>
public sealed class ZNMediaStorage(IMediaStorageNative native, string dataFolder)
{
    public enum Permission
    {
        Denied = 0,
        Granted = 1,
        ShouldAsk = 2,
    }

    public const string PermissionKey = "media-storage-write-permission";
    public const string TempFolderName = "ZNMedia";

    /// <summary>How long the main thread waits for a gallery layer that fails to answer; then the request counts as undecided.</summary>
    public static readonly TimeSpan DefaultPermissionWait = TimeSpan.FromSeconds(30);

    public TimeSpan PermissionWait { get; init; } = DefaultPermissionWait;

    public string TempFolder => Path.Combine(dataFolder, TempFolderName);

    /// <summary>
    /// Denied at once, without asking, for missing bytes, a blank album or file name, or a file name
    /// without an extension; otherwise the permission's answer, and Granted once the gallery has the picture.
    /// A failure of the gallery layer reaches the caller.
    /// </summary>
    public Permission SavePicture(byte[]? image, string? album, string? fileName, Action? callback)
    {
        if (image is not { Length: > 0 } || string.IsNullOrWhiteSpace(album) || string.IsNullOrWhiteSpace(fileName) || !Path.HasExtension(fileName))
            return Permission.Denied;
        var permission = RequestWritePermission();
        if (permission != Permission.Granted) return permission;
        Directory.CreateDirectory(TempFolder);
        // Only the name's last part: a caller's name never leads the file out of the temporary folder.
        var path = Path.Combine(TempFolder, Path.GetFileName(fileName));
        File.WriteAllBytes(path, image);
        native.SaveMedia(path, album);
        File.Delete(path);
        callback?.Invoke();
        return Permission.Granted;
    }

    public Permission RequestWritePermission()
    {
        var gate = new object();
        var stored = PlayerPrefsExtension.GetInt(PermissionKey, (int)Permission.ShouldAsk);
        int answer;
        lock (gate)
        {
            var receiver = new ZNMediaStoragePermissionCallbackAndroid(gate);
            native.RequestPermission(receiver, false, stored);
            var waited = Stopwatch.StartNew();
            while (receiver.Result == ZNMediaStoragePermissionCallbackAndroid.NoAnswer)
            {
                var left = PermissionWait - waited.Elapsed;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left)) break;
            }
            answer = receiver.Result;
        }
        if (answer == ZNMediaStoragePermissionCallbackAndroid.NoAnswer)
        {
            Log.Warning($"The gallery did not answer the permission request within {PermissionWait.TotalSeconds:0} s; the picture is not saved");
            return Permission.ShouldAsk;
        }
        if (answer is < 0 or > (int)Permission.ShouldAsk)
        {
            Log.Error($"The gallery answered the permission request with {answer}, which is no answer; taken as refused");
            return Permission.Denied;
        }
        var permission = (Permission)answer;
        if (permission == Permission.ShouldAsk) return permission;
        if (answer != stored)
        {
            PlayerPrefsExtension.SetInt(PermissionKey, answer);
            AppState.Prefs.Save();
        }
        return permission;
    }
}
