namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A two-cell shelf whose charge is the number of books it still holds.</summary>
public sealed class ZNElementBookshelf() : ElementResistibleAbstract(ElementType.BOOKSHELF, 5)
{
    public override ElementSize GetSize() => new(2, 1);
}
