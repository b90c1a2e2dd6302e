using Dwellora.Game.Shared;

namespace Dwellora.Game.App;

/// <summary>An observable progress state bound beside the player.</summary>
public sealed class PlayerLevelProgress : ObservationSubject
{
    int state;

    public int GetState() => state;

    public void SetState(int newState)
    {
        state = newState;
        Notify();
    }
}
