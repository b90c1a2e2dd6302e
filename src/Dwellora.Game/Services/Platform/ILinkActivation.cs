namespace Dwellora.Game.Services.Platform;

/// <summary>Links that open the game: the one it was started with, and those that reach it while it runs.</summary>
public interface ILinkActivation
{
    /// <summary>The link the game was started with; null when it was started without one.</summary>
    string? LaunchUrl { get; }

    /// <summary>A link reached the running game; raised on the main thread.</summary>
    event Action<string>? LinkActivated;
}
