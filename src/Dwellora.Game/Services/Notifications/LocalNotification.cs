namespace Dwellora.Game.Services.Notifications;

/// <summary>One notification set when the game went to the background: what it says, when it is due, and how far it got.</summary>
public sealed class LocalNotification(string title, string message, string icon, DateTime dueUtc)
{
    public enum Stage { Scheduled, Posting, Posted, Failed }

    public string Title { get; } = title;
    public string Message { get; } = message;
    public string Icon { get; } = icon;
    public DateTime DueUtc { get; } = dueUtc;

    public Stage State { get; internal set; } = Stage.Scheduled;

    /// <summary>The service's id once posted.</summary>
    public uint Id { get; internal set; }

    /// <summary>Why the service did not show it.</summary>
    public string? Failure { get; internal set; }

    /// <summary>Taken back while the service was still posting it: closed once the service answers.</summary>
    internal bool Cancelled { get; set; }
}
