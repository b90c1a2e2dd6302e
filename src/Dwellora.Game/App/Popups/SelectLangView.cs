/*
 * Lets the player pick a language from a two-column grid of toggles built from the Languages
 * table. BuildTemplate names each toggle after its locale code, and Start later reads those names
 * back to mark the current locale and to know what to apply. The scene object's name is therefore
 * the link between the two steps. A pick is applied at once through ZNLocalization, and the popup
 * stays open until it is cancelled.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.App.Popups;

/// <summary>The language choice: one toggle per locale, named by its code; the choice is stored and wins over the device language.</summary>
public sealed class SelectLangView : PopupView
{
    public const string TitleKey = "LANG_SELECT_TITLE";
    public const string HintKey = "LANG_SELECT_HINT";

    /// <summary>The locales offered, each with its name in its own language, and in English for machines without its script's font.</summary>
    public static readonly (string Locale, string Name, string EnglishName)[] Languages =
    [
        ("en", "English", "English"), ("de", "Deutsch", "German"), ("fr", "Français", "French"), ("es", "Español", "Spanish"),
        ("it", "Italiano", "Italian"), ("pt", "Português", "Portuguese"), ("ru", "Русский", "Russian"), ("ja", "日本語", "Japanese"),
        ("ko", "한국어", "Korean"), ("zh-CN", "简体中文", "Chinese"),
    ];

    public ToggleGroup? toggleGroup { get; init; }
    public Button? CloseButton { get; init; }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_LANG_SELECT, (w, parent) => BuildTemplate(w, parent));

    public static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_LANG_SELECT);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(940, 1040), TitleKey);
        ShellUi.Key(panel, "Hint", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(800, 80), new Vector2(0, -150), new Vector2(0.5f, 0.5f)), HintKey, 44f, ShellUi.TextBody);
        var group = panel.AddComponent(new ToggleGroup());
        for (var i = 0; i < Languages.Length; i++)
        {
            var (locale, name, englishName) = Languages[i];
            var column = i % 2;
            var row = i / 2;
            // Even indexes go left and odd ones right, with rows 160 apart. Index 7 (ja) gives
            // column 1, row 3, so (215, -210). Ten entries end at y = -370; an eleventh would be
            // centred at -530, past the panel's lower edge at -520, so the panel or spacing must
            // change with it.
            var at = new Vector2(column == 0 ? -215 : 215, 270 - row * 160);
            var toggle = panel.AddToggle(locale, UiLayout.Centered(new Vector2(400, 124), at), group, ShellUi.Sprite(world, SpriteNames.Slot), ShellUi.Sprite(world, SpriteNames.ButtonGreen));
            // Start compares this name with the current locale and passes it to UpdateLang, so it
            // must remain the bare locale code.
            toggle.SceneObject.Name = locale;
            if (toggle.Checkmark is Engine.UI.Image mark) mark.Type = Engine.UI.ImageType.Sliced;
            var label = ShellUi.Text(toggle.SceneObject, "Name", UiLayout.Fill(20, 8, 20, 8), name, 46f, Color.White, bold: true);
            // The default fonts carry Latin and Cyrillic; only the East Asian names need a font of their own.
            if (!IsEastAsian(name)) continue;
            // Without a loadable font the label falls back to the English name, such as "Japanese"
            // for ja, which the default font can draw.
            if (ZNTextLocalization.LoadSpecialFont(locale, world.Backend.Renderer) is { } font) label.Font = font;
            else label.Text = englishName;
        }
        root.AddComponent(new SelectLangView { alignType = AlignType.CENTER, toggleGroup = group, CloseButton = close });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
    }

    /// <summary>
    /// One character at or above U+2E80 is enough: 日 (U+65E5) and 한 (U+D55C) pass, while ñ (U+00F1)
    /// and Cyrillic letters fall below.
    /// </summary>
    static bool IsEastAsian(string text)
    {
        foreach (var c in text)
            if (c >= '\u2E80') return true;
        return false;
    }

    protected override void Start()
    {
        if (toggleGroup is null) return;
        var toggles = toggleGroup.SceneObject.GetComponentsInChildren<Toggle>(includeInactive: true);
        var current = ZNLocalization.GetLocale();
        // The current toggle is switched on before the handlers are attached below, so showing the
        // existing choice does not count as a new one. Case is ignored, so "zh-cn" still finds
        // "zh-CN"; with no match, this loop selects nothing.
        foreach (var toggle in toggles)
            if (string.Equals(toggle.Name, current, StringComparison.OrdinalIgnoreCase)) toggle.IsOn = true;
        foreach (var toggle in toggles)
        {
            var locale = toggle.Name;
            toggle.OnValueChanged += on =>
            {
                // Toggles report being switched off too; the check keeps the deselected language
                // from being applied.
                if (on) ZNLocalization.UpdateLang(locale, true);
            };
        }
    }
}
