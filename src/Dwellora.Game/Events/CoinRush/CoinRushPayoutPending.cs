using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>Asks the run's rush at each use, since the event may come and go.</summary>
public sealed class CoinRushPayoutPending : ICoinRushPayoutPending
{
    public bool ShowsPayout => ZNCoinRushEvent.Instance is { IsTicking: true } && ZNCoinRushEvent.CheckForRewards();
}
