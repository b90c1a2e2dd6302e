namespace Dwellora.Game.Art;

/// <summary>One texture's worth of the atlas: straight-alpha RGBA8, top row first.</summary>
public sealed record AtlasPage(int Width, int Height, byte[] Pixels);
