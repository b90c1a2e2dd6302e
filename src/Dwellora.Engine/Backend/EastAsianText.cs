namespace Dwellora.Engine.Backend;

/// <summary>
/// What the layout needs to know of Chinese, Japanese and Korean text: which characters are
/// full-width, and where a line may break in a script that puts no spaces between words.
/// </summary>
public static class EastAsianText
{
    static readonly (int First, int Last)[] WideRanges =
    [
        (0x1100, 0x11FF), // Hangul jamo
        (0x2E80, 0x2FFF), // CJK and Kangxi radicals
        (0x3000, 0x303F), // CJK symbols and punctuation
        (0x3040, 0x31FF), // kana, bopomofo, Hangul compatibility jamo, kana extensions
        (0x3400, 0x4DBF), // CJK extension A
        (0x4E00, 0x9FFF), // CJK unified ideographs
        (0xAC00, 0xD7AF), // Hangul syllables
        (0xF900, 0xFAFF), // CJK compatibility ideographs
        (0xFF00, 0xFF60), // full-width forms
        (0xFFE0, 0xFFE6), // full-width signs
        (0x20000, 0x3FFFF), // CJK extensions B and later
    ];

    // Closing marks, small kana and the prolonged sound mark never begin a line; opening marks never end one.
    const string NoLineStart = "、。，．・：；？！ー）」』】〕〉》〙〗〟｝］’”ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ々〻…‥％,.!?:;)]}%";
    const string NoLineEnd = "（「『【〔〈《〘〖〝｛［‘“([{";

    public static bool IsWide(int codepoint)
    {
        foreach (var (first, last) in WideRanges)
            if (codepoint >= first && codepoint <= last) return true;
        return false;
    }

    /// <summary>Whether a wrap may fall between two neighbouring characters with no space between them.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (!IsWide(before) && !IsWide(after)) return false;
        if (after <= char.MaxValue && NoLineStart.Contains((char)after)) return false;
        return before > char.MaxValue || !NoLineEnd.Contains((char)before);
    }
}
