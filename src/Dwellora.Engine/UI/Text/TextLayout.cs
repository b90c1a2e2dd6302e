using Dwellora.Engine.Backend;

namespace Dwellora.Engine.UI.Text;

/// <summary>
/// Lays a text out in lines: words wrap at the width when wrapping is on, newlines always break,
/// and spaces that a wrap moves to a new line's start are dropped. Chinese, Japanese and Korean
/// text has no spaces to wrap at, so it wraps between characters. The lists are reused between builds.
/// </summary>
public sealed class TextLayout
{
    // Room for a short text from the start: a label first shown late in an animation (a "+7" that pops up)
    // then lays out without growing its lists at that moment.
    const int ShortText = 4;

    readonly List<TextRun> runs = new(ShortText);
    readonly List<TextSegment> segments = new(ShortText);
    readonly List<TextLine> lines = new(ShortText);
    int lineFirstSegment;
    float lineTop;
    float lineWidth;
    float lineContentWidth;
    float lineHeight;

    public IReadOnlyList<TextRun> Runs => runs;
    public IReadOnlyList<TextSegment> Segments => segments;
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The widest line's width, without trailing spaces.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }
    public float FontSize { get; private set; }

    public void Build(ReadOnlySpan<char> text, in TextSettings settings, IRenderer renderer)
    {
        var size = settings.Size;
        var style = settings.Style;
        var lineSpacing = settings.LineSpacing;
        if (settings.Rich) RichText.Parse(text, size, runs);
        else RichText.Plain(text, runs);
        segments.Clear();
        lines.Clear();
        FontSize = size;
        Width = 0f;
        lineTop = 0f;
        StartLine();
        var emptyLineHeight = settings.FontFor(renderer, style).Measure("", size).Y;
        var wrapped = false;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var runSize = size * run.SizeScale;
            var runStyle = style | run.Style;
            var font = settings.FontFor(renderer, runStyle);
            var height = font.Measure("", runSize).Y;
            var i = run.Start;
            var end = run.Start + run.Length;
            while (i < end)
            {
                if (text[i] == '\n')
                {
                    EndLine(emptyLineHeight, lineSpacing);
                    wrapped = false;
                    i++;
                    continue;
                }
                var pieceStart = i;
                var isSpace = text[i] == ' ';
                if (isSpace) while (i < end && text[i] == ' ') i++;
                else i = WordEnd(text, i, end);
                var width = font.Measure(text.Slice(pieceStart, i - pieceStart), runSize).X;
                if (isSpace && wrapped && lineWidth == 0f) continue;
                if (!isSpace && settings.Wrap && lineContentWidth > 0f && lineWidth + width > settings.MaxWidth)
                {
                    EndLine(emptyLineHeight, lineSpacing);
                    wrapped = true;
                }
                Add(run, runStyle, runSize, height, pieceStart, i - pieceStart, width, isSpace);
            }
        }
        EndLine(emptyLineHeight, lineSpacing);
        var last = lines[^1];
        Height = last.Top + last.Height;
    }

    /// <summary>Where the word starting at <paramref name="start"/> ends: at a space, a newline, the run's end or a break between East Asian characters.</summary>
    static int WordEnd(ReadOnlySpan<char> text, int start, int end)
    {
        var i = start;
        var previous = NextCodepoint(text, ref i, end);
        while (i < end && text[i] is not (' ' or '\n'))
        {
            var next = i;
            var codepoint = NextCodepoint(text, ref next, end);
            if (EastAsianText.CanBreakBetween(previous, codepoint)) break;
            previous = codepoint;
            i = next;
        }
        return i;
    }

    /// <summary>Reads the codepoint at <paramref name="i"/>, a surrogate pair as one, and moves past it.</summary>
    static int NextCodepoint(ReadOnlySpan<char> text, ref int i, int end)
    {
        var c = text[i++];
        if (char.IsHighSurrogate(c) && i < end && char.IsLowSurrogate(text[i])) return char.ConvertToUtf32(c, text[i++]);
        return c;
    }

    void StartLine()
    {
        lineFirstSegment = segments.Count;
        lineWidth = 0f;
        lineContentWidth = 0f;
        lineHeight = 0f;
    }

    void Add(TextRun run, FontStyle style, float size, float height, int start, int length, float width, bool isSpace)
    {
        var line = lines.Count;
        if (segments.Count > lineFirstSegment && segments[^1] is var last && last.Start + last.Length == start
            && last.Style == style && last.Size == size && last.Color == run.Color && last.Underline == run.Underline
            && last.Raise == run.VerticalOffset * size)
        {
            segments[^1] = last with { Length = last.Length + length, Width = last.Width + width };
        }
        else
        {
            segments.Add(new TextSegment(start, length, line, style, size, run.Color, run.Underline,
                lineWidth, 0f, width, height, run.VerticalOffset * size));
        }
        lineWidth += width;
        if (!isSpace) lineContentWidth = lineWidth;
        lineHeight = MathF.Max(lineHeight, height);
    }

    void EndLine(float emptyLineHeight, float lineSpacing)
    {
        var height = lineHeight > 0f ? lineHeight : emptyLineHeight;
        // Smaller runs sit on the line's bottom so mixed sizes share one baseline.
        for (var s = lineFirstSegment; s < segments.Count; s++)
            segments[s] = segments[s] with { Top = lineTop + height - segments[s].Height };
        lines.Add(new TextLine(lineContentWidth, height, lineTop));
        Width = MathF.Max(Width, lineContentWidth);
        lineTop += height * lineSpacing;
        StartLine();
    }
}
