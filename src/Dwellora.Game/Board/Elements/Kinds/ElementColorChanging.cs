using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A piece that takes a new colour after every settled turn and shows the colour it will take next.</summary>
public sealed class ElementColorChanging() : ElementSimpleAbstract(ElementType.COLOR_CHANGING)
{
    const int NextColorDraws = 6;

    public MechanicColorChanging? mechanic { get; set; }
    public ElementCreator? elementCreator { get; set; }
    public bool Retain { get; private set; }
    public ElementColor nextColor { get; private set; }

    public override void onInstantiated()
    {
        base.onInstantiated();
        nextColor = ElementColor.NONE;
        Retain = false;
    }

    public void retain() => Retain = true;

    public void release()
    {
        Retain = false;
        resetColor();
    }

    /// <summary>Takes the announced colour (a random one the first time) and announces a different next one.</summary>
    public void resetColor()
    {
        if (elementCreator == null)
        {
            return;
        }
        Color = nextColor != ElementColor.NONE ? nextColor : elementCreator.RandomColor();
        var draws = 0;
        do
        {
            nextColor = elementCreator.RandomColor();
            draws++;
        }
        while (draws < NextColorDraws && (nextColor == ElementColor.NONE || nextColor == Color));
        SetElementActive();
        CompleteChange();
    }

    protected override MechanicElementAbstract? HoldingMechanic => mechanic;

    public override ElementData toElementData()
    {
        var data = base.toElementData();
        data.option = new ElementDescriptor(ElementType.COLOR_CHANGING, nextColor, 0);
        return data;
    }
}
