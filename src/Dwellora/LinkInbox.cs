using Dwellora.Game.Services.Platform;

namespace Dwellora;

/// <summary>
/// The links of this run: the one on the command line, and those the handover hands in from other
/// processes, which arrive on its thread and are raised on the main thread.
/// </summary>
public sealed class LinkInbox(string? launchUrl, SynchronizationContext mainThread) : ILinkActivation
{
    public string? LaunchUrl { get; } = launchUrl;

    public event Action<string>? LinkActivated;

    /// <summary>Safe from any thread.</summary>
    public void Deliver(string url) => mainThread.Post(_ => LinkActivated?.Invoke(url), null);
}
