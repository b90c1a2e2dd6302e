/*
 * Plays one matching swap in a headless session and checks what the refill does with a collection
 * service that can hand out two items. The double is both the service and the spawner it returns,
 * so one object counts the requests and keeps the pushed elements. It is installed in the callback
 * that configures the session, and the counts are read only once the board awaits a move again.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.Tests.Level.Support;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.Level;

/// <summary>The collection event's collectibles through a real turn: the refill asks for every new piece and puts the collectibles it is given on the board.</summary>
public sealed class CollectibleSpawnTests : IDisposable
{
    // Swapping (2,2) with (2,3) lines up three reds in the bottom row.
    const string Board = """
        .2 .3 .4 .2
        .3 .4 .2 .3
        .1 .1 .2 .1
        """;

    sealed class Drops(int limit) : ILevelCollection, ICollectibleSpawner
    {
        public int Asked { get; private set; }
        public List<IElement> Pushed { get; } = [];

        public ICollectibleSpawner? InitializeLevel() => this;

        public bool TryPushItem()
        {
            // Counted before the answer, so refused requests count too. With limit 2, asks
            // answered true, true, false leave Asked at 3 and two elements pushed.
            Asked++;
            return Pushed.Count < limit;
        }

        public void PushItem(IElement element) => Pushed.Add(element);

        public void CollectItem(IElement element) { }

        public void OnLevelWin() { }

        public void AddLevelsPassed() { }

        public void AddBoostersUsed(int count) { }
    }

    readonly TurnLevelFixture level = new(Board, moves: 10, goalAmount: 30);
    MatchSession? session;

    public void Dispose()
    {
        session?.Dispose();
        level.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRefillDropsTheCollectiblesTheEventHandsOutAndAsksForEveryNewPiece(bool realViews)
    {
        var drops = new Drops(limit: 2);
        session = new MatchSession(1, 1, level.Resources, s => s.Services.Collection = drops, realViews);
        Assert.True(session.StepUntil(() => session.AwaitsMove, 600));

        Assert.True(session.Swaps.Execute(new ElementSwapData(session.Grid.getTopElement(new CellRC(2, 2))!.Token, session.Grid.getTopElement(new CellRC(2, 3))!.Token)));
        Assert.True(session.StepUntil(() => session.AwaitsMove, 900));

        // The swap clears three reds, so at least three pieces are new; cascades may add more.
        Assert.True(drops.Asked >= 3, $"asked {drops.Asked} times");
        Assert.Equal(2, drops.Pushed.Count);
        // Compared as sets because the grid's order need not be the order of pushing.
        Assert.Equal(drops.Pushed.ToHashSet(), session.Grid.SelectElements(element => element.Type == ElementType.BLOCKER_COLLECTION).ToHashSet());
    }
}
