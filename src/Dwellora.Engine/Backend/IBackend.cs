namespace Dwellora.Engine.Backend;

/// <summary>What the world needs from a window (or from its headless stand-in).</summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }
    IRenderer Renderer { get; }
    IInputDevice InputDevice { get; }
    IAudioDevice AudioDevice { get; }

    /// <summary>True when the player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the window is minimised: the game is in the background, as an app the player has left.</summary>
    bool InBackground => false;

    /// <summary>Starts a frame and returns the seconds since the last one (simulated when headless).</summary>
    float BeginFrame();
}
