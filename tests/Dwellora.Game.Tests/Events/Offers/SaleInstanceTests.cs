/*
 * Checks that sale events are held one per concrete class: a second object of a class removes
 * itself, a different class is unaffected, and destroying the scene object frees the place. Each
 * test creates sales through the fixture, steps the world so that removals take effect, then reads
 * InstanceOf and the director's event list.
 */
using Dwellora.Game.Events;
using Dwellora.Game.Events.Offers;
using Dwellora.Game.Tests.Events.Support;

namespace Dwellora.Game.Tests.Events.Offers;

public sealed class SaleInstanceTests : EventFixture
{
    sealed class FirstSale() : ZNSaleEvent(new BaseEventConfig { EVENT_EXPIRED_KEY = "first-sale-expired" });

    sealed class SecondSale() : ZNSaleEvent(new BaseEventConfig { EVENT_EXPIRED_KEY = "second-sale-expired" });

    [Fact]
    public void ASecondOfferOfTheSameClassRemovesItselfAndTheFirstStaysRegistered()
    {
        var first = Create<FirstSale>();
        var duplicate = Create<FirstSale>();
        var other = Create<SecondSale>();
        World.Step();

        Assert.Same(first, ZNSaleEvent.InstanceOf<FirstSale>());
        Assert.Same(other, ZNSaleEvent.InstanceOf<SecondSale>());
        Assert.False(duplicate.IsAlive);
        Assert.Equal(1, ZNEventDirector.Events.Count(e => e is FirstSale));
    }

    [Fact]
    public void TheInstanceGoesWithItsObjectAndANewOneMayTakeItsPlace()
    {
        var first = Create<FirstSale>();
        first.SceneObject.Destroy();
        World.Step();
        Assert.Null(ZNSaleEvent.InstanceOf<FirstSale>());

        var next = Create<FirstSale>();

        // No world step comes before these checks, so the new sale has to be registered by the
        // time Create returns.
        Assert.Same(next, ZNSaleEvent.InstanceOf<FirstSale>());
        Assert.Contains(next, ZNEventDirector.Events);
    }
}
