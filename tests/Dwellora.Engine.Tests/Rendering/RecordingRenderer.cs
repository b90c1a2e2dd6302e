/*
 * Records the vertices and texture of each triangle draw, so a test can read back positions and
 * UVs without a screen. Textures, fonts and render targets come from a wrapped headless renderer
 * of 568 by 1024, while text, clipping and frame calls do nothing. The two lists keep the order of
 * the calls.
 */
using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Tests.Rendering;

/// <summary>Keeps every vertex drawn so tests can check where things land on screen.</summary>
sealed class RecordingRenderer : IRenderer
{
    readonly HeadlessRenderer inner = new(568, 1024);

    public List<Vertex> Vertices { get; } = [];
    public List<ITexture?> Textures { get; } = [];
    public IEnumerable<Vector2> Positions => Vertices.Select(v => v.Position);
    public Vector2 ScreenSize => inner.ScreenSize;

    public void DrawTriangles(ITexture? texture, ReadOnlySpan<Vertex> vertices)
    {
        // A span cannot be kept past the call, so its vertices go into the list.
        foreach (var v in vertices) Vertices.Add(v);
        // Adds one entry per call, even for a null texture.
        Textures.Add(texture);
    }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name) => inner.CreateTexture(width, height, rgba, name);
    public void DestroyTexture(ITexture texture) { }
    public void BeginDraw(Color clear) { }
    public void EndDraw() { }
    public IFont GetFont(FontStyle style) => inner.GetFont(style);
    public IFont? LoadFont(string path, FontStyle style) => null;
    public void DrawText(IFont font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color) { }
    public void PushClip(RectF screenRect) { }
    public void PopClip() { }
    public IRenderTarget CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);
    public void BeginRenderTarget(IRenderTarget target) { }
    public void EndRenderTarget() { }
    public void RequestScreenshot(string path) { }
}
