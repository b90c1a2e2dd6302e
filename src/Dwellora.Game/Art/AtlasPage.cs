namespace Dwellora.Game.Art;

/// <summary>One texture's worth of the atlas: straight-alpha RGBA8, top row first.</summary>
public sealed record AtlasPage(int Width, int Height, byte[] Pixels)
{
    /// <summary>The page followed by its smaller levels, once made; the texture is uploaded from it.</summary>
    public byte[]? Mips { get; set; }
}
