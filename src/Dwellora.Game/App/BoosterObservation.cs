using Dwellora.Game.Board;
using Dwellora.Game.Shared;

namespace Dwellora.Game.App;

/// <summary>Announces a change of one booster stock: observers read the type and its new amount.</summary>
public sealed class BoosterObservation : ObservationSubject
{
    public BoosterType BoosterType { get; private set; } = BoosterType.NONE;
    public int Amount { get; private set; }

    public void Notify(BoosterType boosterType, int value)
    {
        BoosterType = boosterType;
        Amount = value;
        Notify();
    }

    public void Clear()
    {
        BoosterType = BoosterType.NONE;
        Amount = 0;
    }
}
