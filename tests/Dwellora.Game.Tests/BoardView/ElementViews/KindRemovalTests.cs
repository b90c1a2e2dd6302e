/*
 * Times how views answer removals, changes and goal throws, where an answer is an entry in the
 * session's Acks for an element's token. The usual path is a record made into a view, then an
 * action passed to AckDelay, which runs it and gives the time until the token is answered, or null
 * if it is not. AcceptThrows on the bench decides whether the goal takes what is thrown, and Taken
 * counts what it took. Tests that refuse the throw still expect an answer, in some cases at
 * another moment.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.BoardView.ElementViews.Kinds;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView.ElementViews;

/// <summary>Removals and goal throws of the kinds through their real views: when each is answered, and that refused throws are answered too.</summary>
public sealed class KindRemovalTests
{
    /// <summary>
    /// One step of a 30 per second clock, used as slack: with a delay of 0.1 the accepted range is
    /// 0.099 to about 0.167.
    /// </summary>
    const double Frame = 1.0 / 30;

    /// <summary>
    /// Columns are the kind, its charge and the seconds until the answer. A view whose break timing
    /// changes needs its row changed with it; the firefly row follows its view's own constant.
    /// </summary>
    public static TheoryData<ElementType, int, double> Removals => new()
    {
        { ElementType.JELLY, 0, 0 },
        { ElementType.STEEL_PLATE, 0, 0 },
        { ElementType.TORCH, 0, 0 },
        { ElementType.BLOCKER_BUSH, 0, 0.1 },
        { ElementType.BLOCKER_STONE, 0, 0.1 },
        { ElementType.BEE_HONEY, 0, 0.1 },
        { ElementType.AUFEIS_DIVAN, 0, 0.1 },
        { ElementType.COLOR_CHANGING, 0, 0.1 },
        { ElementType.BOOKSHELF, 0, 1.0 },
        { ElementType.FIREFLY_JAR, 0, ElementFireflyJarView.DisappearDuration / 3 },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void ARemovalIsAnsweredAtItsMoment(ElementType kind, int charge, double delay)
    {
        using var bench = new KindViewBench();
        var record = KindViewBench.Record(kind, charge);
        bench.Make<ElementViewAbstract>(record);
        var took = bench.AckDelay(record.token, () => bench.Session.Board.ClearElement(record.token, null));
        Assert.NotNull(took);
        Assert.InRange(took!.Value, delay - 1e-3, delay + 2 * Frame);
    }

    /// <summary>
    /// The caged piece travels as the child of the cage's record, so one Make covers both.
    /// ReleaseElement comes before DeleteCage, and afterwards the piece must still have a view on
    /// the board.
    /// </summary>
    [Theory]
    [InlineData(ElementType.CAGE)]
    [InlineData(ElementType.ICE)]
    [InlineData(ElementType.STEELCAGE)]
    [InlineData(ElementType.JELLY_CHAIN)]
    public void ABrokenCageFreesItsPieceAndBothAreAnswered(ElementType kind)
    {
        using var bench = new KindViewBench();
        var piece = KindViewBench.Record(ElementType.SIMPLE, color: ElementColor.RED);
        var cage = KindViewBench.Record(kind) with { child = piece };
        var view = bench.Make<ElementRetainAbstractView>(cage);
        Assert.NotNull(view.ReleaseElement());
        bench.Session.Board.DeleteCage(cage.token);
        bench.Session.Wait(0.5);
        Assert.Contains(bench.Session.Acks, a => a.token == cage.token);
        Assert.Contains(bench.Session.Acks, a => a.token == piece.token);
        Assert.NotNull(bench.Session.Board.getElementView(piece.token));
    }

    /// <summary>
    /// Fills the slots after the given books with null up to five: three colours give three records
    /// and two nulls. More than five would make the repeat count negative and throw.
    /// </summary>
    static ElementData?[] Books(params ElementColor[] colors) =>
        [.. colors.Select(color => (ElementData?)KindViewBench.Record(ElementType.BOOK, color: color)), .. Enumerable.Repeat<ElementData?>(null, 5 - colors.Length)];

    [Theory]
    [InlineData(true, ZNElementBookView.FlightDuration)]
    [InlineData(false, ZNElementBookView.RemoveDelay)]
    public void AKnockedOutBookIsAnsweredWhenItHasFlownOrDropped(bool goalShown, double delay)
    {
        using var bench = new KindViewBench { AcceptThrows = goalShown };
        // Two yellow books, so the one knocked out must be found by its token and not by its
        // colour.
        var books = Books(ElementColor.RED, ElementColor.YELLOW, ElementColor.YELLOW);
        var record = KindViewBench.Record(ElementType.BOOKSHELF, 3, custom: books);
        var shelf = bench.Make<ZNElementBookshelfView>(record);
        Assert.Equal(3, shelf.Books.Count);
        var yellow = books[1]!.Value;
        // The change carries the book and its goal in custom. The book's token is timed here; the
        // shelf's own answer is checked apart at the end.
        var took = bench.AckDelay(yellow.token, () => shelf.onChanged(record with { charge = 2, custom = new object?[] { yellow, KindViewBench.Goal() } }));
        Assert.InRange(took!.Value, delay - 1e-3, delay + 2 * Frame);
        Assert.Equal(goalShown ? 1 : 0, bench.Taken);
        Assert.DoesNotContain(shelf.Books, b => b.Token == yellow.token);
        Assert.Contains(bench.Session.Acks, a => a.token == record.token);
    }

    [Fact]
    public void TheShelfLeavesTheChangeForItsLastBookToItsRemoval()
    {
        using var bench = new KindViewBench();
        var books = Books(ElementColor.GREEN);
        var record = KindViewBench.Record(ElementType.BOOKSHELF, 1, custom: books);
        var shelf = bench.Make<ZNElementBookshelfView>(record);
        // Null means no answer came while AckDelay was watching. The answer comes one second after
        // ClearElement instead, the same delay as in the bookshelf row of Removals.
        var took = bench.AckDelay(record.token, () => shelf.onChanged(record with { charge = 0, custom = new object?[] { books[0]!.Value, null } }), 1.5);
        Assert.Null(took);
        took = bench.AckDelay(record.token, () => bench.Session.Board.ClearElement(record.token, null));
        Assert.InRange(took!.Value, 1.0 - 1e-3, 1.0 + 2 * Frame);
    }

    /// <summary>
    /// Skin names do not follow the enum names: "blue" is worn by ORANGE and "deep blue" by BLUE. A
    /// book without a colour gets "red".
    /// </summary>
    [Theory]
    [InlineData("blue", ElementColor.ORANGE)]
    [InlineData("deep blue", ElementColor.BLUE)]
    [InlineData("pink", ElementColor.PURPLE)]
    [InlineData("red", ElementColor.NONE)]
    public void BooksWearTheSkinsOfTheirArt(string skin, ElementColor color) => Assert.Equal(skin, ZNElementBookView.SkinName(color));

    [Theory]
    [InlineData(true, ZNElementSafeBoxRingView.FlightDuration)]
    [InlineData(false, 0)]
    public void ASafeBoxRingIsAnsweredOnLandingOrAtOnceWhenRefused(bool goalShown, double delay)
    {
        using var bench = new KindViewBench { AcceptThrows = goalShown };
        var record = KindViewBench.Record(ElementType.SAFEBOX, 0);
        var box = bench.Make<ZNElementSafeBoxView>(record);
        var ring = KindViewBench.Record(ElementType.SAFEBOX_RING);
        string? clip = null;
        var took = bench.AckDelay(ring.token, () =>
        {
            box.onChanged(record with { charge = 1, custom = new object?[] { ring, KindViewBench.Goal() } });
            // Read inside the action, since another clip may have taken over by the time AckDelay
            // returns.
            clip = box.skeletonGraphic.GetCurrent(0)?.Name;
        });
        Assert.InRange(took!.Value, delay - 1e-3, delay + 2 * Frame);
        Assert.Equal(ZNElementSafeBoxView.EmptyOpenBox, clip);
        Assert.Equal(goalShown ? 1 : 0, bench.Taken);
    }

    // The model answers its own hit before it throws, so a second answer from the view would end the
    // element's next animation early.
    [Theory]
    [InlineData(ElementType.BLOCKER_DJEMBE_DRUM)]
    [InlineData(ElementType.CHEST)]
    public void AGoalFeedersThingLandsOnceAndTheThrowIsNotAnswered(ElementType kind)
    {
        using var bench = new KindViewBench();
        var record = KindViewBench.Record(kind);
        bench.Make<ElementViewAbstract>(record);
        var took = bench.AckDelay(record.token, () => bench.Session.Board.ThrowElementIntoGoal(record.token, KindViewBench.Goal()));
        // The pair matters: no answer may come, yet the goal must have counted the thing, which
        // shows that the throw did run.
        Assert.Null(took);
        Assert.Equal(1, bench.Taken);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFruitPlateChangeIsAnsweredWhetherOrNotTheGoalTakesItsFruit(bool goalShown)
    {
        using var bench = new KindViewBench { AcceptThrows = goalShown };
        var record = KindViewBench.Record(ElementType.FRUIT_PLATE, 5);
        var plate = bench.Make<ElementFruitPlateView>(record);
        // One more fruit than the charge: 5 shows six, and the change to 4 leaves five. That
        // change is answered at time 0, without waiting for the fruit to fly.
        Assert.Equal(6, plate.Fruits.Count);
        var took = bench.AckDelay(record.token, () => plate.onChanged(record with { charge = 4, custom = KindViewBench.Goal() }), 2);
        Assert.Equal(0, took);
        Assert.Equal(5, plate.Fruits.Count);
        Assert.Equal(goalShown ? 1 : 0, bench.Taken);
    }

    // A goal item is counted as its thing lands; with nothing left to fly (an emptied plate, a
    // firefly the jar never let out before the next hit) the icon still takes it, once.
    [Theory]
    [InlineData(ElementType.FRUIT_PLATE)]
    [InlineData(ElementType.FIREFLY_JAR)]
    public void AGoalItemWithNothingLeftToFlyIsStillCountedOnce(ElementType kind)
    {
        using var bench = new KindViewBench();
        var view = bench.Make<ElementViewAbstract>(KindViewBench.Record(kind, 2));
        if (view is ElementFruitPlateView plate)
        {
            // Emptied by hand until PopFruit gives null, so the flight below finds no fruit.
            while (plate.PopFruit() != null) { }
        }

        view.startFlyingToGoal(bench, KindViewBench.Goal());
        if (kind == ElementType.FIREFLY_JAR)
        {
            // No time passes between the two calls, so the second hit comes before the first
            // firefly is out. The count must still be one.
            view.startFlyingToGoal(bench, KindViewBench.Goal());
        }
        bench.Session.Wait(0.1);

        Assert.Equal(1, bench.Taken);
    }
}

