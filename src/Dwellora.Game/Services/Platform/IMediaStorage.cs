namespace Dwellora.Game.Services.Platform;

/// <summary>The device's picture gallery: albums of images the player can see outside the game.</summary>
public interface IMediaStorage
{
    /// <summary>
    /// Saves an encoded image into the album under the file name; false, with nothing written, when
    /// the names are unsafe or the gallery refuses. <paramref name="completed"/> hears the same answer in a later frame.
    /// </summary>
    bool SaveImage(byte[] image, string album, string fileName, Action<bool>? completed);
}
