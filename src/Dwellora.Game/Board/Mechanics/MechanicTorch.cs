/*
 * Decides on each release whether the torches may go: the flag computed there is what canClear
 * answers from, and only when it holds are the held elements cleared.
 */
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Torches: when the board settles with every torch lit, all of them leave together.</summary>
public sealed class MechanicTorch(Grid grid, ElementCreator elementCreator)
    : MechanicElementAbstract(grid, elementCreator, ElementType.TORCH)
{
    bool torchClearingIsEnabled;

    protected override void Adopt(IElement element)
    {
        base.Adopt(element);
        if (element is ElementTorch torch)
        {
            torch.mechanic = this;
        }
    }

    /// <summary>
    /// The flag keeps the result of the last release until the next one recomputes it.
    /// </summary>
    public override bool canClear(IElement element) => torchClearingIsEnabled && Contains(element);

    protected override void onRelease()
    {
        torchClearingIsEnabled = true;
        foreach (var element in Elements)
        {
            // One unlit torch, or one not on the grid, blocks them all: with two of three lit,
            // none is cleared.
            if (element is not ElementTorch { IsLit: true } || !grid.ContainsElement(element))
            {
                torchClearingIsEnabled = false;
                break;
            }
        }
        if (!torchClearingIsEnabled)
        {
            return;
        }
        // Walks a snapshot, so a clear that changes the held elements cannot break the loop.
        foreach (var element in HeldSnapshot())
        {
            element.clear(true);
        }
    }
}
