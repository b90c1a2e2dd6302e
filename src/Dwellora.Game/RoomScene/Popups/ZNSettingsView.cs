/*
 * Shows three on/off switches, for music, sound effects and vibration, above the version text.
 * BuildTemplate lays out the rows, and Awake ties each switch to an action that flips the setting
 * where it is kept, in the audio classes or on Player. The view holds no copy of the settings:
 * Invalidate reads them afresh when the popup wakes and after each click, and Show paints the
 * result.
 */
using System.Numerics;
using System.Reflection;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene.Popups;

/// <summary>
/// The settings over the room: music, sound effects and vibration, each a switch stored in the
/// player's preferences at once, and the game's version.
/// </summary>
public sealed class ZNSettingsView : PopupView
{
    public const string TitleKey = "SETTINGS_TITLE";
    public const string MusicKey = "SETTINGS_MUSIC";
    public const string SoundKey = "SETTINGS_SOUND";
    public const string HapticsKey = "SETTINGS_VIBRATION";
    public const string OnKey = "SETTINGS_ON";
    public const string OffKey = "SETTINGS_OFF";
    /// <summary>
    /// The distance between row centres, not a card's height: cards are 140 high, which leaves 30
    /// between them. The rows sit 220, 390 and 560 below the panel's top; a fourth at 730 would
    /// cover the version text and run past the 780 high panel.
    /// </summary>
    const float RowHeight = 170f;

    public Button? toggleBGM { get; init; }
    public Button? toggleSFX { get; init; }
    public Button? toggleHaptic { get; init; }
    public Label? versionText { get; init; }
    public Button? CloseButton { get; init; }

    /// <summary>The version the settings show: the game's own assembly version.</summary>
    public static string Version => "v" + (typeof(ZNSettingsView).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0");

    public static void RegisterTemplate(World world) => RoomNoticeFrame.Register(world, PopupType.ZN_SETTINGS, BuildTemplate);

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        // Built from the plain popup frame rather than the notice layout, since it needs rows in
        // place of a message. There is no OK button because a click takes effect at once.
        var root = PopupFrame.Root(world, parent, PopupType.ZN_SETTINGS);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(860, 780), TitleKey);
        var music = Row(panel, 0, "Music", HudIconSprites.Music, MusicKey);
        var sound = Row(panel, 1, "Sound", HudIconSprites.Sound, SoundKey);
        var haptics = Row(panel, 2, "Vibration", HudIconSprites.Vibration, HapticsKey);
        // Version drops what follows a "+", so "1.4.0+3fa" is shown as "v1.4.0"; without the
        // assembly attribute it reads "v1.0".
        var version = ShellUi.Text(panel, "Version", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(600, 60), new Vector2(0, 70), new Vector2(0.5f, 0.5f)),
            Version, 36f, ShellUi.TextBody);
        root.AddComponent(new ZNSettingsView { alignType = AlignType.CENTER, toggleBGM = music, toggleSFX = sound, toggleHaptic = haptics, versionText = version, CloseButton = close });
        return root;
    }

    // One line: the setting's icon and name on a soft card, its switch on the right.
    static Button Row(SceneObject panel, int index, string name, string icon, string key)
    {
        var row = ShellUi.Sliced(panel, name + " Row", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(720, 140), new Vector2(0, -220 - index * RowHeight), new Vector2(0.5f, 0.5f)),
            SpriteNames.Slot, 0.8f).SceneObject;
        ShellUi.Icon(row, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(80, 0), new Vector2(0.5f, 0.5f)), icon);
        // The insets keep the name clear of its neighbours: the icon ends 135 from the left edge,
        // and the switch begins 235 from the right.
        ShellUi.Key(row, "Name", UiLayout.Fill(150, 0, 260, 0), key, 50f, ShellUi.TextDark, bold: true, TextAlignment.MiddleLeft);
        // Each switch is built green and "On" whatever is stored; Invalidate, called from Awake,
        // corrects it.
        return ShellUi.Button(row, "Switch", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(220, 110), new Vector2(-125, 0), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, OnKey, 46f);
    }

    public static bool MusicOn => !AudioBGM.muted;
    public static bool SoundOn => !AudioSFX.muted;

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        // Passing the current "on" state as the new muted state is what flips it: while music is
        // on, MusicOn is true and the click mutes it. The lambda reads MusicOn at each click, not
        // once at binding.
        Bind(toggleBGM, () => AudioBGM.SetMuted(MusicOn));
        Bind(toggleSFX, () => AudioSFX.SetMuted(SoundOn));
        Bind(toggleHaptic, () => Player.HapticFeedbackEnabled = !Player.HapticFeedbackEnabled);
        Invalidate();
    }

    void Bind(Button? button, Action flip)
    {
        if (button is null) return;
        button.OnClick += () =>
        {
            // The flip has to come first, because Invalidate reads the stored state and would
            // otherwise paint the old one.
            flip();
            Invalidate();
        };
    }

    /// <summary>Each switch shows what is stored now: green "On" or grey "Off".</summary>
    public void Invalidate()
    {
        Show(toggleBGM, MusicOn);
        Show(toggleSFX, SoundOn);
        Show(toggleHaptic, Player.HapticFeedbackEnabled);
    }

    void Show(Button? button, bool on)
    {
        if (button is null) return;
        if (button.GetComponent<Image>() is { } image) image.Sprite = ShellUi.Sprite(World, on ? SpriteNames.ButtonGreen : SpriteNames.ButtonGrey);
        // The localization components get a key, not finished text, and each one under the button
        // is set so that the copies of a caption stay alike.
        foreach (var text in button.SceneObject.GetComponentsInChildren<ZNTextLocalization>()) text.SetText(on ? OnKey : OffKey);
    }
}
