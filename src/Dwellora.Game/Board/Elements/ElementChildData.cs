using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Elements;

/// <summary>
/// The snapshot of an element's container or a cage's protegee, carried inside <see cref="ElementData"/>.
/// An empty one has the invalid token.
/// </summary>
public struct ElementChildData
{
    public Token token;
    public ElementType type;
    public ElementColor color;
    public int charge;
    public ElementSize size;
    public CellRC rc;
    public ElementLayer layer;
    public bool isSwappable;
    public ElementDescriptor option;
    public bool active;
    public bool hasCoupon;

    public readonly bool IsEmpty => !token.isValid;
}
