/*
 * Builds the splash's objects in one pass and then connects them to a SplashView. Build draws the
 * sky, logos and pieces on the main canvas and puts the two modal panels on a second canvas. The
 * helpers return the controls they create, and Build either stores them in the view's fields or
 * subscribes the view's methods to their events. Those subscriptions come last because they need
 * the finished view.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.App.Splash;

/// <summary>Builds the splash scene: the logo over the evening sky, the sound switches, and the first-start privacy and consent panels.</summary>
public static class SplashScene
{
    public const string TaglineKey = "LOADING_TAGLINE";
    public const string LoadingKey = "SPLASH_LOADING";
    public const string MusicKey = "SPLASH_MUSIC";
    public const string SoundKey = "SPLASH_SOUND";
    public const string PrivacyTitleKey = "SPLASH_PRIVACY_TITLE";
    public const string PrivacyTextKey = "SPLASH_PRIVACY_TEXT";
    public const string PrivacyPolicyKey = "SPLASH_PRIVACY_POLICY";
    public const string TermsKey = "SPLASH_TERMS";
    public const string PrivacyAcceptKey = "SPLASH_PRIVACY_ACCEPT";
    public const string ConsentTitleKey = "SPLASH_CONSENT_TITLE";
    public const string ConsentTextKey = "SPLASH_CONSENT_TEXT";
    public const string ConsentAcceptKey = "SPLASH_CONSENT_ACCEPT";
    public const string ConsentDeclineKey = "SPLASH_CONSENT_DECLINE";

    public static void Build(World world)
    {
        // The root goes in ahead of the visible objects; its Awake starts the splash context,
        // resets the start-up flags and creates the back key handler.
        world.CreateObject("Context View").AddComponent<SplashRoot>();
        var main = ShellUi.MainCanvas(world);
        Glow(main, new Vector2(-360, 760), 700, 0.35f);
        Glow(main, new Vector2(400, 120), 560, 0.25f);
        Glow(main, new Vector2(-260, -620), 760, 0.2f);
        var logos = main.AddUi("Logos", UiLayout.Centered(new Vector2(1100, 300), new Vector2(0, 520)));
        // ShadowedKey returns the front label alone. Its parent holds both the text and the shadow
        // copy, so the view gets the parent and can treat the logo as one object.
        var logo = ShellUi.ShadowedKey(logos, "Logo", UiLayout.Fill(), ShellUi.GameTitleKey, 200f).SceneObject.Parent!;
        // The script logos fill the same rectangle as the main logo and start inactive, so the
        // titles do not overlap.
        var logoCh = ScriptLogo(logos, "Logo CH", "德维洛拉");
        var logoJp = ScriptLogo(logos, "Logo JP", "ドウェローラ");
        var logoKr = ScriptLogo(logos, "Logo KR", "드웰로라");
        ShellUi.ShadowedKey(main, "Tagline", UiLayout.Centered(new Vector2(1000, 90), new Vector2(0, 330)), TaglineKey, 60f);
        PieceArc(main);
        ShellUi.ShadowedKey(main, "Loading", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(900, 90), new Vector2(0, 300), new Vector2(0.5f, 0.5f)), LoadingKey, 56f);
        var version = ShellUi.Text(main, "Version", UiLayout.At(new Vector2(1f, 0f), new Vector2(400, 60), new Vector2(-40, 40), new Vector2(1f, 0f)),
            "", 34f, Color.White.WithAlpha(0.85f), alignment: TextAlignment.MiddleRight);
        var (settings, music, sound) = Settings(main);
        var panels = world.AddCanvas("Panel Canvas", sortingOrder: 5).SceneObject;
        var (privacy, privacyParts) = PrivacyPanel(panels);
        var (consent, consentParts) = ConsentPanel(panels);
        PopupCommand.BuildCanvas(world, ShellUi.ShroudColor);
        SceneAudio.BuildEffects(world);
        // The fields are set in the initializer, before AddComponent receives the view, so its
        // lifecycle methods find them filled.
        var view = world.CreateObject("Splash View").AddComponent(new SplashView
        {
            privacyAndTermUseAccept = privacy,
            gdprPopup = consent,
            VersionText = version,
            gLogo = logo,
            gLogoCH = logoCh,
            gLogoJP = logoJp,
            gLogoKR = logoKr,
            toggleBGM = music,
            toggleSFX = sound,
        });
        settings.OnClick += view.OnSettingsClicked;
        // On means muted, so a switch stored as off turns its toggle on. The state is restored
        // without notification and before the handlers are attached, so it is not taken for a tap
        // by the player.
        music.SetIsOnWithoutNotify(AudioSwitches.IsStoredOff(AudioSwitches.MusicKey));
        sound.SetIsOnWithoutNotify(AudioSwitches.IsStoredOff(AudioSwitches.EffectsKey));
        music.OnValueChanged += view.OnBGMButtonToggled;
        sound.OnValueChanged += view.OnSFXButtonToggled;
        privacyParts.Policy.OnClick += view.OnPrivacyClicked;
        privacyParts.Terms.OnClick += view.OnTermUseClicked;
        privacyParts.Accept.OnClick += view.OnPrivacyAndTermUseAcceptClick;
        consentParts.Accept.OnClick += view.AcceptDataCollecting;
        consentParts.Decline.OnClick += view.DeclineDataCollecting;
    }

    static SceneObject ScriptLogo(SceneObject logos, string name, string title)
    {
        // The title in the locale's script; its font comes with the locale.
        var logo = logos.AddUi(name, UiLayout.Fill());
        // Deactivated before the title is added, so the labels are created under an inactive
        // parent.
        logo.SetActive(false);
        ShellUi.ShadowedKey(logo, "Title", UiLayout.Fill(), title, 170f);
        return logo;
    }

    static void PieceArc(SceneObject main)
    {
        var pieces = SpriteNames.Pieces;
        for (var i = 0; i < pieces.Length; i++)
        {
            // Runs from -0.5 to 0.5 across the row and needs at least two pieces, as one would
            // divide zero by zero. With five pieces x is -380, -190, 0, 190 and 380, while y is 40
            // in the middle and 40 - 0.25 * 300 = -35 at both ends, which bends the row into an
            // arch. Sizes alternate between 150 and 170.
            var t = i / (float)(pieces.Length - 1) - 0.5f;
            var at = new Vector2(t * 760f, 40f - t * t * 300f);
            var size = 150f + (i % 2) * 20f;
            ShellUi.Icon(main, "Piece " + i, UiLayout.Centered(new Vector2(size), at), pieces[i]);
        }
        var sparkles = new[] { new Vector2(-420, 200), new Vector2(440, 170), new Vector2(0, 190), new Vector2(-200, -130), new Vector2(230, -120) };
        foreach (var at in sparkles) ShellUi.Icon(main, "Sparkle", UiLayout.Centered(new Vector2(90), at), SpriteNames.Sparkle);
    }

    static (Button Settings, Toggle Music, Toggle Sound) Settings(SceneObject main)
    {
        var area = main.AddUi("Settings", UiLayout.At(Vector2.Zero, new Vector2(200, 200), new Vector2(40, 40), Vector2.Zero));
        var music = Switch(area, "Music Toggle", MusicKey);
        var sound = Switch(area, "Sound Toggle", SoundKey);
        // Added after the switches, which sit at the same corner, so the button is drawn over
        // them.
        var button = area.AddButton("Settings Button", UiLayout.At(Vector2.Zero, new Vector2(130, 130), Vector2.Zero, Vector2.Zero), sprite: ShellUi.Sprite(area.World, SpriteNames.ButtonBlue));
        if (button.GetComponent<Image>() is { } face) face.BorderScale = 0.9f;
        ShellUi.Icon(button.SceneObject, "Note", UiLayout.Fill(22, 26, 22, 14), SpriteNames.IconMusic);
        return (button, music, sound);
    }

    /// <summary>A switch whose "on" state is the muted state: the red cross shows over its name.</summary>
    static Toggle Switch(SceneObject area, string name, string key)
    {
        var toggle = area.AddToggle(name, UiLayout.At(Vector2.Zero, new Vector2(190, 110), Vector2.Zero, new Vector2(0.5f, 0.5f)),
            background: ShellUi.Sprite(area.World, SpriteNames.ButtonBlue), checkmark: ShellUi.Sprite(area.World, SpriteNames.IconClose));
        if (toggle.GetComponent<Image>() is { } background)
        {
            background.Type = ImageType.Sliced;
            background.BorderScale = 0.9f;
        }
        ShellUi.ShadowedKey(toggle.SceneObject, "Name", UiLayout.Fill(12, 16, 12, 6), key, 40f);
        if (toggle.Checkmark is Image mark)
        {
            mark.PreserveAspect = true;
            // The name label was added after the toggle's own mark and would cover it; as last
            // sibling the cross is drawn on top.
            mark.SceneObject.SetAsLastSibling();
        }
        // Build leaves both switches hidden, so it is up to the view to show them.
        toggle.SceneObject.SetActive(false);
        return toggle;
    }

    static (SceneObject Panel, (Button Policy, Button Terms, Button Accept) Parts) PrivacyPanel(SceneObject canvas)
    {
        var (root, panel) = Modal(canvas, "Privacy And Terms", new Vector2(940, 1000), PrivacyTitleKey);
        ShellUi.Icon(panel, "Heart", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(180, 180), new Vector2(0, -200), new Vector2(0.5f, 0.5f)), SpriteNames.IconHeart);
        // The insets are left, bottom, right and top. The 440 at the bottom clears the link
        // buttons, whose upper edge is at 330 + 60 = 390, and the 300 at the top clears the heart,
        // which ends at 200 + 90 = 290. That leaves 260 of the panel's 1000 for the text, so
        // moving a button or the icon means adjusting these numbers too.
        ShellUi.Key(panel, "Text", UiLayout.Fill(80, 440, 80, 300), PrivacyTextKey, 46f, ShellUi.TextBody);
        var policy = ShellUi.Button(panel, "Privacy Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(380, 120), new Vector2(-200, 330), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonBlue, PrivacyPolicyKey, 40f);
        var terms = ShellUi.Button(panel, "Terms Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(380, 120), new Vector2(200, 330), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonBlue, TermsKey, 40f);
        var accept = ShellUi.Button(panel, "Accept Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(560, 150), new Vector2(0, 140), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, PrivacyAcceptKey);
        // Returns the full-screen root, not the inner panel, so that hiding it removes the dim
        // layer as well.
        return (root, (policy, terms, accept));
    }

    static (SceneObject Panel, (Button Accept, Button Decline) Parts) ConsentPanel(SceneObject canvas)
    {
        var (root, panel) = Modal(canvas, "Consent", new Vector2(940, 960), ConsentTitleKey);
        ShellUi.Icon(panel, "Gem", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(180, 180), new Vector2(0, -200), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem);
        // With no link buttons here, the bottom inset only has to clear the answer buttons, which
        // end at 140 + 75 = 215; the text gets 960 - 270 - 300 = 390.
        ShellUi.Key(panel, "Text", UiLayout.Fill(80, 270, 80, 300), ConsentTextKey, 44f, ShellUi.TextBody);
        var decline = ShellUi.Button(panel, "Decline Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(360, 150), new Vector2(-200, 140), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGrey, ConsentDeclineKey);
        var accept = ShellUi.Button(panel, "Accept Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(360, 150), new Vector2(200, 140), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, ConsentAcceptKey);
        // Both parts are buttons, so swapping them would still compile and would record a refusal
        // as consent.
        return (root, (accept, decline));
    }

    /// <summary>A full-screen dimmed layer that blocks the splash, with a titled panel in its middle.</summary>
    static (SceneObject Root, SceneObject Panel) Modal(SceneObject canvas, string name, Vector2 size, string titleKey)
    {
        var root = canvas.AddUi(name, UiLayout.Fill());
        // Unlike the decorative images, this one keeps its RaycastTarget setting, since it has to
        // catch taps meant for the splash below. The alpha is lowered from the shroud's 0.7 to
        // 0.55.
        root.AddImage("Dim", UiLayout.Fill(), color: ShellUi.ShroudColor with { A = 0.55f });
        var frame = root.AddUi("Frame", UiLayout.Centered(PopupFrame.CenterRootSize));
        var (panel, close) = PopupFrame.Panel(frame, size, titleKey, new Vector2(0, -60));
        // The shared popup frame comes with a close button; hiding it leaves the panel's own
        // buttons as the way to answer.
        close.SceneObject.SetActive(false);
        return (root, panel);
    }

    /// <summary>
    /// A square highlight that takes no raycasts, so it cannot swallow taps.
    /// </summary>
    static void Glow(SceneObject parent, Vector2 at, float size, float alpha) =>
        parent.AddImage("Glow", UiLayout.Centered(new Vector2(size), at), ShellUi.Sprite(parent.World, SpriteNames.Highlight), Color.White.WithAlpha(alpha))
            .RaycastTarget = false;
}
