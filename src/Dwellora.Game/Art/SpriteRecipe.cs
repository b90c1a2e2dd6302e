using System.Numerics;
using SkiaSharp;

namespace Dwellora.Game.Art;

/// <summary>How to draw one sprite: its size in pixels and a painter that fills the given cell.</summary>
public sealed record SpriteRecipe(string Name, int Width, int Height, Action<SKCanvas, SKRect> Paint)
{
    /// <summary>Nine-slice border (left, bottom, right, top) in pixels; zero for plain sprites.</summary>
    public Vector4 Border { get; init; }

    public float PixelsPerUnit { get; init; } = 100f;
}
