using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>The party in the room scene: checked at every start of the scene and after each window, and its end reported once.</summary>
public sealed class IceCreamPartyRoomChecks : RoomFeature
{
    // Checked in every pass as well: the scene's first check can come before the remote configuration
    // has arrived, and a check only restarts the countdown from the stored end.
    protected override void OnAttach(RoomWindowChecks checks)
    {
        checks.Add(RoomCheckStep.IceCreamParty, ZNIceCreamPartyEvent.StartChecking);
        checks.Add(RoomCheckStep.IceCreamParty, ZNIceCreamPartyEvent.TryReportCompletion);
    }

    protected override void Start() => ZNIceCreamPartyEvent.StartChecking();
}
