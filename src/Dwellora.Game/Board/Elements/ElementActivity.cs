using System.Text;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Elements;

/// <summary>A named group of elements made active in one board step; members are matched by token.</summary>
public sealed class ElementActivity(string name, bool isTrigger)
{
    // Only what finding a member and describing it need, as it was when the member joined: a full
    // element snapshot per member made every resolved match allocate kilobytes.
    readonly List<Member> items = new(10);

    public string name { get; } = name;
    public bool isTrigger { get; } = isTrigger;
    public bool IsEmpty => items.Count == 0;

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

    public bool Contains(IElement? element) => FindIndex(element) >= 0;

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

    readonly record struct Member(Token token, ElementType type, ElementColor color, CellRC rc);
}
