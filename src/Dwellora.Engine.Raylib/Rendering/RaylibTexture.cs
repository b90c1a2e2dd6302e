using Dwellora.Engine.Backend;
using Raylib_cs;

namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>A GPU texture; render targets own theirs through <see cref="Target"/>.</summary>
internal sealed class RaylibTexture(Texture2D handle, string name) : ITexture
{
    public Texture2D Handle { get; } = handle;
    public int Width => Handle.Width;
    public int Height => Handle.Height;
    public string Name { get; } = name;
    public RaylibRenderTarget? Target { get; init; }
    public bool Unloaded { get; set; }
}
