namespace Dwellora.Game.RoomScene;

/// <summary>
/// One pass of the checks that run when the last window over the room closes. The order of the steps
/// is kept here; a feature only says which step it fills. A step nobody filled is skipped, and one
/// filled twice runs its parts in the order they were added. The steps that open windows of their own
/// run only while nothing is open, so one closed window leads to the next.
/// </summary>
public sealed class RoomWindowChecks
{
    readonly Dictionary<RoomCheckStep, List<Action>> steps = [];

    public void Add(RoomCheckStep step, Action check)
    {
        if (!steps.TryGetValue(step, out var checks)) steps[step] = checks = [];
        checks.Add(check);
    }

    /// <summary>Runs the pass. <paramref name="quiet"/> says whether no window and no tutorial is open at that moment.</summary>
    public void Run(bool firstStart, Func<bool> quiet, Func<bool> modeIsNone, Action setGeneralMode)
    {
        if (firstStart) RunRange(RoomCheckStep.GameUpgraded, RoomCheckStep.RoomCompleted);
        RunRange(RoomCheckStep.TimedEvents, RoomCheckStep.Dialogues);
        if (quiet()) RunRange(RoomCheckStep.FullPiggyBank, RoomCheckStep.RoomCompletion);
        if (modeIsNone()) setGeneralMode();
        RunRange(RoomCheckStep.Tutorial, RoomCheckStep.Tutorial);
        if (quiet()) RunRange(RoomCheckStep.DeepLink, RoomCheckStep.HolidayRoom);
        RunRange(RoomCheckStep.RandomLevel, RoomCheckStep.RandomLevel);
    }

    void RunRange(RoomCheckStep first, RoomCheckStep last)
    {
        for (var step = first; step <= last; step++)
        {
            if (!steps.TryGetValue(step, out var checks)) continue;
            // A copy, so a check that adds another to its own step does not disturb the loop.
            foreach (var check in checks.ToArray()) check();
        }
    }
}
