using System.Numerics;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Backend;

/// <summary>
/// Drawing in screen pixels with y growing upward from the bottom-left corner; the backend flips
/// to its own convention. Textures are straight-alpha RGBA8, top row first.
/// </summary>
public interface IRenderer
{
    Vector2 ScreenSize { get; }

    /// <summary>
    /// Makes a texture of the picture. The data is the picture alone, or the picture followed by its
    /// smaller levels as <see cref="Rendering.MipChain.Build"/> makes them, which are then used as
    /// they are, so a caller can average them on a worker thread.
    /// </summary>
    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name);

    void DestroyTexture(ITexture texture);

    void BeginDraw(Color clear);

    void EndDraw();

    /// <summary>Draws a triangle list; a null texture fills with the vertex colours.</summary>
    void DrawTriangles(ITexture? texture, ReadOnlySpan<Vertex> vertices);

    IFont GetFont(FontStyle style);

    /// <summary>Loads a font file for texts the default fonts cannot show; null when it cannot be read.</summary>
    /// <param name="faceIndex">Which face of a font collection (.ttc) to take; 0 for a single-face file.</param>
    IFont? LoadFont(string path, FontStyle style, int faceIndex = 0);

    /// <summary>The face that draws the characters the default faces have no glyph for (the current language's script); null for none.</summary>
    IFont? FallbackFont { get; set; }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(IFont font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color);

    /// <summary>Restricts drawing to a screen rectangle, intersected with the current clip.</summary>
    void PushClip(RectF screenRect);

    void PopClip();

    IRenderTarget CreateRenderTarget(int width, int height);

    void BeginRenderTarget(IRenderTarget target);

    void EndRenderTarget();

    /// <summary>The target's pixels as straight-alpha RGBA8, top row first.</summary>
    byte[] ReadPixels(IRenderTarget target);

    /// <summary>Saves the next finished frame as a PNG file.</summary>
    void RequestScreenshot(string path);
}
