using System.Numerics;

namespace Dwellora.Engine.Backend;

public interface IFont
{
    FontStyle Style { get; }

    /// <summary>Width and line height of one line of text at a pixel size.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size);
}
