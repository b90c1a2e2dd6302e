/*
 * Carries an element's state by value, with at most one nested element in child. The two
 * conversions copy between this struct and ElementChildData field by field, so a new shared field
 * must be added to both structs and both conversions or it is silently lost.
 */
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Elements;

/// <summary>The element snapshot handed to every view call; views never see the element itself.</summary>
public struct ElementData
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
    public ElementChildData child;
    public bool active;
    public object? custom;
    public bool hasCoupon;

    /// <summary>
    /// A view over rc and layer with no storage of its own; setting it overwrites both.
    /// </summary>
    public CellHolder Holder
    {
        readonly get => new(rc, layer);
        set
        {
            rc = value.rc;
            layer = value.layer;
        }
    }

    /// <summary>
    /// Drops child and custom, so nesting ends after one level: a protegee's own child does not
    /// survive inside its cage's snapshot.
    /// </summary>
    public static implicit operator ElementChildData(ElementData data) => new()
    {
        token = data.token,
        type = data.type,
        color = data.color,
        charge = data.charge,
        size = data.size,
        rc = data.rc,
        layer = data.layer,
        isSwappable = data.isSwappable,
        option = data.option,
        active = data.active,
        hasCoupon = data.hasCoupon,
    };

    /// <summary>
    /// Leaves child and custom at their defaults.
    /// </summary>
    public static implicit operator ElementData(ElementChildData child) => new()
    {
        token = child.token,
        type = child.type,
        color = child.color,
        charge = child.charge,
        size = child.size,
        rc = child.rc,
        layer = child.layer,
        isSwappable = child.isSwappable,
        option = child.option,
        active = child.active,
        hasCoupon = child.hasCoupon,
    };
}
