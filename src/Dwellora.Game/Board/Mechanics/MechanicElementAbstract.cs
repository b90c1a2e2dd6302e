using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>A mechanic that makes the elements of its kind and keeps every one of them on the board.</summary>
public abstract class MechanicElementAbstract(Grid grid, ElementCreator elementCreator, ElementType elementType) : MechanicAbstract(grid)
{
    readonly ElementList snapshot = new(10);

    public ElementType elementType { get; } = elementType;
    public ElementCreator elementCreator { get; } = elementCreator;
    public ElementPool? elementPool { get; private set; }

    /// <summary>In creation order.</summary>
    public ElementList Elements { get; } = new(10);

    public override void init()
    {
        base.init();
        elementPool = elementCreator.getElementPool(elementType);
    }

    public override void reset() => Elements.Clear();

    public virtual IElement? createElement()
    {
        var element = elementPool?.GetInstance();
        if (element == null)
        {
            return null;
        }
        Adopt(element);
        Elements.Add(element);
        return element;
    }

    public virtual IElement? createElement(int charge)
    {
        var element = createElement();
        (element as IElementResistible)?.initCharge(charge);
        return element;
    }

    /// <summary>Lets a kind that keeps its mechanic know it.</summary>
    protected virtual void Adopt(IElement element)
    {
        if (element is ElementSinkerAbstract sinker)
        {
            sinker.mechanic = this;
        }
        if (element is IElementMechanicHeld held)
        {
            held.mechanic = this;
        }
    }

    public bool Contains(IElement? element) => element != null && Elements.Contains(element);

    public virtual bool canClear(IElement element) => Contains(element);

    /// <summary>Called when a held element's removal completes; forgets it when allowed.</summary>
    public virtual void clear(IElement element)
    {
        if (canClear(element))
        {
            Elements.Remove(element);
        }
    }

    /// <summary>
    /// A copy of the held elements to walk while acting on them: a clear shown at once completes the
    /// removal inside the call, and the removal makes the mechanic forget the element.
    /// </summary>
    protected ElementList HeldSnapshot()
    {
        snapshot.Clear();
        snapshot.AddRange(Elements);
        return snapshot;
    }

    /// <summary>How many of its elements stand on the board now.</summary>
    protected int CountOnBoard()
    {
        var count = 0;
        foreach (var element in Elements)
        {
            if (grid.ContainsElement(element))
            {
                count++;
            }
        }
        return count;
    }
}
