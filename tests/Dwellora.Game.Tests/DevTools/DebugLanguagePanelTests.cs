/*
 * Checks the debug language picker: its rows of label and locale, and what turning one toggle on
 * does to the current language.
 */
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.DevTools.DebugTool;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.DevTools;

public sealed class DebugLanguagePanelTests
{
    [Fact]
    public void TheLanguageRowsAreOneALocaleAndAChoiceIsNotKept()
    {
        var rows = ZNLanguageChangePanel_DEBUG.Rows().ToList();
        Assert.Equal(15, rows.Count);
        Assert.Contains(("EN", "en"), rows);
        Assert.DoesNotContain(rows, row => row.label == "US");

        using var l10n = new LocalizationFixture().WithFile("_local_en", LocalizationFixture.Entry("Play", "Play")).WithFile("_local_es-ES", "msgctxt \"Play\"\nmsgid \"Play\"\nmsgstr \"Jugar\"\n");
        ZNLocalization.Initialize(l10n.World);
        // The object under each toggle is named after the row's locale, so the test can later find
        // the es-ES toggle by that name.
        var toggles = rows.Select(row => l10n.World.CreateUiObject(row.locale).AddComponent(new Toggle())).ToList();
        var panel = l10n.World.CreateObject("panel").AddComponent(new ZNLanguageChangePanel_DEBUG { localeToggles = toggles });

        toggles.Single(t => t.Name == "es-ES").IsOn = true;

        Assert.Equal("es-ES", ZNLocalization.GetLocale());
        Assert.Equal("es-ES", panel.currentLocale);
        // The choice reaches both ZNLocalization and the panel, yet no preference key is written,
        // so it is not stored for a later start.
        Assert.False(PlayerPrefsExtension.HasKey(ZNLocalization.LOCALE_KEY));
    }
}
