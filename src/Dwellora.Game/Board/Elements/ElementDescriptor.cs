/*
 * Compares by value on all three fields, so two descriptors built separately can serve as the same
 * dictionary key.
 */
namespace Dwellora.Game.Board.Elements;

/// <summary>An element's kind, colour and charge, independent of its identity.</summary>
public readonly struct ElementDescriptor(ElementType type, ElementColor color, int charge) : IEquatable<ElementDescriptor>
{
    public readonly ElementType type = type;
    public readonly ElementColor color = color;
    public readonly int charge = charge;

    public static bool operator ==(ElementDescriptor a, ElementDescriptor b) => a.Equals(b);
    public static bool operator !=(ElementDescriptor a, ElementDescriptor b) => !a.Equals(b);

    public bool Equals(ElementDescriptor other) => type == other.type && color == other.color && charge == other.charge;
    public override bool Equals(object? obj) => obj is ElementDescriptor other && Equals(other);
    /// <summary>
    /// Raw values colour 2, charge 1, type 3 give 8 ^ 16 ^ 3 = 27. Different descriptors may share
    /// a hash; Equals then decides.
    /// </summary>
    public override int GetHashCode() => ((int)color << 2) ^ (charge << 4) ^ (int)type;
}
