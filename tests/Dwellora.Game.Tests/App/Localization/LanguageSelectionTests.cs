/*
 * Opens the language popup in a test world and checks which languages it offers, how they are
 * named and what choosing one does. The fixture's translation files decide the offer, so each test
 * first writes files, then registers layers and templates, builds the popup canvas and only then
 * opens the popup.
 */
using Dwellora.Engine.Mathematics;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Localization;

public sealed class LanguageSelectionTests
{
    [Fact]
    public void PopupOffersTheShippedLanguagesTicksTheCurrentOneAndSwitchesToTheOneChosen()
    {
        using var f = new LocalizationFixture("de")
            .WithFile("_local_en", LocalizationFixture.Entry(SelectLangViewTemplate.TitleKey, "Language"))
            .WithFile("_local_de", $"msgctxt \"{SelectLangViewTemplate.TitleKey}\"\nmsgid \"Language\"\nmsgstr \"Sprache\"\n");
        ShellSortingLayers.Register(f.World);
        SelectLangViewTemplate.Register(f.World);
        PopupCommand.BuildCanvas(f.World, Color.White);
        f.World.Step();

        var view = PopupCommand.Open<SelectLangView>(PopupType.ZN_LANG_SELECT);
        f.World.Step(40);

        Assert.NotNull(view);
        var toggles = view.toggleGroup!.Toggles;
        // English comes first although German is current; the list holds the two locales that have
        // a file.
        Assert.Equal(["en", "de"], toggles.Select(t => t.Name));
        Assert.Equal("de", Assert.Single(toggles, t => t.IsOn).Name);
        var title = view.SceneObject.GetComponentsInChildren<ZNTextLocalization>().First().TextBox!;
        Assert.Equal("Sprache", title.Text);

        // Switching the toggle on stands in for the player's tap; the popup reacts to the change
        // of value.
        toggles.Single(t => t.Name == "en").IsOn = true;

        Assert.Equal("en", ZNLocalization.GetLocale());
        Assert.Equal("en", f.Prefs.GetString(ZNLocalization.LOCALE_KEY));
        // The same label object as before, so the open popup is retranslated in place.
        Assert.Equal("Language", title.Text);
    }

    [Theory]
    [InlineData(true, "日本語")]
    [InlineData(false, "Japanese")]
    public void LanguagesAreNamedInTheirOwnScriptWhenItsFontIsInstalled(bool installed, string name)
    {
        // A random name keeps runs from sharing a folder.
        var fonts = Path.Combine(Path.GetTempPath(), "dwellora-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(fonts);
        // An empty file will do, because the font is looked up by its file name.
        if (installed) File.WriteAllText(Path.Combine(fonts, "NotoSansCJK-Bold.ttc"), "");
        try
        {
            using var f = new LocalizationFixture()
                .WithFile("_local_en", LocalizationFixture.Entry(SelectLangViewTemplate.TitleKey, "Language"))
                .WithFile("_local_ja", $"msgctxt \"{SelectLangViewTemplate.TitleKey}\"\nmsgid \"Language\"\nmsgstr \"言語\"\n");
            // Set after the fixture is built, since starting its run resets the folders.
            SpecialFontFiles.Folders = [fonts];
            ShellSortingLayers.Register(f.World);
            SelectLangViewTemplate.Register(f.World);
            PopupCommand.BuildCanvas(f.World, Color.White);
            f.World.Step();

            var view = PopupCommand.Open<SelectLangView>(PopupType.ZN_LANG_SELECT);
            f.World.Step(40);

            var row = view!.toggleGroup!.Toggles.Single(t => t.Name == "ja");
            var label = row.SceneObject.GetComponentsInChildren<Engine.UI.Label>().Single();
            Assert.Equal(name, label.Text);
            // Without the font the row keeps the default one, which is why its name falls back to
            // English.
            Assert.Equal(installed, label.Font is not null);
        }
        finally
        {
            // Folders is static and would leak into other tests. The fixture is already disposed
            // here, as its scope ends with the try block.
            SpecialFontFiles.Folders = SpecialFontFiles.SystemFolders;
            Directory.Delete(fonts, recursive: true);
        }
    }
}
