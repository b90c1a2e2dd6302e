using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI.Text;

namespace Dwellora.Engine.UI;

/// <summary>
/// Text in the object's rectangle. Sizes are canvas units. The layout is kept until the text, a
/// setting or the rectangle's size changes, so a frame that only draws allocates nothing.
/// </summary>
public sealed class Label : Graphic
{
    const float FitTolerance = 0.01f;
    // The first buffer has room for a counter's digits, so a number that gains a digit does not grow it.
    const int ShortText = 16;
    const float UnderlineThickness = 0.06f;

    readonly TextLayout layout = new();
    // The text is a string, or, once set from characters, the start of a reused buffer; the string is made when asked for.
    string? text = "";
    char[] characters = [];
    int characterCount;
    float fontSize = 36f;
    FontStyle fontStyle;
    TextAlignment alignment = TextAlignment.UpperLeft;
    bool wordWrap = true;
    bool bestFit;
    float minFontSize = 10f;
    float maxFontSize = 72f;
    float lineSpacing = 1f;
    bool richText = true;
    IFont? font;
    bool dirty = true;
    bool layoutQueued;
    Vector2 laidOutSize;

    public string Text
    {
        get => text ??= new string(characters, 0, characterCount);
        set
        {
            value ??= "";
            if (text != value && !(text is null && Characters.SequenceEqual(value))) dirty = true;
            text = value;
        }
    }

    /// <summary>Sets the text from characters the label copies, so a text that changes often (a countdown) needs no new string.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Characters)) return;
        if (characters.Length < value.Length) characters = new char[Math.Max(Math.Max(value.Length, characters.Length * 2), ShortText)];
        value.CopyTo(characters);
        characterCount = value.Length;
        text = null;
        dirty = true;
    }

    /// <summary>Shows a whole number in invariant digits, through the label's own buffer, so a counter that moves often makes no string.</summary>
    public void SetNumber(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var written, provider: CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }
    public FontStyle FontStyle { get => fontStyle; set => Set(ref fontStyle, value); }
    public TextAlignment Alignment { get => alignment; set => Set(ref alignment, value); }
    public bool WordWrap { get => wordWrap; set => Set(ref wordWrap, value); }

    /// <summary>Picks the largest whole size between the minimum and maximum at which the text fits the rectangle.</summary>
    public bool BestFit { get => bestFit; set => Set(ref bestFit, value); }

    public float MinFontSize { get => minFontSize; set => Set(ref minFontSize, value); }
    public float MaxFontSize { get => maxFontSize; set => Set(ref maxFontSize, value); }

    /// <summary>Distance between line tops as a multiple of the line height.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    public bool RichText { get => richText; set => Set(ref richText, value); }

    /// <summary>A face of its own (a loaded font for a script the defaults lack); bold and italic runs keep the renderer's faces.</summary>
    public IFont? Font { get => font; set => Set(ref font, value); }

    /// <summary>The laid-out text, built on demand.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>The size drawn at: <see cref="FontSize"/>, or the best fit's choice.</summary>
    public float ResolvedFontSize => Layout.FontSize;

    /// <summary>The top-left corner of a caret after the last character, in the object's local space.</summary>
    public Vector2 CaretPosition
    {
        get
        {
            var laid = Layout;
            var rect = RectTransform.Rect;
            var line = laid.Lines[^1];
            var end = 0f;
            for (var s = laid.Segments.Count - 1; s >= 0; s--)
            {
                if (laid.Segments[s].Line != laid.Lines.Count - 1) break;
                end = MathF.Max(end, laid.Segments[s].X + laid.Segments[s].Width);
            }
            var (alignX, alignY) = AlignmentFactors;
            return new Vector2(rect.X + alignX * (rect.Width - line.Width) + end, rect.YMax - alignY * (rect.Height - laid.Height) - line.Top);
        }
    }

    public float LineHeight => Layout.Lines[^1].Height;

    ReadOnlySpan<char> Characters => text is null ? characters.AsSpan(0, characterCount) : text;

    (float X, float Y) AlignmentFactors => ((int)alignment % 3 * 0.5f, (int)alignment / 3 * 0.5f);

    protected override void OnDraw(IRenderer renderer, RectF rect, in Matrix3x2 toScreen, Color color)
    {
        EnsureLayout();
        var pixelsPerUnit = Vector2.TransformNormal(Vector2.UnitY, toScreen).Length();
        var (alignX, alignY) = AlignmentFactors;
        var top = rect.YMax - alignY * (rect.Height - layout.Height);
        var settings = SettingsAt(layout.FontSize, rect.Width);
        var shown = Characters;
        var segments = layout.Segments;
        var lines = layout.Lines;
        for (var s = 0; s < segments.Count; s++)
        {
            var segment = segments[s];
            var left = rect.X + alignX * (rect.Width - lines[segment.Line].Width) + segment.X;
            var segmentTop = top - segment.Top + segment.Raise;
            var segmentColor = segment.Color is { } own ? own with { A = own.A * color.A } : color;
            var face = settings.FontFor(renderer, segment.Style);
            var screenTopLeft = Vector2.Transform(new Vector2(left, segmentTop), toScreen);
            renderer.DrawText(face, shown.Slice(segment.Start, segment.Length), screenTopLeft, segment.Size * pixelsPerUnit, segmentColor);
            if (!segment.Underline) continue;
            var thickness = segment.Size * UnderlineThickness;
            Quads.Fill(renderer, new RectF(left, segmentTop - segment.Height + thickness, segment.Width, thickness), toScreen, segmentColor);
        }
    }

    protected internal override void OnEnable() => QueueLayout();

    /// <summary>Lays the text out now if it changed and shows; the frame does this for every changed label before it draws any.</summary>
    internal void LayOutBeforeDrawing()
    {
        layoutQueued = false;
        if (IsAlive && SceneObject.ActiveInHierarchy) EnsureLayout();
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        dirty = true;
        QueueLayout();
    }

    void QueueLayout()
    {
        if (layoutQueued || SceneObject is null || !dirty) return;
        layoutQueued = true;
        World.Rendering.LayOutBeforeDrawing(this);
    }

    void EnsureLayout()
    {
        var size = SceneObject?.RectTransform?.Size ?? Vector2.Zero;
        if (!dirty && size == laidOutSize) return;
        dirty = false;
        laidOutSize = size;
        if (SceneObject is null) return;
        var renderer = World.Backend.Renderer;
        if (!bestFit)
        {
            Build(fontSize, size, renderer);
            return;
        }
        // The fit is monotonic in size, so a binary search over whole sizes finds the largest that fits.
        var low = (int)MathF.Ceiling(MathF.Min(minFontSize, maxFontSize));
        var high = (int)MathF.Floor(MathF.Max(minFontSize, maxFontSize));
        var best = low;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            Build(middle, size, renderer);
            if (layout.Width <= size.X + FitTolerance && layout.Height <= size.Y + FitTolerance)
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        if (layout.FontSize != best) Build(best, size, renderer);
    }

    void Build(float size, Vector2 area, IRenderer renderer) => layout.Build(Characters, SettingsAt(size, area.X), renderer);

    TextSettings SettingsAt(float size, float width) => new(size, fontStyle, richText, wordWrap, width, lineSpacing, font);
}
