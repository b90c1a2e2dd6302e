/*
 * Forwards to the descriptor's own equality and hash, so collections given this comparer agree
 * with the == operator.
 */
namespace Dwellora.Game.Board.Elements;

public sealed class ElementDescriptorComparer : IEqualityComparer<ElementDescriptor>
{
    public static readonly ElementDescriptorComparer Instance = new();

    public bool Equals(ElementDescriptor x, ElementDescriptor y) => x.Equals(y);
    public int GetHashCode(ElementDescriptor obj) => obj.GetHashCode();
}
