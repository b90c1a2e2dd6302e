namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The desktop's notification service: notifications posted now and taken back. Each call completes
/// on a worker thread and fails (throws) when the service is absent or refuses.
/// </summary>
public interface INotificationService
{
    /// <summary>Asks for the service at start; gives its name.</summary>
    Task<string> ProbeAsync();

    /// <summary>Posts the notification; gives the id it can be taken back by.</summary>
    Task<uint> NotifyAsync(string title, string message, string icon);

    Task CloseAsync(uint id);
}
