using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>The party in the room scene: checked at every start of the scene, and its end reported once in the after-window checks.</summary>
public sealed class IceCreamPartyRoomChecks : RoomFeature
{
    protected override void OnAttach(RoomWindowChecks checks) =>
        checks.Add(RoomCheckStep.IceCreamParty, ZNIceCreamPartyEvent.TryReportCompletion);

    protected override void Start() => ZNIceCreamPartyEvent.StartChecking();
}
