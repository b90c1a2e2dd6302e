/*
 * Keeps a board piece whose charge decides how a hit is judged. onHit sets Color while the charge
 * is 1 and compares against it at any other charge. Only accepted hits reach the base class, and
 * toElementData passes the colour on to the views.
 */
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A roller and pan that takes the colour of the first match or booster that hits it, then goes with a match of that colour or any booster.</summary>
public sealed class ZNElementRollerAndPan() : ElementResistibleAbstract(ElementType.ROLLER_N_PAN, 1), IElementColorable
{
    public ElementCreator? elementCreator { get; set; }

    public ElementColor Color { get; set; }

    public override void onInstantiated()
    {
        base.onInstantiated();
        Color = ElementColor.NONE;
    }

    /// <summary>
    /// Built afresh on each read, so it follows Color and charge; LevelGoal.Assert ignores both for
    /// this type.
    /// </summary>
    public override GoalDescriptor GoalDescriptor => new(Type, Color, GetCharge());

    protected override bool onHit(object? sender)
    {
        switch (sender)
        {
            case IBoostable:
                if (GetCharge() == 1)
                {
                    // With no creator the colour stays NONE.
                    Color = elementCreator?.RandomColor() ?? ElementColor.NONE;
                }
                break;
            case ElementMatches { Success: true } match:
                // The first piece stands for the whole match; if it has no colour, the hit is
                // refused before Color or the base class is touched.
                if (match[0] is not IElementColorable colored)
                {
                    return false;
                }
                if (GetCharge() == 1)
                {
                    Color = colored.Color;
                }
                else if (colored.Color != Color)
                {
                    return false;
                }
                break;
            default:
                return false;
        }
        return base.onHit(sender);
    }

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.color = Color;
        return data;
    }
}
