using Dwellora.Engine.Core;
using Dwellora.Game.Services.Ads;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Tests.Services.Ads.Support;

/// <summary>
/// An ad network a test drives: it writes every setting it is given to one list, is ready as told,
/// and raises the reward, failure and impression events when the test says, or pays at once on show.
/// </summary>
public sealed class FakeAdMediation : IAdMediation
{
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string, int, string>? RewardedVideoShowFailed;
    public event Action<AdImpression?>? ImpressionDataReady;
    public event Action? InterstitialClosed;

    public List<string> Calls { get; } = [];
    public List<string> Shown { get; } = [];
    public bool Ready { get; set; } = true;
    public bool PaysOnShow { get; set; }

    /// <summary>Makes the world's ad manager run on this network, ready after one frame; the other services are kept.</summary>
    public static FakeAdMediation Install(World world, PlatformServices? services = null, bool paysOnShow = false)
    {
        var ads = new FakeAdMediation { PaysOnShow = paysOnShow };
        world.Services.Add((services ?? PlatformServices.Of(world)) with { Ads = ads, Consent = null });
        IronSourceInit.Create(world);
        world.Step();
        return ads;
    }

    public void Reward(string placement) => RewardedVideoRewarded?.Invoke(placement);

    public void Fail(string placement) => RewardedVideoShowFailed?.Invoke(placement, 509, "test failure");

    public void Impression(AdImpression? impression) => ImpressionDataReady?.Invoke(impression);

    public void CloseInterstitial() => InterstitialClosed?.Invoke();

    public void SetConsent(bool consent) => Calls.Add($"consent {consent}");

    public void SetMetaData(string key, string value) => Calls.Add($"{key}={value}");

    public void Init(string appKey, IReadOnlyList<string> adUnits) => Calls.Add($"init {appKey} {string.Join(",", adUnits)}");

    public bool IsRewardedVideoAvailable() => Ready;

    public void ShowRewardedVideo(string placement)
    {
        Shown.Add(placement);
        if (PaysOnShow) Reward(placement);
    }

    public bool IsInterstitialReady() => Ready;

    public void ShowInterstitial(string placement) => Calls.Add("interstitial " + placement);

    public void LoadInterstitial() => Calls.Add("load interstitial");

    public void OnApplicationPause(bool paused) => Calls.Add($"pause {paused}");
}
