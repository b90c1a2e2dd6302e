/*
 * Holds an immutable width and height compared by value: Equals, both operators and the hash read
 * the same two fields, so equal sizes find the same dictionary entry.
 */
namespace Dwellora.Game.Board.Elements;

/// <summary>An element's footprint in cells; which cells it covers is the grid's business.</summary>
public readonly struct ElementSize(int width, int height) : IEquatable<ElementSize>
{
    /// <summary>
    /// A default ElementSize skips the constructor and is 0x0, not this.
    /// </summary>
    public static readonly ElementSize One = new(1, 1);
    public static readonly ElementSize Double = new(2, 2);
    public static ElementSize unitSize => One;
    public static ElementSize doubleSize => Double;

    public readonly int width = width;
    public readonly int height = height;

    public static bool operator ==(ElementSize a, ElementSize b) => a.Equals(b);
    public static bool operator !=(ElementSize a, ElementSize b) => !a.Equals(b);

    public bool Equals(ElementSize other) => width == other.width && height == other.height;
    public override bool Equals(object? obj) => obj is ElementSize other && Equals(other);
    /// <summary>
    /// The shift keeps turned sizes apart: 1x2 gives 1 ^ 8 = 9, 2x1 gives 2 ^ 4 = 6.
    /// </summary>
    public override int GetHashCode() => width ^ (height << 2);
    public override string ToString() => $"{width}x{height}";
}
