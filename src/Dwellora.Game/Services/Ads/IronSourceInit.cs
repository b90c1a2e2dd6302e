using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.Ads;

/// <summary>
/// The game's manager of the ad-mediation SDK, alive for the whole run. It asks for consent, applies
/// the player's privacy choices, initialises the SDK, and routes each rewarded video's outcome to the
/// one reward and one failure action that the screen showing it armed. Screens use the static operations.
/// </summary>
public sealed class IronSourceInit : SingletonBehaviour<IronSourceInit>
{
    public const string ObjectName = "IronSourceInit";
    public const string REWARDED_VIDEO = "rewardedVideo";
    public const string INTERSTITIAL = "interstitial";
    public const int FallbackRewardMoves = 2;

    public const string AppKeySetting = "ads-app-key";
    public const string AmazonAppKeySetting = "ads-app-key-amazon";
    public const string IosAppKeySetting = "ads-app-key-ios";
    public const string EngineNetworkCoppaKeySetting = "ads-engine-network-coppa-key";
    public const string EngineNetworkCoppaKeyDefault = "EngineAds_coppa";
    public const string PangleCoppaKey = "Pangle_COPPA";
    public const string DataProcessingOption = "LDU";
    public const string ImpressionEvent = "ad_impression";

    public static readonly IReadOnlyList<string> AdUnits = [REWARDED_VIDEO, INTERSTITIAL];

    static AdStatics state => AppState.Statics<AdStatics>();

    IAdMediation? subscribed;

    /// <summary>Set when a reward arrived for no armed action; paid, and cleared, at the next frame.</summary>
    public bool rewardedVideoAdRewarded { get; private set; }

    public bool IsInitialized { get; private set; }

    public static bool isCallbackActivated => state.isCallbackActivated;

    // Public identifiers of the builds, not secrets; a build may set its own.
    public static string appKeyGoogle => AppState.Settings.Get(AppKeySetting, "3c7e1f5b");
    public static string appKeyAmazon => AppState.Settings.Get(AmazonAppKeySetting, "6d2f0b84");
    public static string appKeyiOs => AppState.Settings.Get(IosAppKeySetting, "b4c08e27");

    /// <summary>The privacy metadata keys, in the order the SDK is given them.</summary>
    public static IReadOnlyList<string> PrivacyMetaDataKeys =>
    [
        "do_not_sell", "is_deviceid_optout", "is_child_directed", "AppLovin_AgeRestrictedUser", "AdMob_TFCD", "AdMob_TFUA",
        "Meta_Mixed_Audience", AppState.Settings.Get(EngineNetworkCoppaKeySetting, EngineNetworkCoppaKeyDefault), "Vungle_coppa",
        PangleCoppaKey, "DT_COPPA", "DT_IsChild", "BidMachine_COPPA", "Chartboost_Coppa", "Moloco_COPPA", "Mintegral_COPPA",
    ];

    static IronSourceInit? Current => AppState.World is { } world ? Get(world) : null;

    IAdMediation? Ads => PlatformServices.Of(World).Ads;

    /// <summary>The run's manager, made and kept across scenes on first call.</summary>
    public static IronSourceInit Create(World world)
    {
        if (Get(world) is { } live) return live;
        return world.CreateObject(ObjectName).AddComponent<IronSourceInit>();
    }

    public static void setVideoRewardCallback(Action action)
    {
        state.videoRewardCallback = action;
        state.isCallbackActivated = true;
        state.shownPlacement = null;
    }

    public static void setVideoRewardCallbackFail(Action action)
    {
        state.videoRewardCallbackFail = action;
        state.isCallbackActivated = true;
        state.shownPlacement = null;
    }

    /// <summary>Whether the SDK has a rewarded video to show now; never before it is initialised.</summary>
    public static bool IsRewardedVideoAvailable() => Current is { IsInitialized: true } manager && manager.Ads?.IsRewardedVideoAvailable() == true;

    /// <summary>Shows a video for the placement when one is ready; otherwise only logs, and the armed actions stay armed.</summary>
    public static void ShowRewardedVideoButtonClicked(string placement)
    {
        if (!IsRewardedVideoAvailable())
        {
            Log.Info($"No rewarded video available for {placement}");
            return;
        }
        state.shownPlacement = placement;
        Current!.Ads!.ShowRewardedVideo(placement);
    }

    /// <summary>Applies the player's privacy choices to the SDK and its networks.</summary>
    public static void InvalidateDataOptIn()
    {
        if (Current?.Ads is not { } ads) return;
        var restricted = GDPRUtils.IsEUCountry() || Player.GetCCPAOptOut();
        ads.SetConsent(!restricted);
        foreach (var key in PrivacyMetaDataKeys)
            ads.SetMetaData(key, key == PangleCoppaKey ? (restricted ? "1" : "0") : (restricted ? "true" : "false"));
    }

    public static bool ShowInterstitial(string placement)
    {
        if (Current is { IsInitialized: true, Ads: { } ads } && ads.IsInterstitialReady())
        {
            ads.ShowInterstitial(placement);
            return true;
        }
        Log.Info($"No interstitial available for {placement}");
        return false;
    }

    public static void LoadInterstitial() => Current?.Ads?.LoadInterstitial();

    public static void setInterstitialClosedCallback(Action? action) => state.interstitialClosedCallback = action;

    public void Initialize()
    {
        if (Ads is not { } ads) return;
        InvalidateDataOptIn();
        if (Player.GetCCPAOptOut()) PlatformServices.Of(World).AudienceNetwork?.SetDataProcessingOptions([DataProcessingOption], 0, 0);
        ads.Init(appKeyGoogle, AdUnits);
        IsInitialized = true;
    }

    protected override void AwakeSingleton() => World.MarkPersistent(SceneObject);

    protected override void OnEnable()
    {
        if (IsDuplicate || Ads is not { } ads) return;
        subscribed = ads;
        ads.RewardedVideoRewarded += OnRewarded;
        ads.RewardedVideoShowFailed += OnShowFailed;
        ads.ImpressionDataReady += OnImpression;
        ads.InterstitialClosed += OnInterstitialClosed;
    }

    protected override void OnDisable()
    {
        if (subscribed is not { } ads) return;
        subscribed = null;
        ads.RewardedVideoRewarded -= OnRewarded;
        ads.RewardedVideoShowFailed -= OnShowFailed;
        ads.ImpressionDataReady -= OnImpression;
        ads.InterstitialClosed -= OnInterstitialClosed;
    }

    protected override void Start()
    {
        if (PlatformServices.Of(World).Consent is not { } consent)
        {
            Initialize();
            return;
        }
        consent.RequestInfoUpdate(Player.GetCCPAOptOut(), error =>
        {
            if (!IsAlive) return;
            if (error is not null)
            {
                Log.Error($"Consent information update failed: {error}; no ads this run");
                return;
            }
            consent.LoadAndShowConsentFormIfRequired(_ => { });
            Initialize();
        });
    }

    protected override void Update()
    {
        if (!rewardedVideoAdRewarded) return;
        rewardedVideoAdRewarded = false;
        // Stored for the next level the player starts; loading one from here would take a life on whatever screen is open.
        Log.Info($"Unclaimed level-detail video reward: {FallbackRewardMoves} moves for the next level");
        Player.AddRewardMoves(FallbackRewardMoves);
    }

    protected override void OnApplicationPause(bool paused) => Ads?.OnApplicationPause(paused);

    void OnRewarded(string placement)
    {
        var s = state;
        if (s.isCallbackActivated && s.videoRewardCallback is { } reward && s.shownPlacement == placement)
        {
            Log.Info($"Rewarded video paid: {placement}");
            // Cleared before running, so an action that arms the next video keeps its own pair.
            Disarm(s);
            reward();
            return;
        }
        // Only the placement that armed a pair is paid: a reward whose pair was disarmed must not reach another screen.
        if (placement == AdPlacements.AdMovesLevelInfo) rewardedVideoAdRewarded = true;
        else Log.Warning($"Rewarded video reward for {placement} with no action armed for it; nothing is paid");
    }

    void OnShowFailed(string placement, int code, string description)
    {
        Log.Warning($"Rewarded video failed to show for {placement}: {code} {description}");
        var s = state;
        if (!s.isCallbackActivated || s.shownPlacement != placement) return;
        s.isCallbackActivated = false;
        s.shownPlacement = null;
        if (s.videoRewardCallbackFail is { } fail)
        {
            s.videoRewardCallbackFail = null;
            fail();
        }
        else s.videoRewardCallback = null;
    }

    void OnImpression(AdImpression? impression)
    {
        if (impression is null) return;
        var services = PlatformServices.Of(World);
        // The attribution SDK stops all tracking for a player who opted out of data sale.
        if (impression.Revenue is { } revenue && !Player.GetCCPAOptOut()) services.Attribution?.TrackAdRevenue("IronSource", "USD", revenue);
        if (!GDPRUtils.CanCollectPlayerData()) return;
        services.CloudAnalytics?.LogEvent(ImpressionEvent,
        [
            new("ad_platform", "ironSource"),
            new("ad_source", impression.AdNetwork),
            new("ad_unit_name", impression.InstanceName),
            new("ad_format", impression.AdUnit),
            new("currency", "USD"),
            new("value", (impression.Revenue ?? 0).ToString(CultureInfo.InvariantCulture)),
        ]);
    }

    void OnInterstitialClosed()
    {
        state.interstitialClosedCallback?.Invoke();
        Ads?.LoadInterstitial();
    }

    static void Disarm(AdStatics s)
    {
        s.isCallbackActivated = false;
        s.videoRewardCallback = null;
        s.videoRewardCallbackFail = null;
        s.shownPlacement = null;
    }
}
