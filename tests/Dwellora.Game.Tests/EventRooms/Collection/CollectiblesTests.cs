/*
 * Covers how collectible kinds are weighted and drawn, and how they pass through a level. The
 * first tests build a small CollectionEventSettings and look at its probability slices. The later
 * ones use the running event, which the constructor activates: InitializeLevel sets a limit,
 * TryPushItem decides on a spawn, PushItem and CollectItem track the pieces, and OnLevelWin closes
 * the level. Item amounts live in static storage, so a test writes them before the step that reads
 * them.
 */
using Dwellora.Engine.Mathematics;
using Dwellora.Game.App;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.EventRooms.Collection;
using Dwellora.Game.Tests.Events.Support;

namespace Dwellora.Game.Tests.EventRooms.Collection;

public sealed class CollectiblesTests : EventFixture
{
    /// <summary>
    /// The window opened an hour ago and the level is one above the gate, so the final Invalidate
    /// activates the event and loads its settings. The fixed seed makes its draws repeatable.
    /// </summary>
    public CollectiblesTests()
    {
        Remote.Values["collection_start"] = Text(Now.AddHours(-1));
        Remote.Values["collection_end"] = Text(Now.AddDays(3));
        Remote.Values["collection_event"] = "c2";
        Player.SetLastPlayedLevelNumber(CollectionEvent.FROM_LEVEL + 1);
        Director.AddEvent<CollectionEvent>();
        Event.Random = new GameRandom(11);
        Event.Invalidate(Now);
    }

    static CollectionEvent Event => CollectionEvent.Instance!;

    /// <summary>
    /// Builds one collection whose items share the same weight and finish amount. They get no id
    /// here; InitializeProbabilities derives it from the collection name and the index, as in
    /// lamp_item_0.
    /// </summary>
    static CollectionEventSettings Settings(int kinds, int weight = 25, int finishAmount = 10, int itemTypeLimit = 3) => new()
    {
        globalSettings = new TGIProbabilitySettings { itemTypeLimit = itemTypeLimit },
        collections = [new TGCollection { name = "lamp", items = [.. Enumerable.Range(0, kinds).Select(_ => new TGItem { probability = weight, finishAmount = finishAmount })] }],
    };

    /// <summary>
    /// A quarter of 25 is 6.25 and gives 6, 10 gives 2.5 and so 2, 30 gives 7.5 and so 8, and 1
    /// gives 0.25 and so 0. An unfinished kind keeps its full 25.
    /// </summary>
    [Theory]
    [InlineData(25, true, 6)]
    [InlineData(10, true, 2)]
    [InlineData(30, true, 8)]
    [InlineData(1, true, 0)]
    [InlineData(25, false, 25)]
    public void AFinishedKindDrawsAtAQuarterOfItsWeightRoundedHalfToEven(int weight, bool finished, int width)
    {
        var settings = Settings(1, weight, finishAmount: 2);
        // Storing an amount equal to the finish amount makes the kind finished. It has to happen
        // before the slices are computed.
        if (finished) CollectionEvent.GetItemAmount("lamp_item_0", 2);

        settings.InitializeProbabilities();

        var item = settings.collections[0].items[0];
        Assert.Equal("lamp_item_0", item.id);
        Assert.Equal(width, item.probabilityMax - item.probabilityMin);
    }

    [Fact]
    public void ALevelDrawsDistinctKindsWhoseSlicesShareTheRangeInOrder()
    {
        var settings = Settings(6);

        settings.InitializeLevel(new GameRandom(5));

        Assert.Equal(3, settings.itemTypes.Distinct().Count());
        // Three of the six kinds are drawn, each 25 wide, so the range is 75 and the slices start
        // at 0, 25 and 50.
        Assert.Equal(75, settings.itemRange);
        Assert.Equal([0, 25, 50], settings.itemTypes.Select(item => item.probabilityMin));
        // The lambda's underscore is an ordinary parameter, used as a new seed for each draw. With
        // equal weights, 3000 draws give about 1000 per kind, and the bounds allow 150 either way.
        var drawn = Enumerable.Range(0, 3000).Select(_ => settings.GetRandomItem(new GameRandom(_))!).GroupBy(item => item).ToList();
        Assert.Equal(3, drawn.Count);
        Assert.All(drawn, group => Assert.InRange(group.Count(), 850, 1150));
    }

    /// <summary>
    /// Two kinds stay below the limit of three and are both used. In the last row a finish amount
    /// of 0 is met from the start, and a quarter of weight 1 rounds to 0, so no kind can be drawn.
    /// </summary>
    public static TheoryData<string, CollectionEventSettings, int> FewKinds() => new()
    {
        { "two kinds", Settings(2), 2 },
        { "no kinds", Settings(0), 0 },
        { "weight nothing", Settings(4, weight: 0), 0 },
        { "three kinds of weight one, all finished", Settings(3, weight: 1, finishAmount: 0), 0 },
    };

    [Theory]
    [MemberData(nameof(FewKinds))]
    public void ALevelWithTooFewKindsToDrawStillSetsUp(string name, CollectionEventSettings settings, int kinds)
    {
        settings.InitializeLevel(new GameRandom(1));

        Assert.True(kinds == settings.itemTypes.Count, name);
        if (kinds == 0) Assert.Null(settings.GetRandomItem(new GameRandom(1)));
    }

    [Fact]
    public void ALevelSpawnsNoMoreThanItsLimitEvenWhenCollectiblesClearInBetween()
    {
        for (var level = 0; level < 40; level++)
        {
            Event.InitializeLevel();
            Assert.InRange(Event.itemLimit, 2, 5);
            var pushed = 0;
            // Each piece is collected right after it is pushed, so the board is empty at the next
            // try. The limit must therefore count pushes in the level, not pieces still present,
            // and 2000 tries are enough to reach it.
            for (var piece = 0; piece < 2000; piece++)
            {
                if (!Event.TryPushItem()) continue;
                var collectible = new ElementBlockerCollectible();
                Event.PushItem(collectible);
                pushed++;
                Event.CollectItem(collectible);
            }
            Assert.Equal(Event.itemLimit, pushed);
        }
    }

    [Fact]
    public void EverySpawnTestDrawsOnceWhateverTheLimitsSay()
    {
        Event.InitializeLevel();
        // Fills the level up to its limit first, so the ten tests below are all refused.
        while (Event.itemCount < Event.itemLimit)
        {
            if (Event.TryPushItem()) Event.PushItem(new ElementBlockerCollectible());
        }
        var own = new GameRandom(99);
        var twin = new GameRandom(99);
        Event.Random = own;

        for (var i = 0; i < 10; i++) Assert.False(Event.TryPushItem());

        // The twin draws ten values for the ten refused tests. Equal next values prove that each
        // refusal used up one draw, so reaching the limit does not shift the random sequence.
        for (var i = 0; i < 10; i++) _ = twin.Value;
        Assert.Equal(twin.Value, own.Value);
    }

    [Fact]
    public void PushingAndCollectingIgnoreStrangersAndRepeats()
    {
        Event.InitializeLevel();
        var collectible = new ElementBlockerCollectible();
        IElement stranger = new ElementBlockerCollectible();

        Event.PushItem(collectible);
        Event.PushItem(collectible);
        Event.CollectItem(stranger);
        Event.CollectItem(collectible);
        Event.CollectItem(collectible);

        // The repeated push counts once, and collecting does not lower the count, which keeps the
        // level's limit in force.
        Assert.Equal(1, Event.itemCount);
        Assert.Empty(Event.ItemElements);
    }

    [Fact]
    public void AWonLevelCreditsEachCollectedItemOnceAndReportsAFinishedCollection()
    {
        Event.InitializeLevel();
        var sofa = Event.Settings!.collections[0];
        // Two of the three kinds are set to their finish amount of 3, so the item collected in
        // this level is the one that completes the sofa.
        CollectionEvent.GetItemAmount(sofa.items[1].id, 3);
        CollectionEvent.GetItemAmount(sofa.items[2].id, 3);
        var view = Dwellora.Game.BoardView.ElementViews.ElementCollectionView.Template(World, null).GetComponent<Dwellora.Game.BoardView.ElementViews.ElementCollectionView>();

        // Three pieces followed by the win must credit 3 in total; crediting at both moments would
        // give 6.
        for (var i = 0; i < 3; i++) Event.AnimateItemCollecting(view, sofa.items[0]);
        Event.OnLevelWin();

        Assert.Equal(3, CollectionEvent.GetItemAmount(sofa.items[0].id));
        Assert.Equal(3, CollectionEvent.GetAddedItemAmount(sofa.items[0].id));
        Assert.True(CollectionEvent.GetCollectionReady("sofa"));
        Assert.Equal(3, Event.GetLevelCollectedItems().Count);
    }
}
