/*
 * Sends pieces to the collection event's counters on the level screen and checks when a counter
 * appears, where it stands and when its text changes. Hud registers the stub event and builds the
 * level screen; it has to run before Piece, which hangs its view on the canvas found in the world.
 */
using Dwellora.Engine.UI;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.LevelUi.Hud;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>The collection event's counters on the level screen: one per item kind, counting each item as it lands.</summary>
public sealed class CollectedItemsTests : IDisposable
{
    readonly ShellSceneFixture shell = new();

    sealed class Collection(bool ticking) : ICollectionEvent
    {
        public bool IsTicking() => ticking;
    }

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Null registers no event at all, while false registers one that is not ticking. The service
    /// goes in before the screen is built.
    /// </summary>
    ZNCollectedItemsGroupView Hud(bool? ticking)
    {
        if (ticking is { } running) shell.World.Services.Add<ICollectionEvent>(new Collection(running));
        LevelHud.Build(shell.World);
        return ZNCollectedItemsGroupView.Instance!;
    }

    ElementViewAbstract Piece() =>
        ZNElementSimpleView.Template(shell.World, shell.World.FindComponent<Canvas>()!.SceneObject).GetComponent<ElementViewAbstract>()!;

    [Fact]
    public void TwoItemsOfANewKindMakeOneCounterThatShowsZeroUntilTheyLand()
    {
        var group = Hud(ticking: true);
        var cup = new TGItem("tea_item_0", null);

        // Both calls pass the same item, so the second must find the first one's counter and not
        // add another.
        group.AnimateItemCollecting(Piece(), cup);
        group.AnimateItemCollecting(Piece(), cup);
        // Ten steps leave both pieces in flight: the counter is already there but still shows 0.
        shell.World.Step(10);

        var counter = Assert.Single(group.GetItemCounters());
        Assert.Equal("0", counter.Amount!.Text);

        // By now both have landed, and the amount and the text agree on 2.
        shell.World.Step(120);

        Assert.Equal(2, counter.GetAmount());
        Assert.Equal("2", counter.Amount.Text);
    }

    [Fact]
    public void ANewKindStacksItsCounterUnderTheOlderOnes()
    {
        var group = Hud(ticking: true);
        var first = group.EnsureItemCounter(new TGItem("tea_item_0", null))!;
        var start = first.Transform.LocalPosition;

        var second = group.EnsureItemCounter(new TGItem("tea_item_1", null))!;
        // Gives the older counter time to move before positions are compared.
        shell.World.Step(60);

        // The older counter has moved by StepUp and the new one stands exactly where the first
        // began.
        Assert.Equal(start.Y + ZNCollectedItemsGroupView.StepUp, first.Transform.LocalPosition.Y, 1);
        Assert.Equal(start, second.Transform.LocalPosition);
    }

    /// <summary>
    /// An event that is not ticking and a missing event must act alike: no counter is made, even
    /// after the time a piece needs to land.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(null)]
    public void WithoutARunningCollectionEventNothingIsCounted(bool? ticking)
    {
        var group = Hud(ticking);

        group.AnimateItemCollecting(Piece(), new TGItem("tea_item_0", null));
        shell.World.Step(120);

        Assert.Empty(group.GetItemCounters());
    }
}
