using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.Ads;

/// <summary>
/// The ad network on this machine: a rewarded video is a marked test card over the game that counts
/// down and then pays, or is closed early, or fails as often as the sandbox settings say. No
/// interstitial is ever ready.
/// </summary>
public sealed class SandboxAdMediation(World world, SandboxAdSettings settings) : IAdMediation
{
    public const int LoadFailedCode = 1;
    public const int ClosedEarlyCode = 2;
    public const string LoadFailed = "The sandbox video failed to load";
    public const string ClosedEarly = "The sandbox video was closed before its end";
    public const string AdNetwork = "Sandbox";
    public const string InstanceName = "sandbox-video";
    public const string AdUnit = "rewarded_video";

    bool initialized;
    SandboxVideoCard? card;

    public event Action<string>? RewardedVideoRewarded;
    public event Action<string, int, string>? RewardedVideoShowFailed;
    public event Action<AdImpression?>? ImpressionDataReady;
    public event Action? InterstitialClosed { add { } remove { } }

    public SandboxAdSettings Settings { get; } = settings;

    /// <summary>The card on screen, while a video plays.</summary>
    public SandboxVideoCard? Card => card is { IsAlive: true } ? card : null;

    public void SetConsent(bool consent) => Log.Debug($"Sandbox ads: consent {consent}");

    public void SetMetaData(string key, string value) => Log.Debug($"Sandbox ads: {key} = {value}");

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        initialized = true;
        Log.Info($"Sandbox ads ready for {string.Join(", ", adUnits)}");
    }

    public bool IsRewardedVideoAvailable() => initialized && Settings.Available && Card is null;

    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable() || AppState.Random.Chance(Settings.FailureRate))
        {
            world.MainThread.Post(_ => RewardedVideoShowFailed?.Invoke(placement, LoadFailedCode, LoadFailed), null);
            return;
        }
        card = SandboxVideoCard.Show(world, placement, Settings.VideoSeconds, completed => Ended(placement, completed));
        world.MainThread.Post(_ => ImpressionDataReady?.Invoke(new AdImpression(Settings.Revenue, AdNetwork, InstanceName, AdUnit)), null);
    }

    public bool IsInterstitialReady() => false;

    public void ShowInterstitial(string placement) { }

    public void LoadInterstitial() { }

    public void OnApplicationPause(bool paused)
    {
        if (Card is { } shown) shown.Paused = paused;
    }

    // The player closing the card early ends the video without its reward: the screen hears it as a failed show.
    void Ended(string placement, bool completed)
    {
        card = null;
        if (completed) RewardedVideoRewarded?.Invoke(placement);
        else RewardedVideoShowFailed?.Invoke(placement, ClosedEarlyCode, ClosedEarly);
    }
}
