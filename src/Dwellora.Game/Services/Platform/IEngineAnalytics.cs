namespace Dwellora.Game.Services.Platform;

/// <summary>The engine's own analytics, held back at launch until consent allows them.</summary>
public interface IEngineAnalytics
{
    void DisableAutomaticStart();

    void ResumeStart();
}
