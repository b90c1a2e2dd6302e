namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The ad-mediation SDK: privacy settings, initialisation with its ad units, rewarded videos and
/// interstitials at named placements. Its events come on the main thread, in a later frame than the call.
/// </summary>
public interface IAdMediation
{
    /// <summary>A rewarded video watched to the end, with the placement it was shown for.</summary>
    event Action<string>? RewardedVideoRewarded;

    /// <summary>A rewarded video that could not be shown or ended without its reward: placement, error code, description.</summary>
    event Action<string, int, string>? RewardedVideoShowFailed;

    /// <summary>An ad was shown; the data may be missing when the network reports none.</summary>
    event Action<AdImpression?>? ImpressionDataReady;

    event Action? InterstitialClosed;

    void SetConsent(bool consent);

    void SetMetaData(string key, string value);

    void Init(string appKey, IReadOnlyList<string> adUnits);

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo(string placement);

    bool IsInterstitialReady();

    void ShowInterstitial(string placement);

    void LoadInterstitial();

    void OnApplicationPause(bool paused);
}
