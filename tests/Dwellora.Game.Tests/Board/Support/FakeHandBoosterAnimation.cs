/*
 * Turns the subject's ENTER state into an end time in the observer callback, which the
 * parameterless update compares with the world's clock before setting EXIT on the same subject.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.Shared;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>Stands for the hand-booster hit animations: each ENTER plays for <see cref="Duration"/> seconds on the world's clock and then reports EXIT.</summary>
public sealed class FakeHandBoosterAnimation : Behaviour, ObserverInterface
{
    public const float Duration = 0.5f;

    HandBoosterSubject? subject;
    /// <summary>
    /// NaN means nothing is playing.
    /// </summary>
    double endsAt = double.NaN;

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

    public bool IsPlaying => !double.IsNaN(endsAt);

    public void Update(ObservationSubject observed)
    {
        if (observed == subject && subject.GetState() == HandBoosterSubject.State.ENTER)
        {
            // A repeated ENTER restarts the wait: at 1.0 it ends at 1.5, another at 1.2 moves that
            // to 1.7.
            endsAt = World.Time.Time + Duration;
        }
    }

    protected override void Update()
    {
        if (IsPlaying && World.Time.Time >= endsAt)
        {
            // Cleared before EXIT is set, so an ENTER raised during that call keeps its new end
            // time.
            endsAt = double.NaN;
            subject?.SetState(HandBoosterSubject.State.EXIT);
        }
    }
}
