/*
 * Shows the version, the player's id, the data-share switch, the policy links and, when
 * RefoundManager calls for it, a field for a compensation code. BuildTemplate makes the same
 * layout for two popup types, and Awake fills it, wires it and asks the manager about waiting
 * refunds. A submitted code runs from OnCodeenter through the manager to RFSuccess or RFFailed,
 * with the shroud up in between. A data-share click stores the flipped choice first, since the
 * later steps read it back from Player, and ends by reloading the room. RefreshOpenSettings is
 * also called by ZNCCPA.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Refunds;
using Dwellora.Game.Services.Statistics;

namespace Dwellora.Game.Services.GameSettings;

/// <summary>
/// The game info: the version, the player's short id for support, the data-share switch and the
/// policy pages. Switching the data share applies the choice to every service and reloads the room.
/// When the server has a compensation waiting for the player, a code field shows; a redeemed code that
/// moved the player's progress reloads the room as the popup closes.
/// </summary>
public sealed class ZNGameInfo : PopupView
{
    public const string TitleKey = "GAME_INFO_TITLE";
    public const string VersionKey = "GAME_INFO_VERSION";
    public const string PlayerIdKey = "GAME_INFO_PLAYER_ID";
    /// <summary>
    /// Shown while the player shares, beside the opt-out button; OptInTextKey is its partner for a
    /// player who has opted out.
    /// </summary>
    public const string OptOutTextKey = "Data_Share_Opt_Out_Text";
    public const string OptInTextKey = "Data_Share_Text";
    public const string OptOutButtonKey = "GAME_INFO_STOP_SHARING";
    public const string OptInButtonKey = "GAME_INFO_SHARE_DATA";
    public const string PrivacyKey = "GAME_INFO_PRIVACY_POLICY";
    public const string TermsKey = "GAME_INFO_TERMS";
    public const string CodeHintKey = "GAME_INFO_CODE_HINT";
    public const string CodeConfirmKey = "GAME_INFO_CODE_CONFIRM";
    public const string CodeSuccessKey = "GAME_INFO_CODE_SUCCESS";
    public const string CodeFailedKey = "GAME_INFO_CODE_FAILED";
    public const string CodeOkKey = "GAME_INFO_CODE_OK";

    public const string WebSiteSetting = "web-site-address";
    public const string DefaultWebSite = "https://www.dwellora.example";
    /// <summary>
    /// The leading "/" is needed because WebSiteAddress has its trailing one trimmed; together they
    /// give exactly one slash.
    /// </summary>
    public const string PrivacyPolicyPath = "/about/privacy-policy/";
    public const string TermsPath = "/about/terms-conditions/";

    static readonly Vector2 PanelSize = new(920, 1360);

    public Label? versionText { get; init; }
    public Label? playerIDHeader { get; init; }
    public Label? playerIDText { get; init; }
    public SceneObject? PlayerIdCard { get; init; }
    public Label? dataShareText { get; init; }
    /// <summary>
    /// Shares its place with optOutBtn; InvalidateDataShare keeps one of the two active, and both
    /// clicks lead to OnCCPAClicked, which flips whatever is stored.
    /// </summary>
    public Button? optInBtn { get; init; }
    public Button? optOutBtn { get; init; }
    public Button? PrivacyButton { get; init; }
    public Button? TermsButton { get; init; }
    public Button? CloseButton { get; init; }
    public SceneObject? codeObj { get; init; }
    public InputField? codeInput { get; init; }
    public Button? CodeConfirmButton { get; init; }
    /// <summary>
    /// Covers the panel while a code is being checked. Its active state is also the busy flag that
    /// OnCodeenter tests.
    /// </summary>
    public SceneObject? RFShroud { get; init; }
    public SceneObject? RFResults { get; init; }
    public SceneObject? RFResultSuccess { get; init; }
    public SceneObject? RFResultFailed { get; init; }
    public Button? RFResultsButton { get; init; }
    /// <summary>
    /// Taken from the world's services when the template is built. When it is null the code field
    /// stays hidden and OnCodeenter does nothing.
    /// </summary>
    public RefoundManager? refoundManager { get; set; }

    /// <summary>The maker's web site, without a trailing "/"; a deployment setting.</summary>
    public static string WebSiteAddress => AppState.Settings.Get(WebSiteSetting, DefaultWebSite).TrimEnd('/');

    /// <summary>The info from the settings, and the same info alone over the room, where an event room for sharers leads to it.</summary>
    public static void RegisterTemplate(World world)
    {
        // The type is passed on to the builder so that each popup's root is made for its own type,
        // with the layout shared.
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_GAME_INFO, (w, parent) => BuildTemplate(w, parent, PopupType.ZN_GAME_INFO));
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_GAME_INFO_STANDALONE, (w, parent) => BuildTemplate(w, parent, PopupType.ZN_GAME_INFO_STANDALONE));
    }

    static SceneObject BuildTemplate(World world, SceneObject? parent, PopupType type)
    {
        var root = PopupFrame.Root(world, parent, type);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, TitleKey);
        var version = ShellUi.Text(panel, "Version", Top(new Vector2(760, 60), -190), "", 40f, ShellUi.TextBody);
        var idCard = ShellUi.Sliced(panel, "Player Id Card", Top(new Vector2(780, 190), -330), SpriteNames.Slot, 0.8f).SceneObject;
        var idHeader = ShellUi.Key(idCard, "Header", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(740, 60), new Vector2(0, -45), new Vector2(0.5f, 0.5f)),
            PlayerIdKey, 40f, ShellUi.TextBody);
        var id = ShellUi.Text(idCard, "Player Id", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(740, 90), new Vector2(0, 60), new Vector2(0.5f, 0.5f)),
            "", 68f, ShellUi.TextDark, bold: true);
        var share = ShellUi.Key(panel, "Data Share Text", Top(new Vector2(780, 230), -580), OptOutTextKey, 40f, ShellUi.TextBody);
        // The two share buttons are laid over each other at the same place on purpose, as only one
        // is active at a time.
        var optOut = ShellUi.Button(panel, "Opt Out Button", Top(new Vector2(460, 130), -780), SpriteNames.ButtonRed, OptOutButtonKey, 46f);
        var optIn = ShellUi.Button(panel, "Opt In Button", Top(new Vector2(460, 130), -780), SpriteNames.ButtonGreen, OptInButtonKey, 46f);
        // The two policy buttons stand side by side: centres at -196 and 196 with a width of 380
        // leave a gap of 2 * (196 - 190) = 12.
        var privacy = ShellUi.Button(panel, "Privacy Button", Top(new Vector2(380, 120), -950, -196), SpriteNames.ButtonBlue, PrivacyKey, 40f);
        var terms = ShellUi.Button(panel, "Terms Button", Top(new Vector2(380, 120), -950, 196), SpriteNames.ButtonBlue, TermsKey, 40f);
        var code = panel.AddUi("Code", Top(new Vector2(780, 120), -1140));
        var input = code.AddInputField("Code Input", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(540, 110), Vector2.Zero, new Vector2(0f, 0.5f)),
            ZNLocalization.GetString(CodeHintKey), 44f, ShellUi.Sprite(world, SpriteNames.Slot));
        // Limits the code field to 32 characters.
        input.CharacterLimit = 32;
        if (input.GetComponent<Image>() is { } field)
        {
            field.Type = ImageType.Sliced;
            field.BorderScale = 0.8f;
        }
        var confirm = ShellUi.Button(code, "Code Confirm Button", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(220, 110), Vector2.Zero, new Vector2(1f, 0.5f)),
            SpriteNames.ButtonGreen, CodeConfirmKey, 44f);
        // The row starts hidden and takes no code until OnCodeActive turns it on.
        code.SetActive(false);
        var shroud = panel.AddImage("Code Shroud", UiLayout.Fill(), color: ShellUi.ShroudColor).SceneObject;
        shroud.SetActive(false);
        var results = panel.AddImage("Code Results", UiLayout.Fill(), color: ShellUi.ShroudColor).SceneObject;
        var resultCard = ShellUi.Sliced(results, "Card", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(760, 420), Vector2.Zero, new Vector2(0.5f, 0.5f)), SpriteNames.Panel, 1.2f).SceneObject;
        // One layout serves both messages, because ShowResult shows either the success or the
        // failure, not both.
        var message = UiLayout.At(new Vector2(0.5f, 1f), new Vector2(700, 200), new Vector2(0, -130), new Vector2(0.5f, 0.5f));
        var success = ShellUi.Key(resultCard, "Success", message, CodeSuccessKey, 44f, ShellUi.TextDark).SceneObject;
        var failed = ShellUi.Key(resultCard, "Failed", message, CodeFailedKey, 44f, ShellUi.TextDark).SceneObject;
        var ok = ShellUi.Button(resultCard, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(300, 110), new Vector2(0, 90), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, CodeOkKey, 44f);
        // The result layer stays off until a check has ended, and HideRFResults turns it off
        // again.
        results.SetActive(false);
        root.AddComponent(new ZNGameInfo
        {
            codeObj = code, codeInput = input, CodeConfirmButton = confirm, RFShroud = shroud,
            RFResults = results, RFResultSuccess = success, RFResultFailed = failed, RFResultsButton = ok,
            refoundManager = world.Services.Get<RefoundManager>(),
            alignType = AlignType.CENTER, Standalone = PopupCommand.Peek() is null,
            versionText = version, playerIDHeader = idHeader, playerIDText = id, PlayerIdCard = idCard, dataShareText = share,
            optOutBtn = optOut, optInBtn = optIn, PrivacyButton = privacy, TermsButton = terms, CloseButton = close,
        });
        return root;
    }

    /// <summary>
    /// Places an element by its centre, measured from the middle of the panel's top edge, with
    /// negative y going down. For example, y = -950 with a height of 120 covers 890 to 1010 below
    /// the edge.
    /// </summary>
    static UiLayout Top(Vector2 size, float y, float x = 0) => UiLayout.At(new Vector2(0.5f, 1f), size, new Vector2(x, y), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Fills in what can differ between openings (version, id, share state), wires the controls and
    /// asks for refunds last, when the code row and its handlers are ready.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (optOutBtn is not null) optOutBtn.OnClick += OnCCPAClicked;
        if (optInBtn is not null) optInBtn.OnClick += OnCCPAClicked;
        if (PrivacyButton is not null) PrivacyButton.OnClick += OnPrivacyClicked;
        if (TermsButton is not null) TermsButton.OnClick += OnTermClicked;
        // The localized text must hold a {0} for the version. A translation without it would drop
        // the number, and one with a malformed placeholder would throw here.
        if (versionText is not null) versionText.Text = string.Format(ZNLocalization.GetString(VersionKey), ZNSettingsView.Version);
        if (Player.GetCCPAOptOut())
        {
            // Without data sharing the game keeps no id to show.
            playerIDHeader?.GetComponent<ZNTextLocalization>()?.SetText("");
            if (playerIDText is not null) playerIDText.Text = "";
            // The whole card goes, as an empty frame would be left once the header and the id are
            // blank.
            PlayerIdCard?.SetActive(false);
        }
        else if (playerIDText is not null) playerIDText.Text = StatsManager.getUIDView();
        InvalidateDataShare();
        // The enter key in the field and the confirm button take the same path, so one code may be
        // submitted twice in quick succession; the guard in OnCodeenter stops the second.
        if (codeInput is not null) codeInput.OnSubmit += _ => OnCodeenter();
        if (CodeConfirmButton is not null) CodeConfirmButton.OnClick += OnCodeenter;
        if (RFResultsButton is not null) RFResultsButton.OnClick += HideRFResults;
        // OnCodeActive is the way the code row gets shown, so it appears only if the manager calls
        // back.
        refoundManager?.checkRefunds(this, OnCodeActive, null);
    }

    public void OnCodeActive() => codeObj?.SetActive(true);

    public void OnCodeenter()
    {
        // An active shroud means that a check is still running, so a second submit is dropped
        // until RFSuccess or RFFailed lowers it.
        if (codeInput is null || refoundManager is null || RFShroud is { ActiveSelf: true }) return;
        // The shroud goes up before the check starts. Raised afterwards, it would stay up for good
        // if the manager answered at once.
        RFShroud?.SetActive(true);
        refoundManager.checkCodeRefunds(this, codeInput.Text, RFSuccess, RFFailed);
    }

    /// <summary>
    /// After a success the code row goes away, so no further code can be entered in this popup.
    /// </summary>
    public void RFSuccess()
    {
        RFShroud?.SetActive(false);
        codeObj?.SetActive(false);
        ShowResult(succeeded: true);
    }

    /// <summary>
    /// After a failure the code row stays, with the typed text untouched, so the player can correct
    /// it and try again.
    /// </summary>
    public void RFFailed()
    {
        RFShroud?.SetActive(false);
        ShowResult(succeeded: false);
    }

    /// <summary>
    /// Sets both messages on each call, so a success after an earlier failure does not leave the
    /// old message showing.
    /// </summary>
    void ShowResult(bool succeeded)
    {
        RFResults?.SetActive(true);
        RFResultSuccess?.SetActive(succeeded);
        RFResultFailed?.SetActive(!succeeded);
    }

    /// <summary>
    /// Closes just the result layer; the popup stays open, and a reload that a code asked for waits
    /// until OnCancel.
    /// </summary>
    public void HideRFResults() => RFResults?.SetActive(false);

    /// <summary>
    /// Closing is the moment a redeemed code takes effect in the room: the base closes first, then
    /// the room reloads if the static flag in RefoundManager asks for it.
    /// </summary>
    protected override void OnCancel(Action? callback)
    {
        base.OnCancel(callback);
        if (!RefoundManager.ForceReloadRoom) return;
        // Cleared before the load so that one redeemed code causes one reload, and the next
        // closing of the popup does not repeat it.
        RefoundManager.ForceReloadRoom = false;
        LoadingView.Open(World);
        ZNRoomRoot.LoadSceneFrom(World, ZNRoomRoot.SCENE);
    }

    /// <summary>
    /// Draws the share part from the stored choice. The text gets a key and not a finished string,
    /// so ZNTextLocalization does the translating.
    /// </summary>
    public void InvalidateDataShare()
    {
        var optedOut = Player.GetCCPAOptOut();
        optOutBtn?.SceneObject.SetActive(!optedOut);
        optInBtn?.SceneObject.SetActive(optedOut);
        dataShareText?.GetComponent<ZNTextLocalization>()?.SetText(optedOut ? OptInTextKey : OptOutTextKey);
    }

    /// <summary>Turns the data share round, applies it everywhere, offers the privacy options and reloads the room so every view starts from the new choice.</summary>
    public void OnCCPAClicked()
    {
        // Stored before anything else: UpdateDataOptOut, the settings refresh and the redraw each
        // read the choice from Player.
        Player.SetCCPAOptOut(!Player.GetCCPAOptOut());
        UpdateDataOptOut();
        ShowPrivacyOptionsForm(World);
        // The loading view opens before the load is asked for, so it covers the change of rooms.
        LoadingView.Open(World);
        ZNRoomRoot.LoadSceneFrom(World, ZNRoomRoot.SCENE);
    }

    /// <summary>
    /// Passes on the choice as it is stored and does not change it, so the caller must set it
    /// first. The order is services, an open settings popup, then this popup's own view.
    /// </summary>
    public void UpdateDataOptOut()
    {
        var optedOut = Player.GetCCPAOptOut();
        DataOptOut.Apply(World, optedOut);
        RefreshOpenSettings(optedOut);
        InvalidateDataShare();
    }

    /// <summary>An open settings popup signs the player out on an opt-out, then shows its sign-in section anew.</summary>
    public static void RefreshOpenSettings(bool optedOut)
    {
        // With no settings popup open there is nothing to redraw, and the player is not signed out
        // from here either.
        if (PopupCommand.Find(PopupType.ZN_SETTINGS) is not ZNSettingsView settings) return;
        // The sign-out may finish in a later frame and then redraws the section itself. The call
        // after it shows the new choice without waiting for that.
        if (optedOut) settings.OnSignOut();
        settings.InvalidateSigningUI();
    }

    /// <summary>
    /// Static, with the world as a parameter, so it needs no open popup. A missing consent service
    /// is logged and otherwise ignored, so the caller's next steps still run.
    /// </summary>
    public static void ShowPrivacyOptionsForm(World world)
    {
        Log.Info("Showing privacy options form.");
        if (PlatformServices.Of(world).Consent is not { } consent)
        {
            Log.Warning("Error showing privacy options form with error: no consent form service");
            return;
        }
        consent.ShowPrivacyOptionsForm(error =>
        {
            // A null error means that the form ended without a problem, and nothing is logged.
            if (error is not null) Log.Warning("Error showing privacy options form with error: " + error);
        });
    }

    public void OnPrivacyClicked() => PlatformServices.Of(World).Browser.OpenUrl(WebSiteAddress + PrivacyPolicyPath);

    public void OnTermClicked() => PlatformServices.Of(World).Browser.OpenUrl(WebSiteAddress + TermsPath);
}
