using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level.Checking;

/// <summary>Counts the board's elements that satisfy a test, looking inside a holder that fails it.</summary>
public sealed class GridElementVisitor : ElementVisitorInterface
{
    Func<IElement, bool> match = static _ => false;

    /// <summary>Cleared and refilled by every count, so one board check allocates its list once.</summary>
    public List<IElement> foundElements { get; } = new(81);

    public int Count(Grid grid, Func<IElement, bool> test)
    {
        match = test;
        foundElements.Clear();
        grid.Accept(this);
        return foundElements.Count;
    }

    public void VisitElement(IElement element)
    {
        if (match(element))
        {
            foundElements.Add(element);
        }
        else if (element is IElementCageable { } holder && holder.getProtegee() is { } held && match(held))
        {
            foundElements.Add(held);
        }
    }
}
