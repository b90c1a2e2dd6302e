namespace Dwellora.Engine.Backend;

/// <summary>An off-screen surface; its texture can be drawn like any other once rendered.</summary>
public interface IRenderTarget
{
    ITexture Texture { get; }
}
