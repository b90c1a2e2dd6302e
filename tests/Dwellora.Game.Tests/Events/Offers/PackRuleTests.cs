/*
 * Checks which players each special pack is offered to. Every case turns a Who record into player
 * state, makes the pack and runs one Invalidate inside its open window, then looks at the
 * countdown, the popup count and the stored expiry, which must agree. A second test carries a
 * claim over to a new instance of the pack and clears it with Reset.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events;
using Dwellora.Game.Events.Offers;
using Dwellora.Game.Events.StarterPack;

namespace Dwellora.Game.Tests.Events.Offers;

public sealed class PackRuleTests : OfferFixture
{
    /// <summary>
    /// LastSecond is a starter pack whose countdown has reached 0 but not yet -1; it no longer
    /// holds the cheap Halloween pack back.
    /// </summary>
    public enum Starter { None, Ticking, LastSecond }

    /// <summary>
    /// The defaults describe a new player, so each case names only what differs.
    /// </summary>
    public sealed record Who(bool buyer = false, int spent = 0, bool claimed = false, Starter starter = Starter.None, int losses = 0);

    /// <summary>
    /// Several cases sit on either side of a limit: 1 USD spent still gets the cheap Christmas pack
    /// and 2 USD does not, and the level-lose pack comes with the third loss, not the second.
    /// </summary>
    public static TheoryData<string, Func<OfferFixture, ZNSpecialPack>, Who, bool> Rules() => new()
    {
        { "cheap Halloween, new player", f => f.Offer<ZNHalloweenSpecialPackCheap>(), new(), true },
        { "cheap Halloween, buyer", f => f.Offer<ZNHalloweenSpecialPackCheap>(), new(buyer: true), false },
        { "cheap Halloween, claimed", f => f.Offer<ZNHalloweenSpecialPackCheap>(), new(claimed: true), false },
        { "cheap Halloween, starter pack running", f => f.Offer<ZNHalloweenSpecialPackCheap>(), new(starter: Starter.Ticking), false },
        { "cheap Halloween, starter pack in its last second", f => f.Offer<ZNHalloweenSpecialPackCheap>(), new(starter: Starter.LastSecond), true },
        { "expensive Halloween, buyer", f => f.Offer<ZNHalloweenSpecialPackExpensive>(), new(buyer: true), true },
        { "expensive Halloween, new player", f => f.Offer<ZNHalloweenSpecialPackExpensive>(), new(), false },
        { "cheap Christmas, 1 USD spent", f => f.Offer<ZNXmasSpecialPackCheap>(), new(buyer: true, spent: 1), true },
        { "cheap Christmas, 2 USD spent", f => f.Offer<ZNXmasSpecialPackCheap>(), new(buyer: true, spent: 2), false },
        { "cheap Christmas, starter pack running", f => f.Offer<ZNXmasSpecialPackCheap>(), new(starter: Starter.Ticking), false },
        { "expensive Christmas, buyer", f => f.Offer<ZNXmasSpecialPackExpensive>(), new(buyer: true), true },
        { "expensive Christmas, buyer, claimed", f => f.Offer<ZNXmasSpecialPackExpensive>(), new(buyer: true, claimed: true), false },
        { "expensive Christmas, new player", f => f.Offer<ZNXmasSpecialPackExpensive>(), new(), false },
        { "level lose, third give-up", f => f.Offer<ZNSpecialPackLevelLose>(), new(losses: 3), true },
        { "level lose, second give-up", f => f.Offer<ZNSpecialPackLevelLose>(), new(losses: 2), false },
        { "level lose, first give-up", f => f.Offer<ZNSpecialPackLevelLose>(), new(losses: 1), false },
        { "level lose, buyer", f => f.Offer<ZNSpecialPackLevelLose>(), new(buyer: true, losses: 3), false },
        { "level lose, claimed", f => f.Offer<ZNSpecialPackLevelLose>(), new(claimed: true, losses: 3), false },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void APackIsOfferedOnlyToThePlayersItsRuleChooses(string name, Func<OfferFixture, ZNSpecialPack> make, Who who, bool offered)
    {
        if (who.buyer) Player.IsBuyer = true;
        Player.MoneySpentUSDAdd(who.spent);
        for (var i = 0; i < who.losses; i++) Player.IncreaseLevelLostCounter();
        var pack = make(this);
        // The claim key comes from the pack, so the pack is made first. Claim and starter pack
        // must both be set before Invalidate, which makes the decision.
        if (who.claimed) ClaimedFlag.Set(pack.ClaimedKey, true);
        StartStarterPack(who.starter);

        pack.Invalidate(Now);

        // The comparison with 0 binds first, so this asks whether a running countdown matches the
        // expected offer.
        Assert.True(offered == pack.Seconds > 0, $"{name}: Seconds {pack.Seconds}");
        Assert.Equal(offered ? 1 : 0, OpenedOf(pack.MainPopup));
        Assert.Equal(offered, PlayerPrefsExtension.HasKey(pack.GetExpiredKey()));
    }

    [Fact]
    public void AClaimedPackStaysRefusedAcrossRunsUntilItsResetClearsTheClaimAndTheExpiry()
    {
        var pack = Offer<ZNHalloweenSpecialPackCheap>();
        pack.Invalidate(Now);
        ClaimedFlag.Set(pack.ClaimedKey, true);
        // Destroying the pack ends its run, while the claim and the expiry stay in the prefs for
        // the next instance.
        pack.SceneObject.Destroy();
        World.Step();

        var again = Offer<ZNHalloweenSpecialPackCheap>();
        again.Invalidate(Now);
        Assert.Equal(-1, again.Seconds);

        // Reset has to clear both keys; the check after it, at the same time and in the same
        // window, then starts the pack again.
        again.Reset();
        Assert.False(again.Claimed);
        Assert.False(PlayerPrefsExtension.HasKey(again.GetExpiredKey()));
        again.Invalidate(Now);
        Assert.True(again.IsTicking);
    }

    void StartStarterPack(Starter state)
    {
        if (state == Starter.None) return;
        var starter = Offer<ZNSpecialOffer>();
        // The starter pack runs for newcomers only; the tier is stored as the schedule would leave it.
        PlayerPrefsExtension.SetInt(ZNSpecialOffer.CURRENT_TIER_KEY, 1);
        PlayerPrefsExtension.SetTime(ZNSpecialOffer.LAST_TIER_UPDATE, Now.AddHours(1));
        // The stored end is an hour away for a ticking pack and one second away for the
        // last-second case.
        TimerUtils.SetTimerExpired(ZNSpecialOffer.EXPIRED_KEY, Now, state == Starter.Ticking ? 3600 : 1);
        starter.Invalidate(Now);
        // One second takes the countdown from 1 to 0, where IsTicking is already false but Seconds
        // is not yet -1. The two asserts below make sure that the starter pack really is in the
        // requested state, so a case cannot pass just because it never ran.
        if (state == Starter.LastSecond) Wait(1);
        Assert.Equal(state == Starter.Ticking, starter.IsTicking);
        Assert.True(starter.Seconds >= 0, "the starter pack did not run");
    }
}
