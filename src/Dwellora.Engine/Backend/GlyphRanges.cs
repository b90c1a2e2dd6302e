namespace Dwellora.Engine.Backend;

/// <summary>
/// The characters our texts use: Latin with its extensions, Greek, Cyrillic and common punctuation.
/// The window's faces are rasterised with exactly these, and the headless faces answer from the same
/// list, so what a text field refuses in a test is what it refuses in the window.
/// </summary>
public static class GlyphRanges
{
    static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 supplement
        (0x0100, 0x024F), // Latin Extended-A and -B
        (0x0370, 0x03FF), // Greek
        // Cyrillic, without the two enclosing marks that are wider than any line.
        (0x0400, 0x0487),
        (0x048A, 0x04FF),
        (0x2000, 0x200A), // the typographic spaces, such as the hair space between the loading screen's info fields
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203A), // per mille, primes, angle quotes
        (0x20AC, 0x20AC), // euro sign
        (0x2122, 0x2122), // trade mark
        (0x2190, 0x2193), // arrows
        (0x221E, 0x221E), // infinity, for unlimited lives and boosters
        (0x2713, 0x2715), // check and cross marks
    ];

    public static int[] Codepoints()
    {
        var list = new List<int>(1100);
        foreach (var (first, last) in Ranges)
            for (var c = first; c <= last; c++) list.Add(c);
        return [.. list];
    }

    public static bool Contains(int codepoint)
    {
        foreach (var (first, last) in Ranges)
            if (codepoint >= first && codepoint <= last) return true;
        return false;
    }
}
