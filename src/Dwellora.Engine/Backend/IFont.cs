using System.Numerics;
using System.Text;

namespace Dwellora.Engine.Backend;

public interface IFont
{
    FontStyle Style { get; }

    /// <summary>Width and line height of one line of text at a pixel size.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size);

    /// <summary>Whether the face has a glyph of its own for the character, rather than its stand-in mark.</summary>
    bool CanDraw(Rune rune);
}
