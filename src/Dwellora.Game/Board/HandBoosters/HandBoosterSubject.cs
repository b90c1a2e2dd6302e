using Dwellora.Game.Shared;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.HandBoosters;

/// <summary>
/// Couples a hand booster's command to its animation: ENTER when the command has taken its target,
/// EXIT when the animation has ended and the command may strike.
/// </summary>
public sealed class HandBoosterSubject : ObservationSubject
{
    public enum State
    {
        NONE = 0,
        ENTER = 1,
        EXIT = 2,
    }

    State state = State.NONE;
    BoosterType boosterType = BoosterType.NONE;
    CellRC targetCell = CellRC.Undefined;

    /// <summary>
    /// From ENTER until the command has struck. The commands keep one target each and share this
    /// subject, so a second booster started meanwhile would take over the first one's strike.
    /// </summary>
    public bool IsRunning { get; private set; }

    public State GetState() => state;
    public BoosterType GetBoosterType() => boosterType;
    public CellRC GetTargetCell() => targetCell;

    public void SetState(State value)
    {
        state = value;
        Notify();
    }

    public void SetBoosterType(BoosterType type, CellRC cell)
    {
        IsRunning = true;
        state = State.ENTER;
        boosterType = type;
        targetCell = cell;
        Notify();
    }

    /// <summary>The command has struck, or given the booster back; another may start.</summary>
    public void Complete() => IsRunning = false;
}
