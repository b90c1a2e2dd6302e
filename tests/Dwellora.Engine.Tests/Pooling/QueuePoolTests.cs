/*
 * Checks the counting and reuse rules of QueuePool with a plain class, then those of
 * SceneObjectPool with objects in a headless world. Created counts everything the pool ever made,
 * while Available counts what rests in it now, and the tests tell growth from reuse by comparing
 * the two.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Pooling;

namespace Dwellora.Engine.Tests.Pooling;

public class QueuePoolTests
{
    sealed class Item;

    [Fact]
    public void EmptyPoolGrowsByOnePerRequestAndReusesOldestFirst()
    {
        var pool = new QueuePool<Item>(() => new Item());
        var a = pool.Get();
        var b = pool.Get();
        Assert.Equal(2, pool.Created);
        Assert.Equal(0, pool.Available);

        pool.Return(a!);
        pool.Return(b!);
        // Returned a first and b second, so a queue gives a back first; a stack would give b.
        Assert.Same(a, pool.Get());
        Assert.Same(b, pool.Get());
        Assert.Equal(2, pool.Created);
    }

    [Fact]
    public void PrefillCreatesAtOnceSoLaterRequestsCreateNothing()
    {
        var pool = new QueuePool<Item>(() => new Item());
        pool.Prefill(3);
        Assert.Equal(3, pool.Available);
        for (var i = 0; i < 3; i++) pool.Get();
        Assert.Equal(3, pool.Created);
        pool.Get();
        Assert.Equal(4, pool.Created);
    }

    [Fact]
    public void DoubleReturnIsRefusedAndPoolWithoutFactoryAnswersNull()
    {
        var pool = new QueuePool<Item>();
        Assert.Null(pool.Get());
        var item = new Item();
        // The pool takes in an item it did not make. The second return is refused while the item
        // still rests there, otherwise two later requests could be handed the same object.
        Assert.True(pool.Return(item));
        Assert.False(pool.Return(item));
        Assert.Equal(1, pool.Available);
        pool.Clean();
        Assert.Equal(0, pool.Available);
    }

    [Fact]
    public void SceneObjectsRestInactiveUnderTheHolderAndComeBackActiveUnderTheParent()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        var holder = world.CreateObject("holder");
        var board = world.CreateObject("board");
        var pool = new SceneObjectPool(holder, parent => parent.CreateChild("view"));
        pool.Prefill(1);
        var view = holder.Children[0];
        Assert.False(view.ActiveSelf);

        Assert.Same(view, pool.Get(board));
        Assert.Same(board, view.Parent);
        Assert.True(view.ActiveInHierarchy);

        Assert.True(pool.Return(view));
        Assert.Same(holder, view.Parent);
        Assert.False(view.ActiveSelf);

        // The view dies while resting in the pool, so the next request must pass over it and make
        // a new one, which brings Created to 2.
        view.Destroy();
        world.Step();
        var fresh = pool.Get(board);
        Assert.NotSame(view, fresh);
        Assert.True(fresh!.IsAlive);
        Assert.Equal(2, pool.Created);
    }
}
