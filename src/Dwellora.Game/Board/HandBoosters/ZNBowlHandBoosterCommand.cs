using System.Collections;
using Dwellora.Engine.Core;

namespace Dwellora.Game.Board.HandBoosters;

/// <summary>The bowl: a super-colour blast with the element it was applied to as activator.</summary>
public sealed class ZNBowlHandBoosterCommand(Grid grid, HandBoosterSubject handBoosterSubject, Behaviour routineRunner, IHandBoosterBlast? superColorBooster)
    : ZNHandBoosterCommand(grid, handBoosterSubject, routineRunner)
{
    public IHandBoosterBlast? superColorBooster { get; } = superColorBooster;

    // The blast takes its activator itself, so the hold on it ends first.
    protected override IEnumerator OnExit()
    {
        var bowl = booster!;
        var target = activator;
        if (!TargetIsHeld(target) || superColorBooster == null)
        {
            target?.SetActionComplete();
            GiveBack(bowl.BoosterType);
            yield break;
        }
        target!.SetActionComplete();
        superColorBooster.activate(bowl, target, activatorCell);
    }
}
