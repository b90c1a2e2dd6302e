using Dwellora.Engine.Backend;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.UI.Text;

/// <summary>
/// A stretch of a label's source text drawn one way: its characters are source[Start..Start+Length],
/// so drawing slices the source instead of copying it.
/// </summary>
/// <param name="SizeScale">Multiplies the label's font size.</param>
/// <param name="Color">The run's own colour, or null for the label's.</param>
/// <param name="VerticalOffset">Raise above the line, in ems of the run's size.</param>
public readonly record struct TextRun(int Start, int Length, FontStyle Style, float SizeScale, Color? Color, bool Underline, float VerticalOffset);
