using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>One row a locale the game is translated into; choosing one switches the game's language without keeping the choice.</summary>
public sealed class ZNLanguageChangePanel_DEBUG : Behaviour
{
    bool enabledOnLocaleToggleChanged;

    /// <summary>The rows' toggles, each named after its locale, in the table's order.</summary>
    public required IReadOnlyList<Toggle> localeToggles { get; init; }

    public string currentLocale { get; private set; } = "";

    /// <summary>The language code of each row and its locale: the table's first code of each locale, upper-cased.</summary>
    public static IEnumerable<(string label, string locale)> Rows() =>
        UtilsVX.MapSupportedLanguageToLocale
            .DistinctBy(entry => entry.Value)
            .Select(entry => (entry.Key.ToUpperInvariant(), entry.Value));

    protected override void Awake()
    {
        currentLocale = ZNLocalization.GetLocale();
        localeToggles.FirstOrDefault(toggle => toggle.Name == currentLocale)?.SetIsOnWithoutNotify(true);
        foreach (var toggle in localeToggles) toggle.OnValueChanged += on => OnLocaleToggleChanged(toggle, on);
        enabledOnLocaleToggleChanged = true;
    }

    public void OnLocaleToggleChanged(Toggle toggle, bool on)
    {
        if (!enabledOnLocaleToggleChanged || !on) return;
        currentLocale = toggle.Name;
        ZNLocalization.UpdateLang(currentLocale, saveLocale: false);
    }

    protected override void OnEnable()
    {
        var locale = ZNLocalization.GetLocale();
        if (locale == currentLocale) return;
        enabledOnLocaleToggleChanged = false;
        currentLocale = locale;
        localeToggles.FirstOrDefault(toggle => toggle.Name == locale)?.SetIsOnWithoutNotify(true);
        enabledOnLocaleToggleChanged = true;
    }
}
