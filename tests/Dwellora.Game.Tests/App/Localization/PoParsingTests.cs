/*
 * Checks ZNLocalization.ParseStrings, which turns PO text into a table from msgctxt to the shown
 * text. One test runs small snippets and compares the whole table as a single string; the other
 * checks the duplicate rule together with its logged warning.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App.Localization;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Localization;

/// <summary>
/// The locale matters when msgstr is blank: "en" falls back to the msgid, or to msgid_plural for
/// plurals, while other locales drop the entry so that it can be filled elsewhere. Entries without
/// msgctxt are dropped. With two plural forms the second is kept, so Apfel and Äpfel give Äpfel.
/// </summary>
public sealed class PoParsingTests
{
    /// <summary>PO text, locale, and the table it must give as "key=value" pairs joined by " | ".</summary>
    public static TheoryData<string, string, string> Snippets => new()
    {
        { "msgctxt \"K\"\nmsgid \"Hello\"\nmsgstr \"\"", "en", "K=Hello" },
        { "msgctxt \"K\"\nmsgid \"Hello\"\nmsgstr \"\"", "de", "" },
        { "msgctxt \"K\"\nmsgid \"Hello\"\nmsgstr \"Hallo\"", "de", "K=Hallo" },
        { "msgid \"Hello\"\nmsgstr \"Hallo\"\n\nmsgid \"Bye\"\nmsgstr \"Tschüss\"", "de", "" },
        { "msgctxt \"K\"\nmsgid \"\"\nmsgstr \"\"\n\"first \"\n\"second\"", "de", "K=first second" },
        { "msgctxt \"LONG\"\n\"_KEY\"\nmsgid \"x\"\nmsgstr \"v\"", "de", "LONG_KEY=v" },
        { "msgctxt \"A\\nB\"\nmsgid \"x\"\nmsgstr \"one\\ntwo\"", "de", "A\nB=one\ntwo" },
        { "msgctxt \"Q\"\nmsgid \"x\"\nmsgstr \"say \\\"hi\\\" \\\\ back\\tslash\"", "de", "Q=say \"hi\" \\ back\tslash" },
        { "msgctxt \"U\"\nmsgid \"x\"\nmsgstr \"keep \\u and \\r\"", "de", "U=keep \\u and \\r" },
        { "msgctxt \"P\"\nmsgid \"apple\"\nmsgid_plural \"apples\"\nmsgstr[0] \"Apfel\"\nmsgstr[1] \"Äpfel\"", "de", "P=Äpfel" },
        { "msgctxt \"P\"\nmsgid \"apple\"\nmsgid_plural \"apples\"\nmsgstr[0] \"\"\nmsgstr[1] \"\"", "en", "P=apples" },
        { "  # comment\n\"stray\"\n  msgctxt \"T\"  \n  msgid \"x\"\n  msgstr \"trimmed\"  ", "de", "T=trimmed" },
        { "msgctxt \"A\"\nmsgid \"first\"\nmsgstr \"\"\nmsgctxt \"B\"\nmsgstr \"\"", "en", "A=first | B=first" },
        { "msgctxt \"Z\"\nmsgid \"x\"\nmsgstr \"no closing quote", "de", "" },
        { "", "en", "" },
    };

    [Theory]
    [MemberData(nameof(Snippets))]
    public void ParsesSnippetIntoTable(string po, string locale, string expected)
    {
        var table = ZNLocalization.ParseStrings(po, locale);

        // Sorted so that the comparison does not depend on the table's own order; an empty table
        // joins to an empty string.
        var pairs = table.Select(pair => pair.Key + "=" + pair.Value).Order(StringComparer.Ordinal);
        Assert.Equal(expected, string.Join(" | ", pairs));
    }

    [Fact]
    public void DuplicateContextKeepsFirstAndWarns()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            var table = ZNLocalization.ParseStrings(LocalizationFixture.Entry("K", "one") + LocalizationFixture.Entry("K", "two"), "en");

            Assert.Equal("one", table["K"]);
            Assert.True(log.Contains(LogLevel.Warning, "[ZNLocalization] duplicate (en): \"K\""));
        }
        finally
        {
            // Sinks are registered globally, so this one must go even when an assertion fails.
            Log.RemoveSink(log);
        }
    }
}
