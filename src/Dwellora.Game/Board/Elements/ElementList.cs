/*
 * A list of board elements that adds only constructors; all other behaviour is List's.
 */
namespace Dwellora.Game.Board.Elements;

public sealed class ElementList : List<IElement>
{
    public ElementList()
    {
    }

    public ElementList(int capacity) : base(capacity)
    {
    }

    public ElementList(IEnumerable<IElement> elements) : base(elements)
    {
    }
}
