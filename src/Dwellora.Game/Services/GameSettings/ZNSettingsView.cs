/*
 * Runs the settings popup over the room. BuildTemplate creates the controls and the sign-in
 * section, Awake wires the clicks, and Start fits the section to the sign-in services and listens
 * to the sign-in buttons. The display is not tracked separately: each change stores its value,
 * then Invalidate or InvalidateSigningUI redraws from the audio classes, Player and ISignIn, with
 * SigningUi deciding which sign-in parts show. A sign-in check locks both buttons when it starts,
 * and unlocks them, sets RequestForSavedGame and redraws when it ends. ZNGameInfo calls OnSignOut
 * and InvalidateSigningUI from outside after a data-sale choice.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.RoomScene.RoomListPopup;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.GameSettings;

/// <summary>
/// The settings over the room: the music, sound and vibration switches, stored at once; the buttons
/// to the language, the game info, the data-sale choice, the player's name, support and rating; the
/// sign-in section, shown only where the player has accounts to sign in with; the game's version.
/// </summary>
public sealed class ZNSettingsView : PopupView
{
    public const string TitleKey = "SETTINGS_TITLE";
    public const string MusicKey = "SETTINGS_MUSIC";
    public const string SoundKey = "SETTINGS_SOUND";
    public const string HapticsKey = "SETTINGS_VIBRATION";
    public const string OnKey = "SETTINGS_ON";
    public const string OffKey = "SETTINGS_OFF";
    public const string LanguageKey = "SETTINGS_LANGUAGE";
    public const string GameInfoKey = "SETTINGS_GAME_INFO";
    /// <summary>
    /// Names the action and not the state: it shows while the player shares, and OptInKey shows
    /// once the player has opted out.
    /// </summary>
    public const string OptOutKey = "SETTINGS_PRIVACY_OPT_OUT";
    public const string OptInKey = "SETTINGS_PRIVACY_OPT_IN";
    public const string ChangeNameKey = "SETTINGS_CHANGE_NAME";
    public const string SupportKey = "SETTINGS_SUPPORT";
    public const string RateUsKey = "SETTINGS_RATE_US";
    public const string SignInMessageKey = "SETTINGS_SIGN_IN_MESSAGE";
    public const string SignInKey = "SETTINGS_SIGN_IN";
    public const string SignInPlatformKey = "SETTINGS_SIGN_IN_PLATFORM";
    public const string SignOutKey = "SETTINGS_SIGN_OUT";
    public const string SigningInKey = "SETTINGS_SIGNING_IN";
    public const string LinkDeviceKey = "SETTINGS_LINK_DEVICE";
    public const string EnterLinkCodeKey = "SETTINGS_ENTER_LINK_CODE";

    /// <summary>
    /// Distance from one switch row to the next. The rows are 124 high, which leaves 16 between
    /// them.
    /// </summary>
    const float RowHeight = 140f;
    /// <summary>
    /// The size without the sign-in section; SetLoginSectionVisible works out both panel heights
    /// from it.
    /// </summary>
    static readonly Vector2 PanelSize = new(920, 1140);
    /// <summary>What the sign-in section adds to the panel when it shows.</summary>
    const float LoginSectionHeight = 230f;

    public Label? versionText { get; init; }
    public SceneObject? LoginSection { get; init; }
    public SceneObject? SignInGroup { get; init; }
    public SceneObject? SignInWithFacebookOnlyMessage { get; init; }
    public SceneObject? SignInWithFacebookOrAppleMessage { get; init; }
    /// <summary>
    /// The plain button control. The sign-in behaviour is a second component on the same object,
    /// which ListenToChecks looks up. In this class the name means this property in an expression
    /// and the SignInWithFacebookButton type as a type argument; the platform button's name works
    /// the same way.
    /// </summary>
    public Button? SignInWithFacebookButton { get; init; }
    public Button? SignInWithAppleButton { get; init; }
    public SceneObject? SignInWithAppleMessage { get; init; }
    public Button? SignOutButton { get; init; }
    public Button? RateUsButton { get; init; }
    public Button? SupportButton { get; init; }
    public Button? LangButton { get; init; }
    public Button? toggleSFX { get; init; }
    public Button? toggleBGM { get; init; }
    public Button? toggleHaptic { get; init; }
    /// <summary>
    /// This and CCPABtnOptInTxt are two captions on one button, and Invalidate keeps one of them
    /// active.
    /// </summary>
    public SceneObject? CCPABtnOptOutTxt { get; init; }
    public SceneObject? CCPABtnOptInTxt { get; init; }
    public Button? ChangePlayerNameButton { get; init; }
    public Button? LinkDeviceButton { get; init; }
    public DeviceLinkPanel? LinkPanel { get; init; }
    public Button? GameInfoButton { get; init; }
    public Button? CCPAButton { get; init; }
    public Button? CloseButton { get; init; }
    /// <summary>
    /// Kept with PanelShadow because both must change height together when the sign-in section
    /// comes or goes.
    /// </summary>
    public SceneObject? Panel { get; init; }
    public SceneObject? PanelShadow { get; init; }

    /// <summary>
    /// The version the settings, the game info and support requests show: the one the loading
    /// screen shows and every statistics record carries, so support sees what the player sees.
    /// </summary>
    public static string Version => ZNConst.STATS_VERSION;

    /// <summary>Set once a sign-in check has ended in the popup; the room asks the cloud for the saved game when it closes.</summary>
    public static bool RequestForSavedGame
    {
        // Held in the run's state and not in the view, so it outlives the popup. Awake of the next
        // settings popup clears it, so it must be read before then.
        get => AppState.Statics<SettingsRunState>().RequestForSavedGame;
        set => AppState.Statics<SettingsRunState>().RequestForSavedGame = value;
    }

    /// <summary>
    /// The audio classes store "muted", so this and SoundOn turn the value round for the switches.
    /// </summary>
    public static bool MusicOn => !AudioBGM.muted;
    public static bool SoundOn => !AudioSFX.muted;

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_SETTINGS, (w, parent) => BuildTemplate(w, parent));

    /// <summary>
    /// Builds the controls in their starting look. The switches are made green and "On" and both
    /// data-sale captions exist at once; Invalidate in Awake brings them in line with the stored
    /// values.
    /// </summary>
    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_SETTINGS);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, TitleKey);
        var music = SwitchRow(panel, 0, "Music", HudIconSprites.Music, MusicKey);
        var sound = SwitchRow(panel, 1, "Sound", HudIconSprites.Sound, SoundKey);
        var haptics = SwitchRow(panel, 2, "Vibration", HudIconSprites.Vibration, HapticsKey);
        // The grid's row centres lie 660, 810 and 960 below the panel's top. With a height of 128
        // the last row ends at 1024, above the version line, which starts at 1140 - 90 = 1050.
        var language = GridButton(panel, 0, 0, "Language Button", LanguageKey);
        var info = GridButton(panel, 0, 1, "Game Info Button", GameInfoKey);
        var ccpa = GridButton(panel, 1, 0, "Privacy Button", OptOutKey);
        // Lies over the button's own "Caption". The parent is kept because turning it off hides
        // the label and whatever else ShadowedKey put beside it.
        var optInText = ShellUi.ShadowedKey(ccpa.SceneObject, "Opt In Caption", UiLayout.Fill(24, 18, 24, 6), OptInKey, 44f).SceneObject.Parent!;
        foreach (var label in optInText.GetComponentsInChildren<Label>()) ShellUi.FitOneLine(label);
        var name = GridButton(panel, 1, 1, "Change Name Button", ChangeNameKey);
        var support = GridButton(panel, 2, 0, "Support Button", SupportKey);
        var rate = GridButton(panel, 2, 1, "Rate Us Button", RateUsKey);
        var login = BuildLoginSection(panel);
        var version = ShellUi.Text(panel, "Version", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(600, 60), new Vector2(0, 60), new Vector2(0.5f, 0.5f)),
            Version, 36f, ShellUi.TextBody);
        root.AddComponent(new ZNSettingsView
        {
            alignType = AlignType.CENTER,
            toggleBGM = music, toggleSFX = sound, toggleHaptic = haptics, versionText = version, CloseButton = close,
            LangButton = language, GameInfoButton = info, CCPAButton = ccpa, ChangePlayerNameButton = name, SupportButton = support, RateUsButton = rate,
            CCPABtnOptOutTxt = ccpa.SceneObject.Find("Caption"), CCPABtnOptInTxt = optInText,
            LoginSection = login.Section, SignInGroup = login.Group, SignInWithFacebookOnlyMessage = login.SocialOnly,
            SignInWithFacebookOrAppleMessage = login.SocialOrPlatform, SignInWithFacebookButton = login.Social, SignInWithAppleButton = login.Platform,
            SignInWithAppleMessage = login.PlatformMessage, SignOutButton = login.SignOut, LinkDeviceButton = login.Link,
            LinkPanel = DeviceLinkPanel.Build(panel), Panel = panel, PanelShadow = root.Find("Panel Shadow"),
        });
        return root;
    }

    // One line: the setting's icon and name on a soft card, its switch on the right.
    static Button SwitchRow(SceneObject panel, int index, string name, string icon, string key)
    {
        // Row centres lie at -200, -340 and -480 from the top edge for index 0, 1 and 2, so the
        // last card ends at 542 and the button grid starts below it at 596.
        var row = ShellUi.Sliced(panel, name + " Row", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(780, 124), new Vector2(0, -200 - index * RowHeight), new Vector2(0.5f, 0.5f)),
            SpriteNames.Slot, 0.8f).SceneObject;
        ShellUi.Icon(row, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(76, 0), new Vector2(0.5f, 0.5f)), icon);
        ShellUi.Key(row, "Name", UiLayout.Fill(150, 0, 260, 0), key, 50f, ShellUi.TextDark, bold: true, TextAlignment.MiddleLeft);
        return ShellUi.Button(row, "Switch", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(210, 100), new Vector2(-120, 0), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, OnKey, 44f);
    }

    // The buttons to the other windows, two to a row under the switches.
    static Button GridButton(SceneObject panel, int row, int column, string name, string key) =>
        ShellUi.Button(panel, name, UiLayout.At(new Vector2(0.5f, 1f), new Vector2(380, 128), new Vector2(column == 0 ? -196 : 196, -660 - row * 150), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonBlue, key, 44f);

    /// <summary>
    /// Carries the section's pieces from BuildLoginSection to the view's initializer in
    /// BuildTemplate.
    /// </summary>
    sealed record LoginParts(SceneObject Section, SceneObject Group, SceneObject SocialOnly, SceneObject SocialOrPlatform, Button Social, Button Platform,
        SceneObject PlatformMessage, Button SignOut, Button Link);

    /// <summary>The row's left and right places; the social button has the left one where a social network can sign in.</summary>
    const float LoginLeft = -180f;
    /// <summary>
    /// With buttons 340 wide, the left one covers -350 to -10 and the right one 10 to 350, a gap of
    /// 20.
    /// </summary>
    const float LoginRight = 180f;

    static LoginParts BuildLoginSection(SceneObject panel)
    {
        // Anchored to the bottom, it covers 130 to 330 above the panel's lower edge. In the grown
        // panel, 1140 + 230 = 1370 high, its top is 1040 below the upper edge, just under the
        // grid's end at 1024. In the smaller panel it would cover the grid's last row.
        var section = ShellUi.Sliced(panel, "Login Section", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(780, 200), new Vector2(0, 230), new Vector2(0.5f, 0.5f)),
            SpriteNames.Slot, 0.8f).SceneObject;
        var group = section.AddUi("Sign In Group", UiLayout.Fill());
        var message = UiLayout.At(new Vector2(0.5f, 1f), new Vector2(740, 60), new Vector2(0, -40), new Vector2(0.5f, 0.5f));
        // The three messages share one place and one text; they differ in which account buttons
        // they belong to.
        var socialOnly = ShellUi.Key(group, "Social Message", message, SignInMessageKey, 38f, ShellUi.TextBody).SceneObject;
        var socialOrPlatform = ShellUi.Key(group, "Social Or Platform Message", message, SignInMessageKey, 38f, ShellUi.TextBody).SceneObject;
        var platformMessage = ShellUi.Key(group, "Platform Message", message, SignInMessageKey, 38f, ShellUi.TextBody).SceneObject;
        var social = SignInButton<SignInWithFacebookButton>(group, "Sign In Button", LoginLeft, SignInKey);
        var platform = SignInButton<SignInWithAppleButton>(group, "Sign In Platform Button", LoginRight, SignInPlatformKey);
        // A child of the section and not of the sign-in group, because the group is hidden once
        // the player is signed in, which is when this button is needed.
        var signOut = ShellUi.Button(section, "Sign Out Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(340, 110), new Vector2(0, 70), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonRed, SignOutKey, 44f);
        // Also outside the group, since linking is offered both signed in and signed out.
        var link = ShellUi.Button(section, "Link Device Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(340, 110), new Vector2(LoginRight, 70), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonOrange, LinkDeviceKey, 40f);
        foreach (var label in link.SceneObject.GetComponentsInChildren<Label>()) ShellUi.FitOneLine(label);
        return new LoginParts(section, group, socialOnly, socialOrPlatform, social, platform, platformMessage, signOut, link);
    }

    // A sign-in button shows its caption while it offers the sign-in and a "signing in" line while it checks.
    static Button SignInButton<T>(SceneObject group, string name, float x, string key) where T : SignInWithPlatformButton, new()
    {
        var button = ShellUi.Button(group, name, UiLayout.At(new Vector2(0.5f, 0f), new Vector2(340, 110), new Vector2(x, 70), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonBlue, key, 42f);
        // As with the opt-in caption, the parent is taken so that the whole line can be switched,
        // not just its label.
        var checking = ShellUi.ShadowedKey(button.SceneObject, "Signing In", UiLayout.Fill(24, 18, 24, 6), SigningInKey, 38f).SceneObject.Parent!;
        checking.SetActive(false);
        var signOutState = button.SceneObject.AddUi("Sign Out State", UiLayout.Fill());
        signOutState.SetActive(false);
        // T picks the sign-in behaviour. It gets the three states here, and its UpdateState then
        // swaps the caption for the "signing in" line while a check runs.
        button.SceneObject.AddComponent(new T { SignInState = button.SceneObject.Find("Caption"), InProcessState = checking, SignOutState = signOutState });
        return button;
    }

    protected override void Awake()
    {
        base.Awake();
        // Each opening starts with no request, so a check that ended in an earlier popup does not
        // count again.
        RequestForSavedGame = false;
        BindCancel(CloseButton);
        // Passing the current "on" value as "muted" flips the switch: music that is on gives
        // SetMuted(true), music that is off gives SetMuted(false).
        Bind(toggleBGM, () => AudioBGM.SetMuted(MusicOn));
        Bind(toggleSFX, () => AudioSFX.SetMuted(SoundOn));
        Bind(toggleHaptic, () => Player.HapticFeedbackEnabled = !Player.HapticFeedbackEnabled);
        if (SupportButton is not null) SupportButton.OnClick += OnSupportClicked;
        if (ChangePlayerNameButton is not null) ChangePlayerNameButton.OnClick += OpenChangePlayerNamePopup;
        if (LangButton is not null) LangButton.OnClick += OnLanguagePress;
        if (GameInfoButton is not null) GameInfoButton.OnClick += OnInfoClicked;
        if (CCPAButton is not null) CCPAButton.OnClick += OnCCPAClicked;
        if (RateUsButton is not null) RateUsButton.OnClick += OnRateUsClicked;
        if (SignOutButton is not null) SignOutButton.OnClick += OnSignOut;
        if (LinkDeviceButton is not null) LinkDeviceButton.OnClick += OnLinkDevice;
        // A finished link changes the account, so the sign-in section is drawn again at once.
        if (LinkPanel is not null) LinkPanel.Linked += InvalidateSigningUI;
        Invalidate();
    }

    /// <summary>
    /// Does what depends on the sign-in services: hides or moves buttons, subscribes to the checks,
    /// then draws the section once everything is in place.
    /// </summary>
    protected override void Start()
    {
        if (versionText is not null) versionText.Text = Version;
        RateUsButton?.SceneObject.SetActive(!GDPRUtils.IsRateUsDisabled());
        ListenToChecks(SignInWithFacebookButton);
        // True both without any sign-in service and where the platform account is unsupported.
        // InvalidateSigningUI touches the platform button only where it is supported, so what is
        // hidden here stays hidden.
        if (SignIn is not { PlatformSupported: true })
        {
            SignInWithAppleMessage?.SetActive(false);
            SignInWithAppleButton?.SceneObject.SetActive(false);
        }
        else ListenToChecks(SignInWithAppleButton);
        // Without a social network that can sign in, the platform account and the sign-out take the social button's place.
        if (SignIn is { SocialSupported: false })
        {
            // Only the texts under "Caption" change; the "signing in" line on the same button
            // keeps its own key.
            foreach (var caption in SignInWithAppleButton?.SceneObject.Find("Caption")?.GetComponentsInChildren<ZNTextLocalization>() ?? []) caption.SetText(SignInKey);
            MoveX(SignInWithAppleButton, LoginLeft);
            MoveX(SignOutButton, LoginLeft);
        }
        InvalidateSigningUI();
    }

    /// <summary>
    /// Looked up on each use and not stored, so callers handle null each time; null means no
    /// sign-in services are registered.
    /// </summary>
    ISignIn? SignIn => World.Services.Get<ISignIn>();

    /// <summary>
    /// Finds either kind of button through the shared base class. A missing button or one without
    /// the behaviour is passed over.
    /// </summary>
    void ListenToChecks(Button? button)
    {
        if (button?.GetComponent<SignInWithPlatformButton>() is not { } signIn) return;
        signIn.onStartChecking += OnStartCheckingForSignIn;
        signIn.onEndChecking += OnEndCheckingForSignIn;
    }

    /// <summary>
    /// Only x changes; the height in the row stays as it was laid out.
    /// </summary>
    static void MoveX(Button? button, float x)
    {
        if (button?.SceneObject.RectTransform is { } rect) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// Joins a switch to its setting: the flip stores the new value first, and the redraw then
    /// reads it back.
    /// </summary>
    void Bind(Button? button, Action flip)
    {
        if (button is null) return;
        button.OnClick += () =>
        {
            flip();
            Invalidate();
        };
    }

    /// <summary>Each switch shows what is stored now: green "On" or grey "Off"; the data-sale button names the way back when opted out.</summary>
    public void Invalidate()
    {
        Show(toggleBGM, MusicOn);
        Show(toggleSFX, SoundOn);
        Show(toggleHaptic, Player.HapticFeedbackEnabled);
        var optedOut = Player.GetCCPAOptOut();
        CCPABtnOptOutTxt?.SetActive(!optedOut);
        CCPABtnOptInTxt?.SetActive(optedOut);
    }

    /// <summary>
    /// Sets the colour and the text of one switch; a missing button or image is skipped.
    /// </summary>
    void Show(Button? button, bool on)
    {
        if (button is null) return;
        if (button.GetComponent<Image>() is { } image) image.Sprite = ShellUi.Sprite(World, on ? SpriteNames.ButtonGreen : SpriteNames.ButtonGrey);
        foreach (var text in button.SceneObject.GetComponentsInChildren<ZNTextLocalization>()) text.SetText(on ? OnKey : OffKey);
    }

    /// <summary>
    /// Shows the sign-in section as the accounts stand. Without sign-in services the whole section
    /// stays hidden: no button offers what the game cannot do.
    /// </summary>
    public void InvalidateSigningUI()
    {
        // The switches and the data-sale caption are refreshed here too, before the early return,
        // so they stay right even without sign-in services.
        Invalidate();
        if (SignIn is not { } signIn)
        {
            SetLoginSectionVisible(false);
            return;
        }
        // For example, a sharing player who is signed out, on a supported platform without
        // tracking limits, gets the section, the group, both account buttons and the shared
        // message, but no sign-out. Once signed in to the platform account, the group goes and the
        // sign-out shows.
        var ui = SigningUi.For(new SigningState(signIn.SocialLoggedIn, signIn.PlatformSignedIn, Player.GetCCPAOptOut(),
            Player.IDFARestricted, signIn.PlatformSupported));
        SetLoginSectionVisible(ui.LoginSection);
        SetSignInGroupVisible(ui.SignInGroup);
        SignOutButton?.SceneObject.SetActive(ui.SignOutButton);
        // SigningUi does not know whether a social SDK exists, so that case is settled here,
        // before its answer for the button is used.
        if (SignInWithFacebookButton is not null && !signIn.SocialSupported) SignInWithFacebookButton.SceneObject.SetActive(false);
        else if (SignInWithFacebookButton is not null)
        {
            SignInWithFacebookButton.SceneObject.SetActive(ui.SocialButton);
            SignInWithFacebookOnlyMessage?.SetActive(ui.SocialOnlyMessage);
            SignInWithFacebookOrAppleMessage?.SetActive(ui.SocialOrPlatformMessage);
        }
        if (SignInWithAppleButton is not null && signIn.PlatformSupported) SignInWithAppleButton.SceneObject.SetActive(ui.PlatformButton);
        // The link depends on the platform account, so it stays hidden where that is unsupported
        // and for a player who opted out.
        ShowLinkDevice(ui.LoginSection && signIn.PlatformSupported, ui.SignOutButton);
    }

    // Signed in, the link shows a code for the other machine; signed out, it takes the code from it.
    void ShowLinkDevice(bool shown, bool signedIn)
    {
        if (LinkDeviceButton is null) return;
        LinkDeviceButton.SceneObject.SetActive(shown);
        foreach (var text in LinkDeviceButton.SceneObject.GetComponentsInChildren<ZNTextLocalization>()) text.SetText(signedIn ? LinkDeviceKey : EnterLinkCodeKey);
    }

    public void OnLinkDevice()
    {
        // Without a sign-in service or a link panel the click does nothing.
        if (SignIn is not { } signIn || LinkPanel is null) return;
        if (signIn.PlatformSignedIn) LinkPanel.ShowCode(signIn);
        else LinkPanel.EnterCode(signIn);
    }

    /// <summary>The back key closes the link panel before the settings.</summary>
    public override bool OnBackPressed()
    {
        // With the link panel open, the press closes just that panel and returns true without
        // reaching the base class, so the settings stay open.
        if (LinkPanel is not { IsOpen: true }) return base.OnBackPressed();
        LinkPanel.Close();
        return true;
    }

    public void SetSignInGroupVisible(bool visible) => SignInGroup?.SetActive(visible);

    void SetLoginSectionVisible(bool visible)
    {
        LoginSection?.SetActive(visible);
        // Sizes are always worked out from PanelSize and not from the current size, so repeated
        // calls do not add up. The panel is 1140 high without the section and 1370 with it; the
        // shadow is 70 larger each way, 1210 or 1440 high.
        var grow = new Vector2(0, visible ? LoginSectionHeight : 0);
        if (Panel?.RectTransform is { } panel) panel.SizeDelta = PanelSize + grow;
        if (PanelShadow?.RectTransform is { } shadow) shadow.SizeDelta = PanelSize + new Vector2(70, 70) + grow;
    }

    /// <summary>A sign-in button began checking the account: the room's mirror waits, and no second press until it ends.</summary>
    public void OnStartCheckingForSignIn()
    {
        // Without a cloud save service there is no mirror to hold back, and just the buttons are
        // locked.
        if (World.Services.Get<CloudSave.RoomCloudSave>() is { } cloudSave) cloudSave.BackgroudSyncIsEnabled = false;
        SetSignInInteractable(false);
    }

    /// <summary>
    /// Runs when a check ends in any way, also after an error, since the buttons raise the same
    /// event for both. The redraw then shows whether the player is really signed in.
    /// </summary>
    public void OnEndCheckingForSignIn()
    {
        RequestForSavedGame = true;
        SetSignInInteractable(true);
        InvalidateSigningUI();
    }

    /// <summary>
    /// Both buttons are locked together, so a check on one account cannot overlap one on the other.
    /// </summary>
    void SetSignInInteractable(bool interactable)
    {
        if (SignInWithFacebookButton is not null) SignInWithFacebookButton.Interactable = interactable;
        if (SignInWithAppleButton is not null) SignInWithAppleButton.Interactable = interactable;
    }

    /// <summary>
    /// Reached from the sign-out button and from ZNGameInfo after an opt-out. The button stays
    /// locked until SignedOut runs, which happens directly when there is no service to wait for.
    /// </summary>
    public void OnSignOut()
    {
        if (SignOutButton is not null) SignOutButton.Interactable = false;
        if (SignIn is not { } signIn)
        {
            SignedOut();
            return;
        }
        signIn.SignOut(SignedOut);
    }

    void SignedOut()
    {
        // The answer may come in a later frame, when the popup can already be closed; its controls
        // must not be touched then.
        if (!IsAlive) return;
        if (SignOutButton is not null) SignOutButton.Interactable = true;
        InvalidateSigningUI();
    }

    public void OnLanguagePress() => PopupCommand.Open(PopupType.ZN_LANG_SELECT);

    /// <summary>
    /// Goes straight to the rating page; the question in RateUsView is not asked, as the player has
    /// already chosen to rate.
    /// </summary>
    public void OnRateUsClicked() => ZNRateUsUtil.RateUsMe(World);

    public void OnInfoClicked() => PopupCommand.Open(PopupType.ZN_GAME_INFO);

    public void OnCCPAClicked()
    {
        Log.Info("OnCCPAClicked");
        PopupCommand.Open(PopupType.ZN_CCPA);
    }

    public void OpenChangePlayerNamePopup() => PlayerNamePopup.Open(null);

    /// <summary>The help desk with where the player stands; a player who opted out of data sale gets the game info instead, and nothing is sent.</summary>
    public void OnSupportClicked()
    {
        if (Player.GetCCPAOptOut())
        {
            OnInfoClicked();
            return;
        }
        // The facts are collected at the click, so the request carries the player's state of that
        // moment. A missing bonus room event is passed on as null, and the rooms' own states are
        // counted then.
        var address = SupportRequest.Address(SupportRequest.HelpDeskAddress, SupportRequest.Current(World.Services.Get<IBonusRoomEvent>()));
        PlatformServices.Of(World).Browser.OpenUrl(address);
    }
}
