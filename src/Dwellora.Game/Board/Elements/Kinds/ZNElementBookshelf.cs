using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>
/// A two-cell shelf of up to five books: a booster knocks out the first book, a match beside it the
/// first book of the match's colour, and the shelf goes with its last book.
/// </summary>
public sealed class ZNElementBookshelf() : ElementResistibleAbstract(ElementType.BOOKSHELF, MAX_BOOKS)
{
    public const int MAX_BOOKS = 5;
    const string BookActivity = "Bookshelf-Hits-Book";

    public static readonly ElementSize size = new(2, 1);

    readonly ZNElementBook?[] booksArray = new ZNElementBook?[MAX_BOOKS];

    public override ElementSize GetSize() => size;

    public override GoalDescriptor GoalDescriptor => new(Type, ElementColor.NONE, GetCharge());

    public override void onInstantiated()
    {
        base.onInstantiated();
        Array.Clear(booksArray);
    }

    public void PushBook(ZNElementBook book, int index)
    {
        booksArray[Math.Clamp(index, 0, MAX_BOOKS - 1)] = book;
        grid?.AddElement(book);
    }

    /// <summary>The first book of the colour, any book for NONE or no colour; none when none fits.</summary>
    public ZNElementBook? PopBook(ElementColor? color)
    {
        for (var i = 0; i < MAX_BOOKS; i++)
        {
            if (booksArray[i] is { } book && (color is null or ElementColor.NONE || book.Color == color))
            {
                booksArray[i] = null;
                return book;
            }
        }
        return null;
    }

    public override int GetCharge()
    {
        var count = 0;
        foreach (var book in booksArray)
        {
            if (book != null)
            {
                count++;
            }
        }
        return count;
    }

    public override void SetCharge(int value)
    {
    }

    public override void initCharge(int value)
    {
    }

    public override bool resist(IElement? activator) => true;

    protected override bool onHit(object? sender)
    {
        var book = sender switch
        {
            IBoostable => PopBook(null),
            ElementMatches { Success: true } match when match[0] is IElementColorable colored => PopBook(colored.Color),
            _ => null,
        };
        if (book == null)
        {
            return false;
        }
        // The view flies the book away and acknowledges it; it then leaves the board's registry.
        var activity = elementActivityList?.Create(BookActivity, true);
        book.SetElementActive();
        book.SetState(EState.CLEARING);
        activity?.Add(book);
        var goal = grid?.Goals?.MeasureGoal(book.GoalDescriptor, false);
        var data = toElementData();
        data.custom = new object?[] { book.toElementData(), goal };
        NoteAcknowledgementPending();
        viewInterface?.onElementChanged(data);
        if (GetCharge() == 0)
        {
            clear(true);
        }
        elementActivityList?.CollectEmpty(activity);
        return true;
    }

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        var books = new ElementData?[MAX_BOOKS];
        for (var i = 0; i < MAX_BOOKS; i++)
        {
            books[i] = booksArray[i]?.toElementData();
        }
        data.custom = books;
        return data;
    }
}
