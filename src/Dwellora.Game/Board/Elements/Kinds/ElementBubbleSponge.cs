namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>
/// A two-by-two sponge that fills over two hits and sends out three bubbles at the third; it is never
/// cleared. It is passive again at once after every hit, so a blast over several of its cells hits it once per cell.
/// </summary>
public sealed class ElementBubbleSponge() : ElementChargeableAbstract(ElementType.BUBBLE_SPONGE, MAX_CHARGE)
{
    public const int MAX_CHARGE = 2;
    public const int MAX_BUBBLE_SPREADS = 3;
    public const int EMPTY = 2;
    public const int STAGE_1 = 1;
    public const int STAGE_2 = 0;

    int bubbleSpreads;

    public ElementCreator? elementCreator { get; set; }

    public override ElementSize GetSize() => ElementSize.Double;

    public override void onInstantiated()
    {
        base.onInstantiated();
        bubbleSpreads = 0;
    }

    protected override bool onHit(object? sender) => sender switch
    {
        IBoostable => resist(sender as IElement),
        Matching.ElementMatches { Success: true } match => resist(match[0]),
        _ => false,
    };

    /// <summary>The view is shown the new stage; the sponge itself does not wait for it.</summary>
    public override void SetCharge(int value)
    {
        initCharge(value);
        CompleteChange();
    }

    public override bool resist(IElement? activator)
    {
        SetActionComplete();
        var charge = GetCharge();
        var next = charge > 0 ? charge - 1 : EMPTY;
        SetCharge(next);
        if (next == EMPTY)
        {
            bubbleSpreads = Math.Max(bubbleSpreads, 0) + MAX_BUBBLE_SPREADS;
        }
        while (bubbleSpreads > 0)
        {
            bubbleSpreads--;
            if (elementCreator?.CreateBubble() is { } bubble)
            {
                grid?.AddElement(bubble);
                bubble.StartFlyingFromSponge(Token);
            }
        }
        return true;
    }
}
