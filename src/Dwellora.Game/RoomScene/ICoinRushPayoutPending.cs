namespace Dwellora.Game.RoomScene;

/// <summary>The coin rush as the room's level-rewards popup asks it; the rush registers it.</summary>
public interface ICoinRushPayoutPending
{
    /// <summary>The rush runs and shows this win's payout itself, so the room's popup waits.</summary>
    bool ShowsPayout { get; }
}
