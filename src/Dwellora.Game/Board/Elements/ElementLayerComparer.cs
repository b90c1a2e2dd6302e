/*
 * Compares layers by value and hashes each to its own number, for dictionaries that are given the
 * shared Instance.
 */
namespace Dwellora.Game.Board.Elements;

/// <summary>Keys dictionaries by layer without boxing.</summary>
public sealed class ElementLayerComparer : IEqualityComparer<ElementLayer>
{
    public static readonly ElementLayerComparer Instance = new();

    public bool Equals(ElementLayer x, ElementLayer y) => x == y;
    public int GetHashCode(ElementLayer obj) => (int)obj;
}
