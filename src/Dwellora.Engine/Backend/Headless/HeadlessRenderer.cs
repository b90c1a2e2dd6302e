using System.Numerics;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Backend.Headless;

/// <summary>Draws nothing; counts what would be drawn and measures text approximately.</summary>
public sealed class HeadlessRenderer(int width, int height) : IRenderer
{
    readonly Stack<RectF> clips = new();
    readonly HeadlessFont[] fonts = [new(FontStyle.Regular, false), new(FontStyle.Bold, false), new(FontStyle.Italic, false), new(FontStyle.Bold | FontStyle.Italic, false)];

    public Vector2 ScreenSize { get; set; } = new(width, height);
    public int TrianglesDrawn { get; private set; }
    public int TextsDrawn { get; private set; }
    public List<string> DrawnTexts { get; } = [];
    public bool RecordTexts { get; set; }
    public string? LastScreenshotRequest { get; private set; }
    public RectF? CurrentClip => clips.Count > 0 ? clips.Peek() : null;

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name) => new HeadlessTexture(width, height, name);

    public void DestroyTexture(ITexture texture) { }

    public void BeginDraw(Color clear)
    {
        TrianglesDrawn = 0;
        TextsDrawn = 0;
        DrawnTexts.Clear();
    }

    public void EndDraw() { }

    public void DrawTriangles(ITexture? texture, ReadOnlySpan<Vertex> vertices) => TrianglesDrawn += vertices.Length / 3;

    public IFont GetFont(FontStyle style) => fonts[(int)style & 3];

    public IFont? LoadFont(string path, FontStyle style, int faceIndex = 0) => File.Exists(path) ? new HeadlessFont(style, eastAsian: true) : null;

    /// <summary>Kept for what it is asked; the headless faces measure every script alike.</summary>
    public IFont? FallbackFont { get; set; }

    public void DrawText(IFont font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        TextsDrawn++;
        if (RecordTexts) DrawnTexts.Add(text.ToString());
    }

    public void PushClip(RectF screenRect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect);

    public void PopClip() => clips.Pop();

    public IRenderTarget CreateRenderTarget(int width, int height) => new HeadlessRenderTarget(new HeadlessTexture(width, height, "target"));

    public void BeginRenderTarget(IRenderTarget target) { }

    public void EndRenderTarget() { }

    /// <summary>Nothing is drawn, so a target reads back transparent.</summary>
    public byte[] ReadPixels(IRenderTarget target) => new byte[target.Texture.Width * target.Texture.Height * 4];

    public void RequestScreenshot(string path) => LastScreenshotRequest = path;

    sealed record HeadlessTexture(int Width, int Height, string Name) : ITexture;

    sealed record HeadlessRenderTarget(ITexture Texture) : IRenderTarget;

    /// <param name="eastAsian">A loaded face stands for a CJK font, which draws the full-width characters too.</param>
    sealed class HeadlessFont(FontStyle style, bool eastAsian) : IFont
    {
        public FontStyle Style => style;

        const float Advance = 0.55f;

        // A CJK face fits its ideographs and their descenders into the line box, so a full-width character is narrower than the box is tall.
        const float WideAdvance = 0.7f;

        // Roughly the advances of a sans-serif face and of a CJK face; enough for layout and best-fit tests.
        public Vector2 Measure(ReadOnlySpan<char> text, float size)
        {
            var ems = 0f;
            foreach (var rune in text.EnumerateRunes()) ems += EastAsianText.IsWide(rune.Value) ? WideAdvance : Advance;
            return new(ems * size, size * 1.2f);
        }

        public bool CanDraw(System.Text.Rune rune) => GlyphRanges.Contains(rune.Value) || (eastAsian && EastAsianText.IsWide(rune.Value));
    }
}
