using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Matching;

/// <summary>
/// One found match and its shape. It is also the sender of the hits it causes, so an element can
/// tell that a match hit it and whether it belongs to it.
/// </summary>
public sealed class ElementMatches
{
    public ElementList Elements { get; } = new(5);
    public MatchShape Shape { get; set; }
    public bool Success => Elements.Count > 0;
    public int Count => Elements.Count;

    /// <summary>Only a plain line of three clears its pieces with their own animation; larger matches merge them into a booster.</summary>
    public bool ClearsVisibly => Count <= 3 && Shape is MatchShape.VERTICAL or MatchShape.HORIZONTAL;
    public IElement this[int index] => Elements[index];

    public bool Contains(IElement element) => Elements.Contains(element);

    /// <summary>Adds the element unless it is already in the match, so crossing lines count it once.</summary>
    public void Add(IElement? element)
    {
        if (element != null && !Elements.Contains(element))
        {
            Elements.Add(element);
        }
    }

    public ElementMatches Copy()
    {
        var copy = new ElementMatches { Shape = Shape };
        copy.Elements.AddRange(Elements);
        return copy;
    }

    public void CopyFrom(ElementMatches other)
    {
        Elements.Clear();
        Elements.AddRange(other.Elements);
        Shape = other.Shape;
    }

    public void Clear()
    {
        Elements.Clear();
        Shape = MatchShape.NONE;
    }

    public override string ToString() => $"{Shape} x{Count}";
}
