/*
 * Each pass, `clear` takes eggs off the board and hands them to the nest below, if there is one.
 * Full nests wait in `nestsToRemove` until `onRelease` clears them. Nests made here are not added
 * to `Elements`, so they don't count towards the egg limit.
 */
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>
/// Eggs and the nests that catch them: an egg that stops above a nest, or above nothing but holes,
/// leaves the board; a nest that holds three eggs leaves when the board settles.
/// </summary>
public sealed class MechanicEggNest(Grid grid, ElementCreator elementCreator)
    : MechanicSpawnableAbstract(grid, elementCreator, ElementType.EGG)
{
    readonly ElementList nestsToRemove = new(10);
    readonly ElementList nestsSnapshot = new(10);

    /// <summary>A nest holding the eggs; one created full leaves at the next settling.</summary>
    public IElement? CreateNest(int charge)
    {
        if (elementCreator.CreateNest(charge) is not ElementEggNest nest)
        {
            return null;
        }
        nest.mechanic = this;
        MarkNestToRemove(nest);
        return nest;
    }

    public void MarkNestToRemove(IElement element)
    {
        if (element is ElementEggNest nest && nest.GetCharge() == nest.MaxCharge && !nestsToRemove.Contains(nest))
        {
            nestsToRemove.Add(nest);
        }
    }

    protected override void Adopt(IElement element)
    {
        base.Adopt(element);
        if (element is ElementEgg egg)
        {
            egg.mechanic = this;
        }
    }

    public override void clear()
    {
        // Walks a copy, since the loop removes eggs from `Elements`.
        foreach (var element in HeldSnapshot())
        {
            if (element is not ElementEgg egg || !grid.ContainsElement(egg))
            {
                continue;
            }
            var nest = grid.getTopElement(new CellRC(egg.RC.row + 1, egg.RC.column)) as ElementEggNest;
            if (nest == null && !OnlyHolesBelow(egg.RC))
            {
                continue;
            }
            // Pauses egg spawning and sets `Retain`, without which `release` would return before
            // `onRelease` removes full nests.
            retain();
            Elements.Remove(egg);
            egg.clear(true);
            nest?.CatchEgg(egg);
        }
    }

    bool OnlyHolesBelow(CellRC rc)
    {
        // With 9 rows, an egg in row 6 needs rows 7 and 8 to be holes; in row 8 the loop doesn't
        // run and the egg leaves.
        for (var row = rc.row + 1; row < grid.RowCount; row++)
        {
            if (grid.getCell(new CellRC(row, rc.column)) != null)
            {
                return false;
            }
        }
        return true;
    }

    protected override void onRelease()
    {
        base.onRelease();
        // The queue is copied and emptied before any nest is cleared, so a nest marked meanwhile
        // waits for a later release instead of changing the list being walked.
        nestsSnapshot.Clear();
        nestsSnapshot.AddRange(nestsToRemove);
        nestsToRemove.Clear();
        foreach (var element in nestsSnapshot)
        {
            // Checked again because a nest may have left the board since it was queued.
            if (element is ElementEggNest nest && nest.GetCharge() == nest.MaxCharge && grid.ContainsElement(nest))
            {
                nest.clear(true);
            }
        }
        nestsSnapshot.Clear();
    }

    public override void reset()
    {
        base.reset();
        nestsToRemove.Clear();
    }
}
