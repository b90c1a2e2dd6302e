using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>
/// A mechanic whose armed elements erupt when the board rests: each turns some plain pieces nearby
/// into elements of another kind, shown by the origin's view and done in one replacement step.
/// </summary>
public abstract class MechanicSpreadableAbstract(Grid grid, ElementCreator elementCreator, ElementReplaceCommand elementReplaceCommand,
    ElementType elementType, ElementType spreadType) : MechanicElementAbstract(grid, elementCreator, elementType)
{
    readonly List<Token> replaceElements = new(5);
    readonly List<ElementData> spreadElements = new(5);

    public ElementType spreadType { get; } = spreadType;
    public ElementPool? spreadPool { get; private set; }
    public ElementReplaceCommand elementReplaceCommand { get; } = elementReplaceCommand;

    public override void init()
    {
        base.init();
        spreadPool = elementCreator.getElementPool(spreadType);
    }

    protected override void Adopt(IElement element)
    {
        base.Adopt(element);
        if (element is ElementSpreadableAbstract spreadable)
        {
            spreadable.mechanic = this;
        }
    }

    /// <summary>The element that takes the place of one piece; by default one of the spread kind.</summary>
    public virtual IElement? CreateSpread(IElement origin) => spreadPool?.GetInstance();

    // The view calls back when its eruption reaches the targets; the view's copies of the lists are
    // its own, since the next eruption reuses them.
    public void SpreadFrom(ElementSpreadableAbstract origin)
    {
        var targets = grid.findTopElements(origin.GetSpreadQuantity(), IsTarget);
        replaceElements.Clear();
        spreadElements.Clear();
        foreach (var target in targets)
        {
            if (!target.IsPassive || CreateSpread(origin) is not { } spread)
            {
                continue;
            }
            target.SetElementActive();
            // Off the board for good once replaced: the view's acknowledgement sends it back to its pool.
            (target as ElementAbstract)?.SetState(EState.CLEARING);
            elementReplaceCommand.setReplacement(target, spread);
            replaceElements.Add(target.Token);
            spreadElements.Add(spread.toElementData());
        }
        viewInterface.SpreadElements(origin.Token, spreadElements, replaceElements, elementReplaceCommand.Execute);
    }

    // A piece under a bubble keeps it: replaced, it would leave the bubble with nothing to hold it.
    bool IsTarget(IElement element) => grid.AssertReplaceableElement(element) && element.GetContainer() == null;

    protected override void onRelease()
    {
        foreach (var element in Elements)
        {
            (element as ElementSpreadableAbstract)?.release();
        }
    }
}
