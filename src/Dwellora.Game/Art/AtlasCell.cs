using SkiaSharp;

namespace Dwellora.Game.Art;

/// <summary>Where one sprite sits: the atlas page and its rectangle in that page's pixels.</summary>
public readonly record struct AtlasCell(int Page, SKRectI Rect);
