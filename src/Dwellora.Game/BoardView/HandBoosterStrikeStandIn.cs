using Dwellora.Engine.Core;
using Dwellora.Game.Shared;
using Dwellora.Game.Board.HandBoosters;

namespace Dwellora.Game.BoardView;

/// <summary>
/// Ends a hand booster's strike on the frame after it starts, until the strike animations are on the
/// board: the strike reports EXIT, so the hammer, brush and bowl work and the board never waits.
/// </summary>
public sealed class HandBoosterStrikeStandIn : Behaviour, ObserverInterface
{
    HandBoosterSubject? subject;
    bool strikePending;

    public HandBoosterSubject? Subject
    {
        get => subject;
        set
        {
            subject?.Detach(this);
            subject = value;
            subject?.Attach(this);
        }
    }

    public void Update(ObservationSubject changed)
    {
        if (changed == subject && subject.GetState() == HandBoosterSubject.State.ENTER)
        {
            strikePending = true;
        }
    }

    protected override void Update()
    {
        if (!strikePending)
        {
            return;
        }
        strikePending = false;
        subject?.SetState(HandBoosterSubject.State.EXIT);
    }

    protected override void OnDestroy() => Subject = null;
}
