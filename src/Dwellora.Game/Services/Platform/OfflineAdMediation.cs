/*
 * Answers both readiness checks with false and drops the other calls; only Init leaves a trace,
 * one log line.
 */
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform;

/// <summary>No ad network: no video or interstitial is ever ready, so every ad offer of the game stays hidden.</summary>
public sealed class OfflineAdMediation : IAdMediation
{
    /// <summary>
    /// Empty accessors store no handler, so subscribing keeps no reference to the subscriber and
    /// none of these events can be raised.
    /// </summary>
    public event Action<string>? RewardedVideoRewarded { add { } remove { } }
    public event Action<string, int, string>? RewardedVideoShowFailed { add { } remove { } }
    public event Action<AdImpression?>? ImpressionDataReady { add { } remove { } }
    public event Action? InterstitialClosed { add { } remove { } }

    public void SetConsent(bool consent) { }

    public void SetMetaData(string key, string value) { }

    public void Init(string appKey, IReadOnlyList<string> adUnits) => Log.Info("Ads are offline: no video will be ready");

    public bool IsRewardedVideoAvailable() => false;

    /// <summary>
    /// Raises neither the reward nor the failure event, so a caller must check availability first
    /// instead of waiting for an answer.
    /// </summary>
    public void ShowRewardedVideo(string placement) { }

    public bool IsInterstitialReady() => false;

    public void ShowInterstitial(string placement) { }

    public void LoadInterstitial() { }

    public void OnApplicationPause(bool paused) { }
}
