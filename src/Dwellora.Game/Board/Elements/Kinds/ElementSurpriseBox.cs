using Dwellora.Game.Board.Mechanics;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A box that falls like a piece and opens at the first hit into a stripe or square booster, or a coconut.</summary>
public sealed class ElementSurpriseBox() : ElementResistibleAbstract(ElementType.SURPRISE_BOX, 0), IElementMovable
{
    static readonly BoosterType[] boosterTypeList = [BoosterType.STRIPE_VERTICAL, BoosterType.STRIPE_HORIZONTAL, BoosterType.SQUARE];

    public MechanicSurpriseBox? mechanic { get; set; }
    public ElementCreator? elementCreator { get; set; }

    // The box counts its goal at once and its view turns into the content's view, which acknowledges both.
    public override void clear(bool visible)
    {
        if (!MayClear)
        {
            return;
        }
        if (!InState(EState.NONE) || elementCreator == null || grid == null || DrawContent() is not { } content)
        {
            base.clear(visible);
            return;
        }
        var holder = Holder;
        SetElementActive();
        base.clear(false);
        grid.RemoveElement(this);
        grid.setElement(content, holder);
        content.SetElementActive();
        NoteAcknowledgementPending();
        viewInterface?.TransformElement(Token, content.toElementData());
    }

    IElement? DrawContent()
    {
        var probability = mechanic?.BoosterProbability ?? MechanicSurpriseBox.BOOSTER_PROBABILITY_DEFAULT;
        return grid!.Random.Value < probability
            ? elementCreator!.createBooster(boosterTypeList[grid.Random.Range(0, boosterTypeList.Length)])
            : elementCreator!.createCocos();
    }

    protected override MechanicElementAbstract? HoldingMechanic => mechanic;
}
