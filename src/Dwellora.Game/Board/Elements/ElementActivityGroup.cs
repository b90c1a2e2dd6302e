using System.Text;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Elements;

/// <summary>
/// The members of one open activity. The object serves activity after activity, and each opening
/// starts a new generation, so a holder's <see cref="ElementActivity"/> from an earlier one is refused.
/// </summary>
sealed class ElementActivityGroup
{
    // Only what finding a member and describing it need, as it was when the member joined: a full
    // element snapshot per member made every resolved match allocate kilobytes. Room for a whole
    // board, since a group serves small matches and board-wide waves alike and would grow mid-cascade.
    readonly List<Member> items = new(Grid.BoardCapacity);

    public string name { get; private set; } = "";
    public bool isTrigger { get; private set; }
    public int Generation { get; private set; }
    public bool IsEmpty => items.Count == 0;

    public void Open(string activityName, bool trigger)
    {
        name = activityName;
        isTrigger = trigger;
    }

    /// <summary>Ends the generation, so every handle given out for it turns inert.</summary>
    public void Close()
    {
        Generation++;
        items.Clear();
    }

    /// <summary>Ignored for an element already listed here or in any other activity.</summary>
    public void Add(IElement? element)
    {
        if (element == null || element.HasActivity || FindIndex(element) >= 0)
        {
            return;
        }
        items.Add(new Member(element.Token, element.Type, (element as IElementColorable)?.Color ?? ElementColor.NONE, element.RC));
        element.SetActivity(true);
    }

    public bool Remove(IElement? element)
    {
        var index = FindIndex(element);
        if (index < 0)
        {
            return false;
        }
        items.RemoveAt(index);
        element!.SetActivity(false);
        return true;
    }

    public int FindIndex(IElement? element)
    {
        if (element == null)
        {
            return -1;
        }
        var token = element.Token;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].token == token)
            {
                return i;
            }
        }
        return -1;
    }

    public string ElementsToString()
    {
        var text = new StringBuilder();
        foreach (var item in items)
        {
            text.Append($"element id:{item.token} {item.type} {item.color} {item.rc}\n");
        }
        return text.ToString();
    }

    /// <summary>An element as it was when it joined.</summary>
    readonly record struct Member(Token token, ElementType type, ElementColor color, CellRC rc);
}
