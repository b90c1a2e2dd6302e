/*
 * Plans the strike as a queue of rings on activation and plays it back after the animation.
 * OnEnter puts the target in the first ring and the passive top elements k cells away in ring k,
 * and the base class raises ENTER only if something was taken. OnExit then drains the rings one by
 * one and refunds the booster only when no ring still held an element.
 */
using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.HandBoosters;

/// <summary>
/// The brush: hits the target and then, ring by ring, the TOP elements on the cross through it, one
/// ring every <see cref="RingInterval"/> seconds, spreading grass along the cross when the target
/// cell holds grass. Every element it will hit is held active from ENTER on.
/// </summary>
public sealed class ZNBrushHandBoosterCommand(Grid grid, HandBoosterSubject handBoosterSubject, Behaviour routineRunner)
    : ZNHandBoosterCommand(grid, handBoosterSubject, routineRunner)
{
    public const float RingInterval = 0.14f;
    const string BrushActivity = "Brush Hand Booster";

    Queue<ElementList> elementRanges = new(11);
    Queue<CellRCList> grassRanges = new(11);

    protected override CellRC TransformActivatorCell(CellRC? cell) => cell ?? base.TransformActivatorCell(cell);

    protected override bool OnEnter()
    {
        if (activator == null)
        {
            return false;
        }
        var activity = grid.elementActivityList.Create(BrushActivity, true);
        elementRanges = new Queue<ElementList>(11);
        grassRanges = new Queue<CellRCList>(11);
        var taken = 0;
        var ring = new ElementList(4);
        var cells = new CellRCList(4) { activatorCell };
        // A target that fails this test leaves ring 0 empty, yet the booster still goes ahead if
        // the cross holds a passive element.
        if (activator.IsPassive && grid.ContainsElement(activator))
        {
            Take(activator, ring, activity);
            taken++;
        }
        Queue(ring, cells);
        // The longer side sets the reach: 9 rows by 7 columns gives k = 1 to 8, enough to cross
        // the board from an edge cell.
        for (var k = 1; k < grid.RowCount || k < grid.ColumnCount; k++)
        {
            ring = new ElementList(4);
            cells = new CellRCList(4);
            foreach (var direction in Grid.Directions)
            {
                var rc = (CellRC)((Vector2)activatorCell + direction * k);
                cells.Add(rc);
                if (grid.getTopElement(rc) is { IsPassive: true } element)
                {
                    Take(element, ring, activity);
                    taken++;
                }
            }
            Queue(ring, cells);
        }
        grid.elementActivityList.CollectEmpty(activity);
        return taken > 0;
    }

    static void Take(IElement element, ElementList ring, ElementActivity activity)
    {
        element.SetElementActive();
        activity.Add(element);
        ring.Add(element);
    }

    /// <summary>
    /// Both queues grow together, even by an empty ring, because OnExit tests only the element
    /// queue and dequeues from both.
    /// </summary>
    void Queue(ElementList ring, CellRCList cells)
    {
        elementRanges.Enqueue(ring);
        grassRanges.Enqueue(cells);
    }

    protected override IEnumerator OnExit()
    {
        var brush = booster!;
        var origin = new object[] { activatorCell };
        // Locals keep this strike on its own queues, since OnEnter replaces the fields.
        var rings = elementRanges;
        var cross = grassRanges;
        var struck = false;
        while (rings.Count > 0)
        {
            var ring = rings.Dequeue();
            var cells = cross.Dequeue();
            // The wait comes before ring 0 too, so ring k lands about (k + 1) * 0.14 s after EXIT,
            // ring 2 at 0.42 s.
            yield return new WaitForSeconds(RingInterval);
            grid.SpreadGrass(cells, origin);
            foreach (var element in ring)
            {
                // Read before the hit, which may change the element's state; one held element in
                // any ring rules out the refund.
                struck |= TargetIsHeld(element);
            }
            grid.HitActiveElements(ring, brush);
        }
        if (!struck)
        {
            GiveBack(brush.BoosterType);
        }
    }
}
