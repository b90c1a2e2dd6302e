/*
 * Applies hand boosters to a headless match and follows each from selection through activation to
 * the board's rest. The stock lives in two places, the static Player and the session's
 * HandBoosterAssets, and the tests check that they agree. A booster must be selected before
 * TryActivateHandBooster is called with the target's token and cell. Activation takes the stock at
 * once, while the effect on the board comes later, as the session is stepped until it awaits a
 * move.
 */
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Tests.Level.Support;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.Level;

/// <summary>The hammer, the brush and the bowl applied through the turn commands of a headless match.</summary>
public sealed class HandBoosterTurnTests
{
    // No three in a row, three reds (1); a stone head at (2,2) and a super colour at (3,2).
    const string Board = """
        .1 .2 .3 .4
        .2 .3 .4 .1
        .3 .4 u .2
        .4 .1 r .3
        """;

    /// <summary>
    /// Stocks are given inside the configuration callback because the level reads them from the
    /// Player while it is set up.
    /// </summary>
    static MatchSession Start(TurnLevelFixture level, int hammers = 2, int brushes = 2, int bowls = 2, RecordingStatistics? statistics = null) => level.Start(s =>
    {
        s.Services.Statistics = statistics;
        Player.AddBooster(BoosterType.HUMMER, hammers, false);
        Player.AddBooster(BoosterType.BRUSH, brushes, false);
        Player.AddBooster(BoosterType.BOWL, bowls, false);
    });

    /// <summary>
    /// Reads the top element at the time of the call and throws on an empty cell. Call it again
    /// after the board has changed, since the cell may then hold another element.
    /// </summary>
    static Token TokenAt(MatchSession session, int row, int column) => session.Grid.getTopElement(new CellRC(row, column))!.Token;

    [Fact]
    public void TheLevelTakesItsHandBoosterStocksFromThePlayerAtSetUp()
    {
        using var level = new TurnLevelFixture(Board, moves: 10, goalAmount: 30);
        using var session = Start(level, hammers: 3, brushes: 0, bowls: 1);
        var assets = session.Context<HandBoosterAssets>();

        Assert.Equal([3, 0, 1], HandBoosterAssets.Types.Select(type => assets.Find(type)!.Amount));
        // An empty stock still has an entry that Find returns with amount 0, while Get gives null
        // for it.
        Assert.Null(assets.Get(BoosterType.BRUSH));
    }

    /// <summary>
    /// The last number is the least count of reds the goal must gain. The hammer strikes the red at
    /// (1,3), so 1. The brush targets a piece that is not red, so the red it needs must come from
    /// beyond its target. The bowl on the red at (0,0) must account for all three reds of the
    /// board: (0,0), (1,3) and (3,1).
    /// </summary>
    [Theory]
    [InlineData(BoosterType.HUMMER, 1, 3, 1)]
    [InlineData(BoosterType.BRUSH, 1, 2, 1)]
    [InlineData(BoosterType.BOWL, 0, 0, 3)]
    public void AHandBoosterSpendsOneStockWhenItTakesItsTargetThenClearsItAndTheBoardRests(BoosterType type, int row, int column, int redsAtLeast)
    {
        using var level = new TurnLevelFixture(Board, moves: 10, goalAmount: 30);
        var statistics = new RecordingStatistics();
        using var session = Start(level, statistics: statistics);
        var selection = session.Context<HandBoosterSelection>();
        var subject = session.Context<HandBoosterSubject>();
        // The token is kept from before the strike, so the later lookups ask about this very
        // element and not about whatever refills its cell.
        var target = TokenAt(session, row, column);
        selection.Value = type;

        Assert.True(session.Touches.TryActivateHandBooster(target, new CellRC(row, column)));

        // Spent at ENTER, before the animation has ended and the target is struck.
        Assert.Equal(HandBoosterSubject.State.ENTER, subject.GetState());
        // Start gave 2 of each booster, so one use leaves 1 both here and in the session's own
        // stock.
        Assert.Equal(1, Player.GetBoosterAmount(type));
        Assert.Equal(1, session.Context<HandBoosterAssets>().Find(type)!.Amount);
        Assert.True(selection.IsEmpty);
        Assert.Equal([type], statistics.Uses);
        Assert.NotNull(session.Grid.getElement(target));

        Assert.True(session.StepUntil(() => session.AwaitsMove, 2000));
        Assert.Equal(HandBoosterSubject.State.EXIT, subject.GetState());
        Assert.Null(session.Grid.getElement(target));
        // Still 1 at the end: the strike does not charge a second time. The 10 moves are untouched
        // as well, as a hand booster costs no move.
        Assert.Equal(1, Player.GetBoosterAmount(type));
        Assert.Equal(10, Player.Moves);
        Assert.InRange(session.Objective.Goals[0].fact, redsAtLeast, 30);
    }

    /// <summary>
    /// The hammer and the brush are refused by the stone head at (2,2) and the bowl by the super
    /// colour at (3,2), each with 2 in stock. The last case aims at an ordinary piece but has
    /// nothing in stock.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.HUMMER, 2, 2, 2)]
    [InlineData(BoosterType.BRUSH, 2, 2, 2)]
    [InlineData(BoosterType.BOWL, 3, 2, 2)]
    [InlineData(BoosterType.HUMMER, 0, 0, 0)]
    public void ARefusedTargetOrAnEmptyStockSpendsNothing(BoosterType type, int row, int column, int stock)
    {
        using var level = new TurnLevelFixture(Board, moves: 10, goalAmount: 30);
        using var session = Start(level, stock, stock, stock);
        var selection = session.Context<HandBoosterSelection>();
        var target = TokenAt(session, row, column);
        // Set directly, because the select command would not select a booster whose stock is
        // empty.
        selection.Value = type;

        Assert.False(session.Touches.TryActivateHandBooster(target, new CellRC(row, column)));
        // Gives a booster that had started regardless time to show itself before the state is
        // checked.
        session.World.Step(30);

        Assert.Equal(stock, Player.GetBoosterAmount(type));
        Assert.Equal(HandBoosterSubject.State.NONE, session.Context<HandBoosterSubject>().GetState());
        Assert.NotNull(session.Grid.getElement(target));
        // A refusal keeps the selection, unlike a successful activation, which empties it.
        Assert.Equal(type, selection.Value);
        Assert.True(session.AwaitsMove);
    }

    // The second booster comes while the first one's animation still plays: it can be neither chosen
    // nor applied until the first has struck, and then it works as usual.
    [Theory]
    [InlineData(BoosterType.HUMMER, BoosterType.BRUSH)]
    [InlineData(BoosterType.HUMMER, BoosterType.HUMMER)]
    [InlineData(BoosterType.BRUSH, BoosterType.BRUSH)]
    [InlineData(BoosterType.BOWL, BoosterType.HUMMER)]
    [InlineData(BoosterType.BOWL, BoosterType.BOWL)]
    public void NoHandBoosterStartsWhileAnotherRunsAndTheBoardComesToRest(BoosterType first, BoosterType second)
    {
        using var level = new TurnLevelFixture(Board, moves: 10, goalAmount: 30);
        using var session = Start(level);
        var select = session.Context<HandBoosterSelectCommand>();
        var selection = session.Context<HandBoosterSelection>();
        select.Execute(first);
        Assert.True(session.Touches.TryActivateHandBooster(TokenAt(session, 0, 0), new CellRC(0, 0)));

        select.Execute(second);
        Assert.True(selection.IsEmpty);
        // Goes round the select command, which has just refused, to check that activation refuses
        // on its own too.
        selection.Value = second;
        Assert.False(session.Touches.TryActivateHandBooster(TokenAt(session, 1, 1), new CellRC(1, 1)));

        Assert.True(session.StepUntil(() => session.AwaitsMove, 2000));
        // Only the first booster has been spent: 2 - 1 = 1 if both are of one type, otherwise the
        // second still has its 2.
        Assert.Equal(first == second ? 1 : 2, Player.GetBoosterAmount(second));
        // The refused attempt leaves the second booster selected, and selecting a selected type
        // again would deselect it.
        selection.clear();
        select.Execute(second);
        Assert.True(session.Touches.TryActivateHandBooster(TokenAt(session, 1, 1), new CellRC(1, 1)));
        Assert.True(session.StepUntil(() => session.AwaitsMove, 2000));
        Assert.Equal(first == second ? 0 : 1, Player.GetBoosterAmount(second));
    }

    [Fact]
    public void TheBowlOnAStripeSpendsOneAndFiresTheStripeWithThePiecesItTurned()
    {
        using var level = new TurnLevelFixture(".1 .2 .3 .4\n.2 .3 > .1\n.3 .4 .1 .2", moves: 10, goalAmount: 30);
        using var session = Start(level);
        var stripe = TokenAt(session, 1, 2);
        session.Context<HandBoosterSelection>().Value = BoosterType.BOWL;

        Assert.True(session.Touches.TryActivateHandBooster(stripe, new CellRC(1, 2)));
        Assert.Equal(1, Player.GetBoosterAmount(BoosterType.BOWL));
        Assert.True(session.StepUntil(() => session.AwaitsMove, 2000));

        Assert.Null(session.Grid.getElement(stripe));
        // The stripe set off by the bowl takes nothing more from the stock.
        Assert.Equal(1, Player.GetBoosterAmount(BoosterType.BOWL));
        Assert.True(session.Objective.Goals[0].fact > 0);
    }

    [Fact]
    public void NoHandBoosterIsAppliedWhileNoneIsSelected()
    {
        using var level = new TurnLevelFixture(Board, moves: 10, goalAmount: 30);
        using var session = Start(level);

        // Each booster has 2 in stock here, so the missing selection is the only thing that can
        // cause the refusal.
        Assert.False(session.Touches.TryActivateHandBooster(TokenAt(session, 1, 1), new CellRC(1, 1)));
        Assert.Equal(HandBoosterSubject.State.NONE, session.Context<HandBoosterSubject>().GetState());
    }

    [Fact]
    public void TheButtonsSelectAndDeselectAnEmptyStockOpensTheShopAndAPurchaseRefreshesTheStock()
    {
        using var level = new TurnLevelFixture(Board, moves: 10, goalAmount: 30);
        var shop = new List<BoosterType>();
        using var session = level.Start(s =>
        {
            s.Services.BoosterShop = shop.Add;
            Player.AddBooster(BoosterType.HUMMER, 1, false);
        });
        var select = session.Context<HandBoosterSelectCommand>();
        var selection = session.Context<HandBoosterSelection>();

        select.Execute(BoosterType.HUMMER);
        Assert.Equal(BoosterType.HUMMER, selection.Value);
        select.Execute(BoosterType.HUMMER);
        Assert.True(selection.IsEmpty);
        // This type is no hand booster: it is neither selected nor sent to the shop, so the list
        // below holds the brush alone.
        select.Execute(BoosterType.SUPER_COLOR);
        select.Execute(BoosterType.BRUSH);
        Assert.True(selection.IsEmpty);
        Assert.Equal([BoosterType.BRUSH], shop);

        Player.AddBooster(BoosterType.BRUSH, 3, true);
        // The session works from the stock it read at set-up, so a purchase made during the level
        // is brought in by this command before the brush is selected.
        session.Context<HandBoosterSyncCommand>().Execute(BoosterType.BRUSH);
        select.Execute(BoosterType.BRUSH);
        Assert.Equal(BoosterType.BRUSH, selection.Value);
        Assert.Equal(3, session.Context<HandBoosterAssets>().Find(BoosterType.BRUSH)!.Amount);
    }
}
