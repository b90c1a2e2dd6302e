using Dwellora.Engine.Backend;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.UI.Text;

/// <summary>
/// A laid-out piece of one run on one line, in canvas units: X from the line's start, Top from the
/// block's top (growing downward), Raise upward from the line, all before alignment.
/// </summary>
public readonly record struct TextSegment(
    int Start, int Length, int Line, FontStyle Style, float Size, Color? Color, bool Underline,
    float X, float Top, float Width, float Height, float Raise);
