using System.Text;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Elements;

/// <summary>A named group of elements made active in one board step; members are matched by token.</summary>
public sealed class ElementActivity(string name, bool isTrigger, List<ElementActivity.Member>? room = null)
{
    // Only what finding a member and describing it need, as it was when the member joined: a full
    // element snapshot per member made every resolved match allocate kilobytes.
    List<Member>? items = room;

    public string name { get; } = name;
    public bool isTrigger { get; } = isTrigger;
    public bool IsEmpty => items is not { Count: > 0 };

    /// <summary>Ignored for an element already listed here or in any other activity.</summary>
    public void Add(IElement? element)
    {
        if (element == null || element.HasActivity || FindIndex(element) >= 0)
        {
            return;
        }
        (items ??= new List<Member>(10)).Add(new Member(element.Token, element.Type, (element as IElementColorable)?.Color ?? ElementColor.NONE, element.RC));
        element.SetActivity(true);
    }

    /// <summary>
    /// Gives up the emptied member list once the activity is closed, for the next activity to fill. A
    /// holder that still adds to a closed activity gets a list of its own, never one now in use.
    /// </summary>
    internal List<Member>? TakeRoom()
    {
        var room = items;
        items = null;
        room?.Clear();
        return room;
    }

    public bool Remove(IElement? element)
    {
        var index = FindIndex(element);
        if (index < 0)
        {
            return false;
        }
        items!.RemoveAt(index);
        element!.SetActivity(false);
        return true;
    }

    public bool Contains(IElement? element) => FindIndex(element) >= 0;

    public int FindIndex(IElement? element)
    {
        if (element == null)
        {
            return -1;
        }
        if (items == null)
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
        foreach (var item in items ?? [])
        {
            text.Append($"element id:{item.token} {item.type} {item.color} {item.rc}\n");
        }
        return text.ToString();
    }

    /// <summary>An element as it was when it joined.</summary>
    public readonly record struct Member(Token token, ElementType type, ElementColor color, CellRC rc);
}
