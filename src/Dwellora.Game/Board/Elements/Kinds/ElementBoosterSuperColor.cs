using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>The super colour booster: it carries one of the level's colours and fires on its own command.</summary>
public sealed class ElementBoosterSuperColor() : ElementAbstract(ElementType.BOOSTER_SUPER_COLOR), IBoostable, IElementColorable, IElementMovable
{
    public IBoosterCommand? booster { get; set; }
    public ElementCreator? elementCreator { get; set; }
    public BoosterType BoosterType => BoosterType.SUPER_COLOR;
    public ElementColor Color { get; set; }

    public override bool IsShuffling => false;

    public override GoalDescriptor GoalDescriptor => new(Type, Color, 0);

    public override void onInstantiated()
    {
        base.onInstantiated();
        Color = ElementColor.NONE;
        elementCreator?.EnsureElementColor(this, ElementColor.NONE);
    }

    /// <summary>The super colour picks its own targets, so it never passes the cell on.</summary>
    public void activate(object? activator, CellRC? cell) => ElementBoosterAbstract.Fire(this, booster, activator, null);

    protected override bool onHit(object? sender)
    {
        if (sender == this || sender is ElementMatches)
        {
            return false;
        }
        activate(null, null);
        return true;
    }

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.color = Color;
        return data;
    }
}
