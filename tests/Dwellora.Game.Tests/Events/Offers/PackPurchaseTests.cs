/*
 * Buys each special pack through IAPManager and compares the player's gems, boosters and claims
 * with the catalogue's product. The pack must be on offer first, so each case meets its rule
 * before Invalidate runs, and the purchase then has a running countdown to end.
 */
using Dwellora.Game.App;
using Dwellora.Game.Events.Offers;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Tests.Events.Offers;

public sealed class PackPurchaseTests : OfferFixture
{
    /// <summary>
    /// Lists the claim keys of all five packs, so a purchase that claimed another pack would show
    /// up.
    /// </summary>
    static readonly string[] ClaimedKeys =
    [
        IAPCatalogue.HalloweenCheapClaimedKey, IAPCatalogue.HalloweenExpensiveClaimedKey, IAPCatalogue.XmasCheapClaimedKey,
        IAPCatalogue.XmasExpensiveClaimedKey, IAPCatalogue.LevelLoseClaimedKey,
    ];

    /// <summary>
    /// The packs come as functions because this static data has no fixture to make them in; the
    /// flag marks those offered to buyers only.
    /// </summary>
    public static TheoryData<string, Func<OfferFixture, ZNSpecialPack>, bool> Packs() => new()
    {
        { IAPManager.kProductIDHalloweenOfferCheap, f => f.Offer<ZNHalloweenSpecialPackCheap>(), false },
        { IAPManager.kProductIDHalloweenOfferExpensive, f => f.Offer<ZNHalloweenSpecialPackExpensive>(), true },
        { IAPManager.kProductIDXmasSpecialPackCheap, f => f.Offer<ZNXmasSpecialPackCheap>(), false },
        { IAPManager.kProductIDXmasSpecialPackExpensive, f => f.Offer<ZNXmasSpecialPackExpensive>(), true },
        { IAPManager.kProductIDSPackLevelLose, f => f.Offer<ZNSpecialPackLevelLose>(), false },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void ABoughtPackGrantsItsOwnContentsClaimsOnlyItselfAndLeavesTheRoom(string productId, Func<OfferFixture, ZNSpecialPack> make, bool forBuyers)
    {
        if (forBuyers) Player.IsBuyer = true;
        // The level-lose pack needs three losses; the other packs' rules are met without them.
        for (var i = 0; i < 3; i++) Player.IncreaseLevelLostCounter();
        var pack = make(this);
        pack.Invalidate(Now);
        Assert.True(pack.IsTicking, "the pack was not on offer");
        var product = IAPCatalogue.Find(productId)!;
        var gems = Player.Gems;

        new IAPManager(World).OnPurchasePass(productId);
        World.Step(3);

        Assert.Equal([pack.ClaimedKey], ClaimedKeys.Where(PlayerPrefsExtension.HasKey));
        Assert.Equal(gems + product.gems, Player.Gems);
        // Assert.All passes on an empty list, so the boosters are counted first.
        Assert.True(product.boosters.Count > 0);
        Assert.All(product.boosters, b => Assert.Equal(b.boosterAmount, Player.GetBoosterAmount(b.boosterType)));
        Assert.Equal(-1, pack.Seconds);
    }
}
