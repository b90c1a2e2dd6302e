/*
 * Scans text once, left to right, and turns it into runs that point back into the source by start
 * and length, with the tags left out. Parse finds each bracket pair and offers its content to
 * State, which either updates its counters and stacks or refuses the tag. An accepted tag closes
 * the run before it, using the style that held until then; a refused one stays in the text. State
 * is shared by all parses on a thread, so it must be reset before each.
 */
using System.Globalization;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.UI.Text;

/// <summary>
/// Splits marked-up text into runs. Known tags: &lt;b&gt;, &lt;i&gt;, &lt;u&gt;, &lt;size=N%&gt; (or N, in
/// canvas units against the label's size), &lt;color=#RRGGBB[AA]&gt; or &lt;color=red&gt; (and green, blue, yellow, white, black), &lt;voffset=Nem&gt;, each closed by
/// its closing tag. Anything else in angle brackets is shown as written.
/// </summary>
public static class RichText
{
    // One parse state per thread, reset for each text, so relaying a counting label allocates nothing.
    [ThreadStatic]
    static State? reusedState;

    public static void Parse(ReadOnlySpan<char> source, float baseSize, List<TextRun> runs)
    {
        runs.Clear();
        // Created on first use because an initializer on a thread-static field would run for one
        // thread only.
        var state = reusedState ??= new State();
        state.Reset();
        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            var end = source[i] == '<' ? ClosingBracket(source, i + 1) : -1;
            if (end < 0 || !state.Apply(source.Slice(i + 1, end - i - 1), baseSize))
            {
                // Steps past the bracket alone, not the whole refused tag, so a real tag inside is
                // still found: in "<<b>" the first bracket stays as text and the bold tag applies.
                i++;
                continue;
            }
            // Apply has already changed the style, so the finished run takes Previous. For
            // "a<b>b</b>" this emits start 0, length 1, regular, then start 4, length 1, bold.
            Emit(runs, runStart, i - runStart, state.Previous);
            runStart = i = end + 1;
        }
        Emit(runs, runStart, source.Length - runStart, state.Current);
    }

    /// <summary>One run over the whole text, for labels with rich text off.</summary>
    public static void Plain(ReadOnlySpan<char> source, List<TextRun> runs)
    {
        runs.Clear();
        if (source.Length > 0) runs.Add(new TextRun(0, source.Length, FontStyle.Regular, 1f, null, false, 0f));
    }

    static int ClosingBracket(ReadOnlySpan<char> source, int from) => source[from..].IndexOf('>') is var at and >= 0 ? at + from : -1;

    static void Emit(List<TextRun> runs, int start, int length, Style style)
    {
        // Adjacent tags, or a tag at either end of the text, leave nothing between them and add no
        // run.
        if (length <= 0) return;
        runs.Add(new TextRun(start, length, style.FontStyle, style.SizeScale, style.Color, style.Underline, style.VerticalOffset));
    }

    readonly record struct Style(FontStyle FontStyle, float SizeScale, Color? Color, bool Underline, float VerticalOffset);

    // Nesting counts for the on/off tags and stacks for the valued ones, emptied before each parse.
    sealed class State
    {
        readonly Stack<float> sizes = new();
        readonly Stack<Color> colors = new();
        readonly Stack<float> offsets = new();
        int bold;
        int italic;
        int underline;

        public Style Previous { get; private set; }

        public void Reset()
        {
            sizes.Clear();
            colors.Clear();
            offsets.Clear();
            bold = italic = underline = 0;
            // The default has a size scale of 0, not 1, but Parse reads Previous only after a
            // successful Apply has set it.
            Previous = default;
        }

        /// <summary>
        /// Only the innermost size, colour and offset count; they don't combine. A 200% size inside
        /// a 50% one gives 2, not 1.
        /// </summary>
        public Style Current => new(
            (bold > 0 ? FontStyle.Bold : FontStyle.Regular) | (italic > 0 ? FontStyle.Italic : FontStyle.Regular),
            sizes.Count > 0 ? sizes.Peek() : 1f,
            colors.Count > 0 ? colors.Peek() : null,
            underline > 0,
            offsets.Count > 0 ? offsets.Peek() : 0f);

        public bool Apply(ReadOnlySpan<char> tag, float baseSize)
        {
            var before = Current;
            if (!TryApply(tag, baseSize)) return false;
            Previous = before;
            return true;
        }

        bool TryApply(ReadOnlySpan<char> tag, float baseSize)
        {
            // Each kind of tag is tracked on its own, so closing tags may come in any order. A
            // closing tag with nothing open is still accepted and hidden; the floor at 0 keeps it
            // from cancelling a later opening tag.
            switch (tag)
            {
                case "b": bold++; return true;
                case "/b": bold = Math.Max(0, bold - 1); return true;
                case "i": italic++; return true;
                case "/i": italic = Math.Max(0, italic - 1); return true;
                case "u": underline++; return true;
                case "/u": underline = Math.Max(0, underline - 1); return true;
                case "/size": sizes.TryPop(out _); return true;
                case "/color": colors.TryPop(out _); return true;
                case "/voffset": offsets.TryPop(out _); return true;
            }
            // A known tag with a bad value falls through to the final false, so it is shown as
            // written.
            if (tag.StartsWith("size=") && TryParseSize(tag[5..], baseSize, out var size))
            {
                sizes.Push(size);
                return true;
            }
            if (tag.StartsWith("color=") && (Color.TryParseHex(tag[6..], out var color) || TryNamedColor(tag[6..], out color)))
            {
                colors.Push(color);
                return true;
            }
            if (tag.StartsWith("voffset=") && tag.EndsWith("em") && TryParseNumber(tag[8..^2], out var offset))
            {
                offsets.Push(offset);
                return true;
            }
            return false;
        }

        static bool TryNamedColor(ReadOnlySpan<char> name, out Color color)
        {
            color = name switch
            {
                "red" => Color.FromRgba8(0xFF, 0x00, 0x00),
                "green" => Color.FromRgba8(0x00, 0x80, 0x00),
                "blue" => Color.FromRgba8(0x00, 0x00, 0xFF),
                "yellow" => Color.FromRgba8(0xFF, 0xFF, 0x00),
                "white" => Color.White,
                "black" => Color.FromRgba8(0x00, 0x00, 0x00),
                _ => Color.Clear,
            };
            // Tells a known name from the fallback colour, so a new name must be added both here
            // and in the switch.
            return name is "red" or "green" or "blue" or "yellow" or "white" or "black";
        }

        static bool TryParseSize(ReadOnlySpan<char> value, float baseSize, out float scale)
        {
            scale = 1f;
            if (value.EndsWith("%"))
            {
                if (!TryParseNumber(value[..^1], out var percent) || percent <= 0f) return false;
                scale = percent / 100f;
                return true;
            }
            // An absolute size becomes a ratio to the label's size: 18 in a label of 36 gives 0.5,
            // the same as 50%. A base of 0 or less would make the division meaningless, so it is
            // refused, while percentages still work.
            if (!TryParseNumber(value, out var absolute) || absolute <= 0f || baseSize <= 0f) return false;
            scale = absolute / baseSize;
            return true;
        }

        /// <summary>
        /// The invariant culture keeps the point as decimal separator whatever the player's locale.
        /// </summary>
        static bool TryParseNumber(ReadOnlySpan<char> value, out float number) =>
            float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number);
    }
}
