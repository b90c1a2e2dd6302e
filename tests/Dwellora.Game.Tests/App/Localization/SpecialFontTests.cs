/*
 * Checks that labels and the renderer take the font a language's script needs, and give it up
 * again when the language changes. Each test points the static SpecialFontFiles.Folders at a
 * temporary folder holding empty files, because the search goes by name. That folder list, like
 * the log sinks, is shared by the whole process and is put back in the finally block.
 */
using Dwellora.Engine.Backend;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Localization;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Localization;

public sealed class SpecialFontTests
{
    [Fact]
    public void LabelTakesTheInstalledFontOfItsScriptAndFallsBackWithAWarningWhenMissing()
    {
        var fonts = Path.Combine(Path.GetTempPath(), "dwellora-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(fonts);
        // Serves Russian but not Japanese, which gives one found and one missing font.
        File.WriteAllText(Path.Combine(fonts, "NotoSans-Bold.ttf"), "");
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            using var f = new LocalizationFixture()
                .WithFile("_local_en", LocalizationFixture.Entry("PLAY", "Play"))
                .WithFile("_local_ru", "msgctxt \"PLAY\"\nmsgid \"Play\"\nmsgstr \"Играть\"\n")
                .WithFile("_local_ja", "msgctxt \"PLAY\"\nmsgid \"Play\"\nmsgstr \"プレイ\"\n");
            // After the fixture starts its run, which forgets the folders of the one before.
            SpecialFontFiles.Folders = [fonts];
            // Italic and a spacing of 1.2 differ from what the special font brings, so the checks
            // below can tell whether the label's own style returns.
            var label = f.World.CreateUiObject("Play").AddComponent(new Label { Text = "PLAY", FontStyle = FontStyle.Italic, LineSpacing = 1.2f });
            label.SceneObject.AddComponent<ZNTextLocalization>();
            Assert.Null(label.Font);

            ZNLocalization.UpdateLang("ru", saveLocale: false);
            Assert.Equal("Играть", label.Text);
            Assert.NotNull(label.Font);
            // The font file is already the bold cut, and the label's style is switched to match it
            // while that font is in use.
            Assert.Equal(FontStyle.Bold, label.FontStyle);

            ZNLocalization.UpdateLang("ja", saveLocale: false);
            Assert.Equal("プレイ", label.Text);
            // The Russian font must not linger: the label goes back to its default font and its
            // own italic, while the text is still translated.
            Assert.Null(label.Font);
            Assert.Equal(FontStyle.Italic, label.FontStyle);
            Assert.True(log.Contains(LogLevel.Warning, "no font installed for ja"));

            ZNLocalization.UpdateLang("en", saveLocale: false);
            Assert.Null(label.Font);
            // Back in English, the design spacing is intact after both changes.
            Assert.Equal(1.2f, label.LineSpacing);
        }
        finally
        {
            Log.RemoveSink(log);
            SpecialFontFiles.Folders = SpecialFontFiles.SystemFolders;
            Directory.Delete(fonts, recursive: true);
        }
    }

    /// <summary>
    /// The number is an index into one .ttc collection, which packs several regional faces in a
    /// file: ja expects face 0 and ko face 1 of the same path.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", 2)]
    [InlineData("zh-TW", 2)]
    [InlineData("ja", 0)]
    [InlineData("ko", 1)]
    public void CjkFontsComeFromTheirRegionalFaceOfTheSystemCollection(string locale, int face)
    {
        var fonts = Path.Combine(Path.GetTempPath(), "dwellora-fonts-" + Guid.NewGuid().ToString("N"));
        // Folders names just the root, so the search has to find the file in this subfolder.
        Directory.CreateDirectory(Path.Combine(fonts, "opentype/noto"));
        var collection = Path.Combine(fonts, "opentype/noto/NotoSansCJK-Bold.ttc");
        File.WriteAllText(collection, "");
        try
        {
            using var f = new LocalizationFixture()
                .WithFile("_local_en", LocalizationFixture.Entry("PLAY", "Play"))
                .WithFile("_local_" + locale, "msgctxt \"PLAY\"\nmsgid \"Play\"\nmsgstr \"遊\"\n");
            SpecialFontFiles.Folders = [fonts];

            // Compares path and face together; the font name may be null for locales that need no
            // special font, but not for these four.
            Assert.Equal((collection, face), SpecialFontFiles.Find(ZNTextLocalization.GetSpecialFontName(locale)!));

            // Labels that get their text without a binding draw the script from the language's face.
            var renderer = f.World.Backend.Renderer;
            ZNLocalization.Initialize(f.World);
            ZNLocalization.UpdateLang(locale, saveLocale: false);
            Assert.NotNull(renderer.FallbackFont);
            ZNLocalization.UpdateLang("en", saveLocale: false);
            // English needs no special face, so the fallback set for the previous language has to
            // be cleared.
            Assert.Null(renderer.FallbackFont);
        }
        finally
        {
            SpecialFontFiles.Folders = SpecialFontFiles.SystemFolders;
            Directory.Delete(fonts, recursive: true);
        }
    }
}
