/*
 * Checks that rich text markup is split into runs carrying the right style. The parser fills a
 * list with runs that point into the markup by start and length, and Describe renders each as its
 * text plus the flags that differ from plain, so a whole parse compares as one string.
 */
using Dwellora.Engine.UI.Text;

namespace Dwellora.Engine.Tests.UI;

public sealed class RichTextTests
{
    // Each run as text[flags]: b bold, i italic, u underline, sN size scale, c#hex colour, vN raise in em.
    public static TheoryData<string, string> Markup => new()
    {
        { "plain", "plain[]" },
        { "", "" },
        { "a <b>bold</b> word", "a [] bold[b]  word[]" },
        { "<b><i>both</i> bold</b>", "both[b i]  bold[b]" },
        { "<u>line</u>", "line[u]" },
        { "x<size=50%>small</size>", "x[] small[s0.5]" },
        { "<size=72>big</size>", "big[s2]" },
        { "<color=#FF0000>red</color><color=#00FF0080>half</color>", "red[c#FF0000FF] half[c#00FF0080]" },
        { "<color=#F00>short</color>", "short[c#FF0000FF]" },
        { "<color=red>warned</color>", "warned[c#FF0000FF]" },
        { "2<voffset=0.5em>up</voffset>", "2[] up[v0.5]" },
        { "<b>a<color=#0000FF>b</color></b>c", "a[b] b[b c#0000FFFF] c[]" },
        { "<size=150%><size=50%>in</size>out</size>", "in[s0.5] out[s1.5]" },
        { "1 < 2 > 0", "1 < 2 > 0[]" },
        { "<wave>hi</wave>", "<wave>hi</wave>[]" },
        { "<color=pink>x</color>", "<color=pink>x[]" },
        { "<size=abc%>x", "<size=abc%>x[]" },
        { "un</b>matched", "un[] matched[]" },
        { "open <b", "open <b[]" },
    };

    /// <summary>
    /// Sizes become scales: with a base of 36, size 72 gives 2. A nested size replaces the outer
    /// one, so 50% inside 150% is 0.5, not 0.75. Unknown tags and bad values stay as literal text,
    /// while a closing tag without a partner is dropped but still ends the run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Markup))]
    public void MarkupSplitsIntoStyledRuns(string markup, string expected)
    {
        var runs = new List<TextRun>();
        RichText.Parse(markup, 36f, runs);

        Assert.Equal(expected, string.Join(" ", runs.Select(r => Describe(markup, r))));
    }

    static string Describe(string source, TextRun run)
    {
        var flags = new List<string>();
        if (run.Style.HasFlag(Backend.FontStyle.Bold)) flags.Add("b");
        if (run.Style.HasFlag(Backend.FontStyle.Italic)) flags.Add("i");
        if (run.Underline) flags.Add("u");
        if (run.SizeScale != 1f) flags.Add($"s{run.SizeScale:0.##}");
        if (run.Color is { } c)
        {
            var (r, g, b, a) = c.ToRgba8();
            flags.Add($"c#{r:X2}{g:X2}{b:X2}{a:X2}");
        }
        if (run.VerticalOffset != 0f) flags.Add($"v{run.VerticalOffset:0.##}");
        // Run text is cut from the markup itself, so wrong offsets show up as tag characters or
        // missing letters.
        return $"{source.Substring(run.Start, run.Length)}[{string.Join(" ", flags)}]";
    }
}
