using System.Globalization;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI;

namespace Dwellora.Game.App.Localization;

/// <summary>
/// Binds a label to a text key: the label shows the key's translation, re-translated whenever the
/// object is enabled or the language changes, in a special font for the scripts that need one.
/// </summary>
public sealed class ZNTextLocalization : Behaviour
{
    public const string CHINESE_FONT = "NotoSansSC-Bold SDF";
    public const string JAPANESE_FONT = "NotoSansJP-Bold SDF";
    public const string KOREAN_FONT = "NotoSansKR-Bold SDF";
    public const string RUSSIAN_FONT = "Rubik-Bold-Cyrillic SDF";

    /// <summary>How far a wrapping text may shrink to stay in its box, as a share of its design size.</summary>
    public const float ShrinkLimit = 0.7f;

    Label? textBox;
    IFont? originalFont;
    FontStyle originalFontStyle;
    float originalLineSpacing;
    string locale = "";
    bool ownsBestFit;

    /// <summary>The style a special font is drawn in.</summary>
    public FontStyle HieroglyphicFontStyle { get; set; } = FontStyle.Bold;

    public string OriginText { get; private set; } = "";
    public string TranslatedText { get; private set; } = "";
    public object?[]? textFormatArgs { get; private set; }
    public ZNLocalization.Domain originalDomain { get; set; } = ZNLocalization.Domain.MAIN;

    public Label? TextBox => textBox;

    /// <summary>
    /// Whether the label is a wrapping text its template left at one size: such a text shrinks to fit
    /// its box when a translation runs longer than the English, except in the scripts that wrap
    /// between characters, as the legacy labels do.
    /// </summary>
    public bool ShrinksToFit => ownsBestFit && textBox is { WordWrap: true };

    /// <summary>Whether a shrinking text shrinks in a locale: not in Chinese, Japanese or Korean.</summary>
    public static bool ShrinksIn(string theLocale) => theLocale is not ("zh-CN" or "zh-TW" or "ko" or "ja");

    /// <summary>Binds the label of this object once, remembering its key and font settings.</summary>
    public bool Init()
    {
        if (textBox is not null) return true;
        textBox = GetComponent<Label>();
        if (textBox is null) return false;
        OriginText = textBox.Text;
        originalFont = textBox.Font;
        originalFontStyle = textBox.FontStyle;
        originalLineSpacing = textBox.LineSpacing;
        return true;
    }

    public void UpdateTranslation()
    {
        if (textBox is null || !SceneObject.ActiveInHierarchy) return;
        ZNLocalization.Initialize(World);
        var text = ZNLocalization.GetString(OriginText, originalDomain);
        TranslatedText = textFormatArgs is null ? text : Format(text, textFormatArgs);
        UpdateText(TranslatedText);
    }

    public void UpdateText(string value)
    {
        if (textBox is null || !SceneObject.ActiveInHierarchy) return;
        ValidateFont();
        textBox.Text = value;
    }

    public void SetText(string value) => SetText(value, originalDomain);

    public void SetText(string value, ZNLocalization.Domain domain)
    {
        Init();
        OriginText = value;
        originalDomain = domain;
        UpdateTranslation();
    }

    public void SetTextFormat(string value, params object?[] args)
    {
        Init();
        OriginText = value;
        textFormatArgs = args;
        UpdateTranslation();
    }

    public void SetTextFormatArgs(params object?[] args) => textFormatArgs = args;

    public static string? GetSpecialFontName(string theLocale) => theLocale switch
    {
        "zh-CN" or "zh-TW" => CHINESE_FONT,
        "ja" => JAPANESE_FONT,
        "ko" => KOREAN_FONT,
        "ru" => RUSSIAN_FONT,
        _ => null,
    };

    /// <summary>
    /// The special font of a locale from the system's fonts, cached in the run until another is asked
    /// for; null for locales without one, and (with a warning, once) when it is not installed.
    /// </summary>
    public static IFont? LoadSpecialFont(string theLocale, IRenderer renderer)
    {
        if (GetSpecialFontName(theLocale) is not { } name) return null;
        var cache = AppState.Statics<SpecialFontStatics>();
        if (name == cache.fontName && renderer == cache.renderer) return cache.font;
        cache.fontName = name;
        cache.renderer = renderer;
        cache.font = SpecialFontFiles.Find(name) is { } file ? renderer.LoadFont(file.Path, FontStyle.Bold, file.Face) : null;
        if (cache.font is null && cache.reportedMissing.Add(name))
            Log.Warning($"[ZNTextLocalization] no font installed for {theLocale} ({name}{(name == RUSSIAN_FONT ? "" : "; install the Noto CJK fonts, Debian package fonts-noto-cjk")}); texts use the default font");
        return cache.font;
    }

    protected override void Awake() => Init();

    protected override void OnEnable() => UpdateTranslation();

    void ValidateFont()
    {
        var current = ZNLocalization.GetLocale();
        if (current.Length == 0 || current == locale || textBox is null) return;
        locale = current;
        if (LoadSpecialFont(current, World.Backend.Renderer) is { } font)
        {
            textBox.Font = font;
            textBox.FontStyle = HieroglyphicFontStyle;
        }
        else
        {
            textBox.Font = originalFont;
            textBox.FontStyle = originalFontStyle;
        }
        textBox.LineSpacing = originalLineSpacing;
        FitToLocale(current);
    }

    // Templates configure a label after binding it, so a label made a one-line title since keeps the fit its template chose.
    void FitToLocale(string current)
    {
        if (textBox is null || !textBox.WordWrap || (textBox.BestFit && !ownsBestFit))
        {
            ownsBestFit = false;
            return;
        }
        if (!ownsBestFit)
        {
            textBox.MaxFontSize = textBox.FontSize;
            textBox.MinFontSize = MathF.Floor(textBox.FontSize * ShrinkLimit);
            ownsBestFit = true;
        }
        textBox.BestFit = ShrinksIn(current);
    }

    static string Format(string text, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Log.Error($"[ZNTextLocalization] text does not take {args.Length} arguments: \"{text}\"");
            return text;
        }
    }
}
