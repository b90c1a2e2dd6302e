namespace Dwellora.Game.Services.Platform;

/// <summary>Hears the gallery's answer to a write-permission request, on the platform's own thread.</summary>
public interface ZNMediaStoragePermissionReceiver
{
    /// <param name="answer">0 refused, 1 allowed, 2 undecided (ask again later).</param>
    void OnResult(int answer);
}
