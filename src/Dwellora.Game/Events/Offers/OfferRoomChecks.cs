using Dwellora.Game.App;
using Dwellora.Game.Events.StarterPack;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.Offers;

/// <summary>
/// The offers of the room scene: made with the first room scene and kept by the director from then on,
/// and the room's own checks of the expensive Halloween pack, the starter pack and the give-up pack.
/// </summary>
public sealed class OfferRoomChecks : RoomFeature
{
    protected override void OnAttach(RoomWindowChecks checks)
    {
        // A run of give-ups counts only while the player stays in the levels.
        Player.ResetLevelLostCounter();
        Make<ZNHalloweenOfferEvent>();
        Make<ZNHalloweenSpecialPackCheap>();
        Make<ZNHalloweenSpecialPackExpensive>();
        Make<ZNSeasonOfferEvent>();
        Make<ZNThanksgivingSale>();
        Make<ZNSpecialOffer>();
        checks.Add(RoomCheckStep.HalloweenPack, () => ZNHalloweenSpecialPackExpensive.Instance?.StartChecking());
        checks.Add(RoomCheckStep.SpecialOffer, () => ZNSpecialOffer.Instance?.StartChecking());
        checks.Add(RoomCheckStep.LevelLoseOffer, () => ZNSpecialPackLevelLose.Instance?.StartChecking());
    }

    void Make<T>() where T : ZNSaleEvent, new()
    {
        if (ZNSaleEvent.InstanceOf<T>() is null) World.CreateObject(typeof(T).Name).AddComponent<T>();
    }
}
