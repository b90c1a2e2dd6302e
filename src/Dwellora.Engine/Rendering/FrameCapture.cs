namespace Dwellora.Engine.Rendering;

/// <summary>One captured frame: straight-alpha RGBA8 pixels, top row first.</summary>
public sealed record FrameCapture(int Width, int Height, byte[] Rgba);
