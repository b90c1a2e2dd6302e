using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Resources;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.App.Popups;

/// <summary>
/// A long text shipped with the game (the privacy policy, the terms of use) in a panel the player
/// scrolls by dragging or with the wheel. The text is the game's own, read from resources, so it is
/// there without a network and says exactly what this build does.
/// </summary>
public sealed class LegalTextPopupView : PopupView
{
    public const string PrivacyPolicyPath = "Legal/privacy-policy.txt";
    public const string TermsOfUsePath = "Legal/terms-of-use.txt";
    public const string MissingTextKey = "LEGAL_TEXT_MISSING";

    static readonly Vector2 PanelSize = new(980, 1560);
    const float TextPadding = 28f;
    const float TextSize = 38f;

    /// <summary>Lines this short without closing punctuation are the text's headings.</summary>
    const int HeadingLength = 40;

    /// <summary>A CJK sentence fits in a heading's length, so its full-width stops mark it as a sentence too.</summary>
    const string SentenceEnds = ".:,!?。：，！？";

    public Label? Title { get; init; }
    public Label? TitleShadow { get; init; }
    public ScrollView? Scroll { get; init; }
    public Label? Body { get; init; }
    public Button? CloseButton { get; init; }
    public Button? OkButton { get; init; }

    /// <summary>Opens the text at <paramref name="resourcePath"/> under the title key.</summary>
    public static LegalTextPopupView? Open(string titleKey, string resourcePath)
    {
        var popup = PopupCommand.Create<LegalTextPopupView>(PopupType.ZN_LEGAL_TEXT);
        if (popup is null) return null;
        popup.Show(titleKey, ReadText(popup.World, resourcePath));
        popup.Open();
        return popup;
    }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_LEGAL_TEXT, (w, parent) => BuildTemplate(w, parent));

    public static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_LEGAL_TEXT);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, "");
        var ribbonTitle = panel.Find("Title Ribbon/Title")!;
        var well = ShellUi.Sliced(panel, "Text Well", UiLayout.Fill(56, 230, 56, 130), SpriteNames.Slot, 0.8f);
        well.RaycastTarget = false;
        // A paper-light sheet inside the inset, so long text reads at the size of a book.
        well.SceneObject.AddImage("Sheet", UiLayout.Fill(10, 10, 10, 10), color: new Color(1f, 0.985f, 0.955f, 0.94f)).RaycastTarget = false;
        var wellSize = PanelSize - new Vector2(56 + 56, 230 + 130);
        var scroll = well.SceneObject.AddScrollView("Scroll", UiLayout.Fill(12, 12, 12, 12), new Vector2(wellSize.X - 24, wellSize.Y - 24));
        scroll.Movement = ScrollMovement.Clamped;
        var content = scroll.Content!.SceneObject;
        var body = ShellUi.Text(content, "Text", UiLayout.At(new Vector2(0f, 1f), new Vector2(wellSize.X - 24 - 2 * TextPadding, 100), new Vector2(TextPadding, -TextPadding), new Vector2(0f, 1f)),
            "", TextSize, ShellUi.TextDark, alignment: TextAlignment.UpperLeft);
        body.LineSpacing = 1.1f;
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 120), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, MessagePopupView.OkKey);
        root.AddComponent(new LegalTextPopupView
        {
            alignType = AlignType.CENTER,
            Title = ribbonTitle.Find("Text")!.GetComponent<Label>(),
            TitleShadow = ribbonTitle.Find("Shadow")!.GetComponent<Label>(),
            Scroll = scroll,
            Body = body,
            CloseButton = close,
            OkButton = ok,
        });
        return root;
    }

    /// <summary>Sets the title and the text, sizes the scrolled content to the text, and scrolls to its top.</summary>
    public void Show(string titleKey, string text)
    {
        foreach (var label in new[] { Title, TitleShadow }) label?.GetComponent<ZNTextLocalization>()?.SetText(titleKey);
        if (Body is null || Scroll?.Content is not { } content) return;
        Body.Text = WithHeadings(text);
        var height = Body.Layout.Height;
        Body.RectTransform!.SizeDelta = Body.RectTransform.SizeDelta with { Y = height };
        content.SizeDelta = content.SizeDelta with { Y = height + 2 * TextPadding };
        Scroll.VerticalNormalizedPosition = 1f;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (OkButton is not null) OkButton.OnClick += OnApply;
    }

    /// <summary>
    /// The file's text in the current language, else the English one; a missing file is logged and the
    /// player reads why the text is not there.
    /// </summary>
    static string ReadText(World world, string resourcePath)
    {
        var store = world.Services.Get<ResourceStore>() ?? new ResourceStore(ResourceStore.FindRoot());
        var localized = LocalizedPath(resourcePath, ZNLocalization.GetLocale());
        var text = (store.Exists(localized) ? store.ReadText(localized) : null) ?? store.ReadText(resourcePath);
        if (text is not null) return text.Replace("\r\n", "\n", StringComparison.Ordinal).Trim();
        Log.Error($"Cannot show {resourcePath}: the file is missing from the resources");
        return ZNLocalization.GetString(MissingTextKey);
    }

    /// <summary>A translated text sits beside the English one, its name followed by the locale: "terms-of-use-pl.txt".</summary>
    public static string LocalizedPath(string resourcePath, string locale)
    {
        if (locale.Length == 0 || locale.Equals(ZNLocalization.DEFAULT_LOCALE, StringComparison.OrdinalIgnoreCase)) return resourcePath;
        var extension = Path.GetExtension(resourcePath);
        return resourcePath[..^extension.Length] + "-" + locale + extension;
    }

    /// <summary>Sets the headings (short lines that are not list items or sentences) in bold.</summary>
    static string WithHeadings(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd();
            var isHeading = line.Length is > 0 and <= HeadingLength && !line.StartsWith('-') && !SentenceEnds.Contains(line[^1]);
            lines[i] = isHeading ? $"<b>{line}</b>" : line;
        }
        return string.Join('\n', lines);
    }
}
