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
        File.WriteAllText(Path.Combine(fonts, "NotoSans-Bold.ttf"), "");
        var log = new CapturingLogSink();
        Log.AddSink(log);
        SpecialFontFiles.Folders = [fonts];
        try
        {
            using var f = new LocalizationFixture()
                .WithFile("_local_en", LocalizationFixture.Entry("PLAY", "Play"))
                .WithFile("_local_ru", "msgctxt \"PLAY\"\nmsgid \"Play\"\nmsgstr \"Играть\"\n")
                .WithFile("_local_ja", "msgctxt \"PLAY\"\nmsgid \"Play\"\nmsgstr \"プレイ\"\n");
            var label = f.World.CreateUiObject("Play").AddComponent(new Label { Text = "PLAY", FontStyle = FontStyle.Italic, LineSpacing = 1.2f });
            label.SceneObject.AddComponent<ZNTextLocalization>();
            Assert.Null(label.Font);

            ZNLocalization.UpdateLang("ru", saveLocale: false);
            Assert.Equal("Играть", label.Text);
            Assert.NotNull(label.Font);
            Assert.Equal(FontStyle.Bold, label.FontStyle);

            ZNLocalization.UpdateLang("ja", saveLocale: false);
            Assert.Equal("プレイ", label.Text);
            Assert.Null(label.Font);
            Assert.Equal(FontStyle.Italic, label.FontStyle);
            Assert.True(log.Contains(LogLevel.Warning, "no font installed for ja"));

            ZNLocalization.UpdateLang("en", saveLocale: false);
            Assert.Null(label.Font);
            Assert.Equal(1.2f, label.LineSpacing);
        }
        finally
        {
            Log.RemoveSink(log);
            SpecialFontFiles.Folders = SpecialFontFiles.SystemFolders;
            Directory.Delete(fonts, recursive: true);
        }
    }
}
