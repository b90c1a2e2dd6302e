/*
 * Pairs an off-screen surface with a texture that points back to it, so the renderer can tell it
 * holds premultiplied colour and free the whole surface with it.
 */
using Dwellora.Engine.Backend;
using Raylib_cs;

namespace Dwellora.Engine.Raylib.Rendering;

internal sealed class RaylibRenderTarget : IRenderTarget
{
    public RaylibRenderTarget(RenderTexture2D handle)
    {
        Handle = handle;
        RaylibTexture = new RaylibTexture(handle.Texture, "target") { Target = this };
    }

    public RenderTexture2D Handle { get; }
    public RaylibTexture RaylibTexture { get; }
    public ITexture Texture => RaylibTexture;
}
