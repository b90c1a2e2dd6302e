namespace Dwellora.Game.Services.Platform;

/// <summary>The platform's own gallery layer: the permission dialog and the copy of a file into an album.</summary>
public interface IMediaStorageNative
{
    /// <summary>
    /// Asks for write permission; answers through the receiver, on another thread, possibly before
    /// it returns. <paramref name="lastAnswer"/> is the last definite answer stored (2 when none).
    /// </summary>
    void RequestPermission(ZNMediaStoragePermissionReceiver receiver, bool rationaleShown, int lastAnswer);

    /// <summary>Copies the file into the album; the text it gives is not used.</summary>
    string SaveMedia(string filePath, string album);
}
