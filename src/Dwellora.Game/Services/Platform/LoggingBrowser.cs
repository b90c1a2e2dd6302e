using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform;

/// <summary>Leaves the player in the game: the address is only written to the log.</summary>
public sealed class LoggingBrowser : IBrowser
{
    public void OpenUrl(string url) => Log.Info($"Open in browser: {url}");
}
