namespace Dwellora.Game.Board.Elements;

/// <summary>Keys dictionaries by element type without boxing.</summary>
public sealed class ElementTypeComparer : IEqualityComparer<ElementType>
{
    public static readonly ElementTypeComparer Instance = new();

    public bool Equals(ElementType x, ElementType y) => x == y;
    public int GetHashCode(ElementType obj) => (int)obj;
}
