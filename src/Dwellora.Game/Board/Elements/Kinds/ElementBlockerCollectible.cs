namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A collectible of the running collection event, taken by the first hit.</summary>
public sealed class ElementBlockerCollectible() : ElementResistibleAbstract(ElementType.BLOCKER_COLLECTION, 0), IElementMovable
{
    /// <summary>The running collection event's intake; none while no event runs, and the item still clears.</summary>
    public Action<IElement>? collectItem { get; set; }

    public override void clear(bool visible)
    {
        if (!InState(EState.CLEARING))
        {
            collectItem?.Invoke(this);
        }
        base.clear(visible);
    }
}
