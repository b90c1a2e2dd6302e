/*
 * Runs the game's start-up on the splash screen and decides when the room scene may be requested.
 * Awake moves old currencies, picks the logo and sets the first-start panels; Start then starts
 * what the stored consent allows, launches the background check and tries the room. Each panel
 * answer stores its result and calls TryRequestRoom again, which goes through only when neither
 * panel is active. The latches roomRequested and analyticsStarted keep repeated calls from
 * repeating the work. The settings toggles and legal texts stand apart from this flow.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.App.Splash;

/// <summary>
/// The splash screen's start-up work: the one-time move of old plain currencies, the logo of the
/// locale, the social SDK, the consent rules, the background crash-reporting and cloud check, and
/// the request of the room scene. The first-start privacy and consent panels wait for an answer
/// before the room is requested; the room is requested once, however the panels are answered.
/// </summary>
public sealed class SplashView : Behaviour
{
    public const string CurrencyMoveKey = "e73fa429e4760205fb1ebc25022c78fe";
    public const string OldGemsKey = "Gem";
    public const string OldCoinsKey = "CoinAmount";
    public const int FC_GAME_START = 1;
    public const int FC_PRESS_START = 2;
    public const float TOGGLE_MOVE_DURATION = 0.25f;
    /// <summary>
    /// Offsets from the parent's corner at minus half its size, not local positions: MoveToggle
    /// adds that corner. With a parent of 300 x 200, (135, 65) becomes (-15, -35).
    /// </summary>
    public static readonly Vector2 BGM_BTN_VIEW_POSITION = new(135, 65);
    public static readonly Vector2 SFX_BTN_VIEW_POSITION = new(65, 135);

    const int NonBuyerGemsLimit = 10001;
    const int CoinsPerLevel = 1000;
    const int CoinsAllowance = 1200;

    bool isVisible;
    bool isFireBaseActive;
    bool roomRequested;
    bool analyticsStarted;

    public SceneObject? privacyAndTermUseAccept { get; init; }
    public SceneObject? gdprPopup { get; init; }
    public Label? VersionText { get; init; }
    public SceneObject? gLogo { get; init; }
    public SceneObject? gLogoCH { get; init; }
    public SceneObject? gLogoJP { get; init; }
    public SceneObject? gLogoKR { get; init; }
    public Toggle? toggleSFX { get; init; }
    public Toggle? toggleBGM { get; init; }

    public bool IsFireBaseActive => isFireBaseActive;
    public bool RoomRequested => roomRequested;

    PlatformServices Services => PlatformServices.Of(World);

    protected override void Awake()
    {
        INTERNAL_StartEcryptingPlayerGemsAndCoins();
        ShowLocaleLogo();
        Services.Statistics?.LogLogin();
        // The panels must be set before Start runs, because TryRequestRoom reads their active
        // state as the sign of an unanswered question.
        ShowFirstStartPanels();
    }

    protected override void Start()
    {
        if (VersionText is not null) VersionText.Text = ZNConst.STATS_VERSION;
        StartSocialSdk();
        ApplyConsent();
        // Not awaited, so the room request below does not wait for the cloud check; the method
        // catches its own exceptions because no caller would see them.
        _ = ReportGameStart(FC_GAME_START);
        if (Services.Statistics is { } statistics && isFireBaseActive) statistics.FireBaseLogStartGameConversion(FC_PRESS_START);
        TryRequestRoom();
    }

    /// <summary>Moves the values of the old plain keys into encrypted storage, once per installation.</summary>
    public static void INTERNAL_StartEcryptingPlayerGemsAndCoins()
    {
        if (PlayerPrefsExtension.HasKey(CurrencyMoveKey)) return;
        if (PlayerPrefsExtension.HasKey(OldGemsKey))
        {
            var gems = Math.Max(0, PlayerPrefsExtension.GetInt(OldGemsKey));
            // Negative counts were raised to 0 above. A non-buyer keeps up to 10000 gems, while
            // 10001 or more become 0; a buyer keeps any amount.
            Player.Gems = gems < NonBuyerGemsLimit || Player.IsBuyer ? gems : 0;
        }
        if (PlayerPrefsExtension.HasKey(OldCoinsKey))
        {
            var coins = PlayerPrefsExtension.GetInt(OldCoinsKey);
            // The ceiling grows with the level: at level 10 it is 10 * 1000 + 1200 = 11200, so
            // 11200 coins are kept and 11201 become 0.
            Player.Coins = coins > Player.GetLastPlayedLevelNew() * CoinsPerLevel + CoinsAllowance ? 0 : coins;
        }
        // Marked only once the values are in place, so a move cut short runs again at the next start.
        PlayerPrefsExtension.SetInt(CurrencyMoveKey, 1);
    }

    public void OnSettingsClicked()
    {
        isVisible = !isVisible;
        MoveToggle(toggleBGM, BGM_BTN_VIEW_POSITION);
        MoveToggle(toggleSFX, SFX_BTN_VIEW_POSITION);
    }

    public void OnSFXButtonToggled(bool muted) => AudioSFX.SetMuted(muted);

    public void OnBGMButtonToggled(bool muted) => AudioBGM.SetMuted(muted);

    public void AcceptDataCollecting() => AnswerConsent(collect: true);

    public void DeclineDataCollecting() => AnswerConsent(collect: false);

    public void OnPrivacyAndTermUseAcceptClick()
    {
        StartSocialSdk();
        GDPRUtils.SetPravicyAndTermAccepted();
        privacyAndTermUseAccept?.SetActive(false);
        // With the terms stored, this call can raise the consent panel. ApplyConsent must follow
        // it, since for an EU country it closes that panel again and lets TryRequestRoom pass.
        ShowFirstStartPanels();
        ApplyConsent();
        TryRequestRoom();
    }

    public void OnPrivacyClicked() => LegalTextPopupView.Open(SplashScene.PrivacyPolicyKey, LegalTextPopupView.PrivacyPolicyPath);

    public void OnTermUseClicked() => LegalTextPopupView.Open(SplashScene.TermsKey, LegalTextPopupView.TermsOfUsePath);

    void ShowLocaleLogo()
    {
        ZNLocalization.Initialize(World);
        var locale = ZNLocalization.GetLocale();
        if (locale.Length == 0) return;
        var shown = locale switch
        {
            "zh-CN" => gLogoCH,
            "ja" => gLogoJP,
            "ko" => gLogoKR,
            _ => gLogo,
        };
        foreach (var logo in new[] { gLogo, gLogoCH, gLogoJP, gLogoKR }) logo?.SetActive(logo == shown);
    }

    /// <summary>The privacy panel until the terms are accepted; then, outside the consent regions, the consent panel until answered.</summary>
    void ShowFirstStartPanels()
    {
        var privacyPending = GDPRUtils.GetPravicyAndTermAccepted() == 0;
        privacyAndTermUseAccept?.SetActive(privacyPending);
        gdprPopup?.SetActive(!privacyPending && GDPRUtils.GetGDPRShowed() == 0);
    }

    /// <summary>
    /// Called at Start and again when the terms are accepted, so an SDK already initialised is only
    /// activated. Nothing happens after a CCPA opt-out or without a social service.
    /// </summary>
    void StartSocialSdk()
    {
        if (Player.GetCCPAOptOut() || Services.Social is not { } social) return;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Init(ok =>
        {
            if (ok) social.ActivateApp();
            else Log.Warning("Failed to initialize the social SDK");
        });
    }

    /// <summary>
    /// For an EU country the opt-out is stored without asking and the panel's shown mark stays
    /// untouched; StartAnalytics is not reached on this path.
    /// </summary>
    void ApplyConsent()
    {
        if (GDPRUtils.IsEUCountry())
        {
            GDPRUtils.SetOPTOUTDataCollecting(1);
            gdprPopup?.SetActive(false);
            return;
        }
        StartAnalytics();
    }

    // The engine's analytics and the attribution follow the player: they start only once the consent
    // panel was answered yes, and never after opting out of data sale.
    void StartAnalytics()
    {
        if (analyticsStarted || Player.GetCCPAOptOut() || GDPRUtils.GetGDPRShowed() == 0 || GDPRUtils.GetOPTOUTDataCollecting() != 0) return;
        analyticsStarted = true;
        Services.Analytics?.ResumeStart();
        Services.Attribution?.Init();
    }

    async Task ReportGameStart(int step)
    {
        try
        {
            var optedOut = Player.GetCCPAOptOut();
            Services.CrashReporting?.SetCollectionEnabled(!optedOut);
            // The conditions run left to right, so an opted-out player never causes the cloud
            // check, and isFireBaseActive stays false.
            if (optedOut || Services.Cloud is not { } cloud || !await cloud.CheckAndFixDependenciesAsync()) return;
            isFireBaseActive = true;
            Services.Statistics?.FireBaseLogStartGameConversion(step);
        }
        catch (Exception e)
        {
            Log.Warning($"Start-up check failed: {e.Message}");
        }
    }

    /// <summary>
    /// Both values are stored before StartAnalytics, which reads them back: yes stores 0 and can
    /// pass its check, no stores 1 and is stopped there. Either way the panel closes and the room
    /// may follow.
    /// </summary>
    void AnswerConsent(bool collect)
    {
        GDPRUtils.SetOPTOUTDataCollecting(collect ? 0 : 1);
        GDPRUtils.SetGDPRShowed();
        gdprPopup?.SetActive(false);
        StartAnalytics();
        TryRequestRoom();
    }

    void TryRequestRoom()
    {
        // A panel missing from the scene counts as answered, since the pattern fails on null.
        if (roomRequested || privacyAndTermUseAccept is { ActiveSelf: true } || gdprPopup is { ActiveSelf: true }) return;
        roomRequested = true;
        World.Services.Get<IRoomSceneEntry>()?.EnterFromSplash(World);
    }

    void MoveToggle(Toggle? toggle, Vector2 shownPosition)
    {
        if (toggle?.SceneObject.Parent?.RectTransform is not { } parent) return;
        var rect = toggle.RectTransform;
        // Ends a move still under way, so quick clicks do not leave two tweens pulling at one
        // position.
        rect.KillTweens();
        var corner = -parent.Size / 2f;
        if (isVisible)
        {
            toggle.SceneObject.SetActive(true);
            rect.TweenLocalMove(shownPosition + corner, TOGGLE_MOVE_DURATION).SetEase(Ease.OutBack);
            return;
        }
        // Deactivated only at the end, so that the toggle stays visible while it slides back to
        // the corner.
        rect.TweenLocalMove(corner, TOGGLE_MOVE_DURATION).SetEase(Ease.InBack).OnComplete(() => toggle.SceneObject.SetActive(false));
    }
}
