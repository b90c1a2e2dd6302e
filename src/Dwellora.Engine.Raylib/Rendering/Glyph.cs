using Raylib_cs;

namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>One character's place in an atlas page and its metrics, in the face's base-size pixels.</summary>
/// <param name="Page">Which of the face's atlas pages holds the glyph.</param>
internal readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance, int Page);
