/*
 * Runs TranslationValidator over two sets of .po files: those found from the resource root, which
 * must give no faults, and a small faulty set written to a temporary folder. The second test
 * compares the whole fault list, so the wording and order of the reports count as well as their
 * number.
 */
using Dwellora.Engine.Resources;
using Dwellora.Game.App.Localization;

namespace Dwellora.Game.Tests.App.Localization;

public sealed class TranslationCompletenessTests
{
    [Fact]
    public void EveryShippedLanguageTranslatesEveryEnglishTextWithItsPlaceholders()
    {
        var validator = new TranslationValidator(new ResourceStore(ResourceStore.FindRoot()));

        // The check means something only while the list of shipped languages reads the files.
        Assert.Contains("de", validator.ShippedLocales());
        Assert.Empty(validator.ValidateAll());
    }

    [Fact]
    public void EachGapExtraKeyLostPlaceholderAndStrayFileIsReported()
    {
        // The GUID keeps runs that overlap from sharing a folder.
        var root = Path.Combine(Path.GetTempPath(), "dwellora-l10n-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(root, "Localization");
        Directory.CreateDirectory(folder);
        void Write(string name, string text) => File.WriteAllText(Path.Combine(folder, name + ".po"), text);
        try
        {
            // English entries carry their text in msgid and leave msgstr empty, while the German
            // and Spanish ones do the reverse, so the texts can be paired only by msgctxt.
            Write("_local_en", Entries(("PLAY", "Play", ""), ("LEVEL", "Level {0}", ""), ("HELLO", "Hi [player name]!", ""), ("DAYS", "%S days", ""), ("COINS", "{0:N0} of {1}", ""), ("TASK", "Win [D] levels", "")));
            // This English file has no German partner, which gives the "_local_7-de: missing"
            // entry.
            Write("_local_7-en", Entries(("ROOM_7", "Kitchen", "")));
            // DAYS and COINS must raise nothing: %S is kept, and {0:N0} and {1} only change
            // places. HELLO is reported because [Spielername] does not count as the placeholder
            // [player name].
            Write("_local_de", Entries(("PLAY", "", "Spielen"), ("PLAY", "", "Los"), ("LEVEL", "", "Level"), ("HELLO", "", "Hallo [Spielername]!"),
                ("DAYS", "", "%S Tage"), ("COINS", "", "{1} von {0:N0}"), ("TASK", "", "Gewinne Level"), ("OLD", "", "Alt")));
            Write("_local_es", Entries(("PLAY", "", "Jugar")));

            var faults = new TranslationValidator(new ResourceStore(root)).ValidateAll();

            // Placeholder faults come in key order, HELLO before LEVEL, although the file has
            // LEVEL first.
            Assert.Equal(
            [
                "_local_7-de: missing",
                "_local_de: PLAY is given more than once",
                "_local_de: HELLO has placeholders [] where the English has [[player name]]",
                "_local_de: LEVEL has placeholders [] where the English has [{0}]",
                "_local_de: TASK has placeholders [] where the English has [[D]]",
                "_local_de: OLD is no key of _local_en",
                "_local_es: not the file of any language the game knows",
            ], faults);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Nothing is escaped here, so a quote or backslash in an argument would change the .po syntax.
    /// </summary>
    static string Entries(params (string Key, string English, string Translation)[] entries) =>
        string.Concat(entries.Select(e => $"msgctxt \"{e.Key}\"\nmsgid \"{e.English}\"\nmsgstr \"{e.Translation}\"\n\n"));
}
