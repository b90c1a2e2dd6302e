/*
 * Strikes the one target the base class took on activation, or refunds the booster if that target
 * is no longer held.
 */
using System.Collections;
using Dwellora.Engine.Core;

namespace Dwellora.Game.Board.HandBoosters;

/// <summary>The hammer: one booster hit on the element it was applied to.</summary>
public sealed class ZNHummerHandBoosterCommand(Grid grid, HandBoosterSubject handBoosterSubject, Behaviour routineRunner)
    : ZNHandBoosterCommand(grid, handBoosterSubject, routineRunner)
{
    protected override IEnumerator OnExit()
    {
        var hammer = booster!;
        var target = activator;
        if (TargetIsHeld(target))
        {
            grid.HitActiveElements([target], hammer);
        }
        else
        {
            // Ends the hold OnEnter placed on the target, as no hit will follow.
            target?.SetActionComplete();
            GiveBack(hammer.BoosterType);
        }
        yield break;
    }
}
