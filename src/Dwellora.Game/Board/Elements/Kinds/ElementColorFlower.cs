using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>
/// A flower with one petal per colour the level draws; a match of a petal's colour beside it, or a
/// super colour of that colour, takes the petal, and the last petal takes the flower.
/// </summary>
public sealed class ElementColorFlower() : ElementResistibleAbstract(ElementType.COLOR_FLOWER, 0)
{
    readonly List<ElementColor> petals = new(ElementCreator.ELEMENT_COLORS_MAX);
    ElementColor fallenPetal;

    public ElementCreator? elementCreator { get; set; }

    public IReadOnlyList<ElementColor> ColorPetals => petals;

    public override GoalDescriptor GoalDescriptor => new(Type, ElementColor.NONE, 0);

    public override void onInstantiated()
    {
        base.onInstantiated();
        fallenPetal = ElementColor.NONE;
        initCharge(elementCreator?.ColorMin ?? ElementCreator.ELEMENT_COLORS_MAX);
    }

    // Petals are the colours the level can draw, so matches alone can always take the flower; a
    // petal of a colour that never falls would leave a goal that no play can finish.
    public override void initCharge(int value)
    {
        var count = Math.Clamp(value, 0, ElementCreator.ELEMENT_COLORS_MAX);
        MaxCharge = count;
        petals.Clear();
        AddPetals(count, drawableOnly: elementCreator != null);
        AddPetals(count, drawableOnly: false);
    }

    void AddPetals(int count, bool drawableOnly)
    {
        for (var color = ElementColor.RED; color <= ElementColor.BLUE && petals.Count < count; color++)
        {
            if (!petals.Contains(color) && (!drawableOnly || elementCreator!.GetColorWeight(color) > 0f))
            {
                petals.Add(color);
            }
        }
    }

    public override int GetCharge() => petals.Count;

    public override void SetCharge(int value)
    {
    }

    // A hit that takes no petal is refused, so it ends at once and tells no view anything.
    protected override bool onHit(object? sender)
    {
        var activator = sender switch
        {
            IBoostable => sender as IElement,
            ElementMatches { Success: true } match => match[0],
            _ => null,
        };
        return activator is IElementColorable colored && petals.Contains(colored.Color) && base.onHit(sender);
    }

    public override bool resist(IElement? activator)
    {
        if (activator is not IElementColorable colored || !petals.Remove(colored.Color))
        {
            return true;
        }
        fallenPetal = colored.Color;
        if (petals.Count == 0)
        {
            SetElementActive();
            clear(true);
            return false;
        }
        SetElementActive();
        CompleteChange();
        return true;
    }

    /// <summary>One bit per petal left, at the bit of its colour, so a view shows exactly these petals.</summary>
    public int PetalMask
    {
        get
        {
            var mask = 0;
            foreach (var petal in petals)
            {
                mask |= 1 << (int)petal;
            }
            return mask;
        }
    }

    // The record's option carries the petal just taken (NONE before any) and, as its charge, the petals left.
    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.option = new ElementDescriptor(Type, fallenPetal, PetalMask);
        return data;
    }
}
