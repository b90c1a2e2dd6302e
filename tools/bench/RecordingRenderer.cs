using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Bench;

/// <summary>
/// Passes every call on to the window's renderer and, for one frame when asked, keeps a copy of the
/// triangles drawn, so the same frame can be drawn again with nothing of the game behind it.
/// </summary>
sealed class RecordingRenderer(IRenderer inner) : IRenderer
{
    readonly List<(ITexture? texture, Vertex[] vertices)> frame = [];
    bool recordNext;
    bool recording;

    public IReadOnlyList<(ITexture? texture, Vertex[] vertices)> Frame => frame;

    public void RecordNextFrame() => recordNext = true;

    /// <summary>Raised once each frame has been handed to the window.</summary>
    public event Action? FrameDrawn;

    public Vector2 ScreenSize => inner.ScreenSize;
    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name) => inner.CreateTexture(width, height, rgba, name);
    public void DestroyTexture(ITexture texture) => inner.DestroyTexture(texture);

    public void BeginDraw(Color clear)
    {
        recording = recordNext;
        recordNext = false;
        if (recording)
        {
            frame.Clear();
        }
        inner.BeginDraw(clear);
    }

    public void EndDraw()
    {
        recording = false;
        inner.EndDraw();
        FrameDrawn?.Invoke();
    }

    public void DrawTriangles(ITexture? texture, ReadOnlySpan<Vertex> vertices)
    {
        if (recording)
        {
            frame.Add((texture, vertices.ToArray()));
        }
        inner.DrawTriangles(texture, vertices);
    }

    public IFont GetFont(FontStyle style) => inner.GetFont(style);
    public IFont? LoadFont(string path, FontStyle style, int faceIndex = 0) => inner.LoadFont(path, style, faceIndex);
    public IFont? FallbackFont { get => inner.FallbackFont; set => inner.FallbackFont = value; }
    public void DrawText(IFont font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color) => inner.DrawText(font, text, topLeft, size, color);
    public void PushClip(RectF screenRect) => inner.PushClip(screenRect);
    public void PopClip() => inner.PopClip();
    public IRenderTarget CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);
    public void BeginRenderTarget(IRenderTarget target) => inner.BeginRenderTarget(target);
    public void EndRenderTarget() => inner.EndRenderTarget();
    public byte[] ReadPixels(IRenderTarget target) => inner.ReadPixels(target);
    public void RequestScreenshot(string path) => inner.RequestScreenshot(path);
}
