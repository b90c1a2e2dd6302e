/*
 * Stands in for a real renderer in tests by storing draw calls in lists that a test can inspect.
 * Fonts, textures and render targets come from an inner headless renderer, while triangles and
 * text are recorded together with the clip in force at that moment. BeginDraw empties the lists
 * and EndDraw leaves them alone, so a frame can be examined until the next one begins.
 */
using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Tests.Support;

/// <summary>
/// A renderer that keeps every triangle batch and text run since the last frame began (or the last
/// <see cref="Clear"/>), with the texture and clip each was drawn under.
/// </summary>
public sealed class RecordingRenderer(int width = 568, int height = 1024) : IRenderer
{
    readonly HeadlessRenderer fonts = new(width, height);
    readonly Stack<RectF> clips = new();

    public Vector2 ScreenSize { get; set; } = new(width, height);
    public List<(Vertex[] Vertices, ITexture? Texture, RectF? Clip)> Batches { get; } = [];
    public List<(string Text, Vector2 TopLeft, float Size, Color Color, RectF? Clip)> Texts { get; } = [];

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name) => fonts.CreateTexture(width, height, rgba, name);
    public void DestroyTexture(ITexture texture) { }

    public void BeginDraw(Color clear) => Clear();

    /// <summary>
    /// Leaves the clip stack as it is, so clips pushed earlier still apply to later draws.
    /// </summary>
    public void Clear()
    {
        Batches.Clear();
        Texts.Clear();
    }

    public void EndDraw() { }
    /// <summary>
    /// A span cannot be kept in a list, and the caller may reuse its buffer, so the vertices are
    /// copied.
    /// </summary>
    public void DrawTriangles(ITexture? texture, ReadOnlySpan<Vertex> vertices) => Batches.Add((vertices.ToArray(), texture, Clip));
    public IFont GetFont(FontStyle style) => fonts.GetFont(style);
    public IFont? LoadFont(string path, FontStyle style, int faceIndex = 0) => null;
    public IFont? FallbackFont { get; set; }

    public void DrawText(IFont font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color) =>
        Texts.Add((text.ToString(), topLeft, size, color, Clip));

    /// <summary>
    /// Each entry is already cut by those below it, so the top alone is the effective clip: x from
    /// 0 to 100, then 50 to 150, leaves 50 to 100.
    /// </summary>
    public void PushClip(RectF screenRect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect);
    public void PopClip() => clips.Pop();
    public IRenderTarget CreateRenderTarget(int width, int height) => fonts.CreateRenderTarget(width, height);
    public void BeginRenderTarget(IRenderTarget target) { }
    public void EndRenderTarget() { }
    public byte[] ReadPixels(IRenderTarget target) => fonts.ReadPixels(target);
    public void RequestScreenshot(string path) { }

    /// <summary>
    /// Divides per batch, so leftover vertices do not combine across batches.
    /// </summary>
    public int TriangleCount => Batches.Sum(b => b.Vertices.Length / 3);
    public IReadOnlyList<Vertex> Vertices => Batches.SelectMany(b => b.Vertices).ToList();
    public IEnumerable<Vector2> Positions => Vertices.Select(v => v.Position);
    public IEnumerable<ITexture?> Textures => Batches.Select(b => b.Texture);

    RectF? Clip => clips.Count > 0 ? clips.Peek() : null;
}
