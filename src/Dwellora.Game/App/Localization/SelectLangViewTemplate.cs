using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Resources;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.App.Localization;

/// <summary>Builds the language popup: a panel with a ribbon title and two columns of language toggles.</summary>
public static class SelectLangViewTemplate
{
    public const string TitleKey = "LANG_SELECT_TITLE";
    public const string HintKey = "LANG_SELECT_HINT";

    const float PanelWidth = 1000f;

    /// <summary>The panel's height around the rows: the ribbon, title and hint above, a margin below.</summary>
    const float PanelChrome = 350f;
    const float MinPanelHeight = 640f;
    static readonly Vector2 RowSize = new(420, 132);
    const float RowGap = 16f;

    /// <summary>Each language under its own name, in its own script; the scripts the default fonts lack also carry an English name for a machine without their font.</summary>
    static readonly (string Locale, string Name, string? LatinName)[] Languages =
    [
        ("en", "English", null), ("de", "Deutsch", null), ("fr", "Français", null), ("it", "Italiano", null),
        ("es-ES", "Español", null), ("pt-BR", "Português", null), ("pl", "Polski", null), ("tr", "Türkçe", null),
        ("id", "Bahasa Indonesia", null), ("ru", "Русский", null), ("uk", "Українська", null), ("ja", "日本語", "Japanese"),
        ("ko", "한국어", "Korean"), ("zh-CN", "简体中文", "Chinese (Simplified)"), ("zh-TW", "繁體中文", "Chinese (Traditional)"),
    ];

    public static string TemplateName => PopupView.TemplateFolder + "/" + PopupType.ZN_LANG_SELECT;

    /// <summary>Every language the game knows how to name.</summary>
    public static IReadOnlyList<string> Locales { get; } = Array.ConvertAll(Languages, l => l.Locale);

    /// <summary>The known languages whose texts ship: offering one without its file would switch the game to raw keys.</summary>
    public static IReadOnlyList<(string Locale, string Name, string? LatinName)> ShippedLanguages(ResourceStore store) =>
        [.. Languages.Where(l => store.Exists(ZNConst.TRANSLATION_FOLDER + "/" + ZNLocalization.PoTextAssetName(l.Locale, ZNLocalization.Domain.MAIN, null)))];

    public static void Register(World world) => world.Templates.Register(TemplateName, Build);

    public static SceneObject Build(World world, SceneObject? parent)
    {
        var languages = ShippedLanguages(world.Services.Get<ResourceStore>() ?? new ResourceStore(ResourceStore.FindRoot()));
        var rows = (languages.Count + 1) / 2;
        var root = PopupFrame.Root(world, parent, PopupType.ZN_LANG_SELECT);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(PanelWidth, Math.Max(MinPanelHeight, PanelChrome + rows * (RowSize.Y + RowGap))), TitleKey);
        LocalizeAll(ShellUi.Text(panel, "Hint", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(860, 80), new Vector2(0, -170)), HintKey, 46f, ShellUi.TextBody).SceneObject);
        var group = root.AddComponent(new ToggleGroup { AllowSwitchOff = false });
        var list = panel.AddUi("Languages", UiLayout.Fill(70, 80, 70, 250));
        for (var i = 0; i < languages.Count; i++) AddLanguage(list, group, i, languages[i]);
        // Chosen from the settings, over which it opens at once.
        var view = root.AddComponent(new SelectLangView { toggleGroup = group, alignType = PopupView.AlignType.CENTER, Standalone = PopupCommand.Peek() is null });
        close.OnClick += view.OnCancel;
        return root;
    }

    static void AddLanguage(SceneObject list, ToggleGroup group, int index, (string Locale, string Name, string? LatinName) language)
    {
        var (locale, name, latinName) = language;
        // A CJK name needs its own face; where that is not installed the English name shows, never empty boxes.
        var face = latinName is null ? null : ZNTextLocalization.LoadSpecialFont(locale, list.World.Backend.Renderer);
        if (latinName is not null && face is null) name = latinName;
        var column = index % 2;
        var row = index / 2;
        var position = new Vector2(column == 0 ? 0f : RowSize.X + 2 * RowGap, -row * (RowSize.Y + RowGap));
        var owner = ShellUi.Sliced(list, locale, UiLayout.At(new Vector2(0f, 1f), RowSize, position, new Vector2(0f, 1f)), SpriteNames.Slot, 0.8f).SceneObject;
        var label = ShellUi.Text(owner, "Name", UiLayout.Fill(36, 0, 110, 0), name, 46f, ShellUi.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);
        label.Font = face;
        label.BestFit = true;
        label.MaxFontSize = 46f;
        var tick = ShellUi.Icon(owner, "Checkmark", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(84, 84), new Vector2(-60, 0), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick);
        owner.AddComponent(new Toggle { Checkmark = tick, Group = group, PressedTint = new Color(0.9f, 0.9f, 0.9f) });
    }

    /// <summary>Binds every label under the object (a shadowed title has two) to the key it shows.</summary>
    static void LocalizeAll(SceneObject holder)
    {
        foreach (var label in holder.GetComponentsInChildren<Label>()) label.SceneObject.AddComponent<ZNTextLocalization>();
    }
}
