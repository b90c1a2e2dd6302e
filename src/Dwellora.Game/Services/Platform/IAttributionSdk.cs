namespace Dwellora.Game.Services.Platform;

/// <summary>The install-attribution SDK: start-up initialises it, the player's data choice stops or resumes its tracking.</summary>
public interface IAttributionSdk
{
    void Init();

    void StopTracking() { }

    void ResumeTracking() { }
}
