/*
 * Makes bees through the inherited spawning path and honey from a second pool with its own list.
 * Because the inherited counts walk only `Elements`, honey never uses up the bee limit or a bee
 * goal. `clear` and `canClear` pick the list by element type.
 */
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>Bees, and the honey they leave behind, which the mechanic keeps apart from its bees.</summary>
public sealed class MechanicBeeHoney(Grid grid, ElementCreator elementCreator)
    : MechanicSpawnableAbstract(grid, elementCreator, ElementType.BEE)
{
    readonly ElementList honey = new(10);
    ElementPool? honeyPool;

    public IReadOnlyList<IElement> Honey => honey;

    public override void init()
    {
        base.init();
        honeyPool = elementCreator.getElementPool(ElementType.BEE_HONEY);
    }

    public IElement? spawnBee() => createElement();

    public IElement? spawnBeeHoney()
    {
        // Before `init` the pool is null, so this returns null, as it does when the pool yields no
        // honey drop.
        if (honeyPool?.GetInstance() is not ElementBeeHoney drop)
        {
            return null;
        }
        drop.mechanic = this;
        honey.Add(drop);
        return drop;
    }

    protected override void Adopt(IElement element)
    {
        base.Adopt(element);
        if (element is ElementBee bee)
        {
            bee.mechanic = this;
        }
    }

    public override bool canClear(IElement element) => element is ElementBeeHoney ? honey.Contains(element) : base.canClear(element);

    public override void clear(IElement element)
    {
        if (element is ElementBeeHoney)
        {
            honey.Remove(element);
            return;
        }
        base.clear(element);
    }

    public override void reset()
    {
        // The base empties only `Elements`, so honey needs its own clearing.
        base.reset();
        honey.Clear();
    }
}
