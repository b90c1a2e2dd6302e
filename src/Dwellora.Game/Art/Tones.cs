using SkiaSharp;

namespace Dwellora.Game.Art;

/// <summary>One hue of the palette: highlight, body, shade and the outline drawn around it.</summary>
public readonly record struct Tones(SKColor Light, SKColor Base, SKColor Dark, SKColor Outline);
