namespace Dwellora.Game.RoomScene;

/// <summary>The link action the game was opened with, as the room's after-window checks carry it out; absent without a link manager.</summary>
public interface IPendingDeepLink
{
    /// <summary>A known action waits to be carried out.</summary>
    bool HasPendingAction { get; }

    /// <summary>Carries out the waiting action once, at the given (trusted or device) time.</summary>
    void DoLinkAction(DateTime serverTime);
}
