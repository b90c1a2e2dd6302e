namespace Dwellora.Game.Services.Platform;

/// <summary>The install-attribution SDK: initialised at start-up, told the revenue of shown ads, stopped or resumed by the player's data choice.</summary>
public interface IAttributionSdk
{
    void Init();

    void TrackAdRevenue(string adPlatform, string currency, double revenue);

    void StopTracking() { }

    void ResumeTracking() { }
}
