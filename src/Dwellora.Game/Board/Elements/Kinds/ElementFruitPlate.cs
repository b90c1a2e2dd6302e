using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A two-by-two plate of fruit that hands one fruit to its goal at every hit and goes with the sixth.</summary>
public sealed class ElementFruitPlate() : ElementResistibleAbstract(ElementType.FRUIT_PLATE, MAX_CHARGE)
{
    public const int MAX_CHARGE = 5;
    public const int MAX_FRUITS = 6;

    public override ElementSize GetSize() => ElementSize.Double;

    public override void CompleteChange()
    {
        var data = toElementData();
        data.custom = grid?.Goals?.MeasureGoal(new GoalDescriptor(Type, ElementColor.NONE, GetCharge()), false);
        NoteAcknowledgementPending();
        viewInterface?.onElementChanged(data);
    }
}
