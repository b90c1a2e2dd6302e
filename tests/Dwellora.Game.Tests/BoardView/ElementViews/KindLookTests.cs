/*
 * Drives element views through a KindViewBench and checks what they show against the record they
 * were made from. A test builds a record with KindViewBench.Record, turns it into a view with
 * Make, and then reads the view's parts, some after a change, an animation or a destruction. Time
 * moves through the session's Wait or the bench's AckDelay, so a check straight after a call sees
 * the view before any time has passed. Mask, SixColors and Box supply the colour sets and
 * rectangles that are compared.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.BoardView.ElementViews.Kinds;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView.ElementViews;

/// <summary>What a kind's view shows for the record it is given: a player must read off the board what the model holds.</summary>
public sealed class KindLookTests
{
    /// <summary>
    /// Sets one bit per colour, at the position of its enum value; the shift binds tighter than the
    /// or. Values 1 and 3 give 2 | 8 = 10, a repeated colour changes nothing, and no colours give
    /// 0.
    /// </summary>
    static int Mask(params ElementColor[] colors) => colors.Aggregate(0, (mask, color) => mask | 1 << (int)color);

    /// <summary>
    /// The order matters: the petal test filters this list and compares in sequence, so the rows of
    /// Petals must keep it, and the shelf test gives book i the colour at index i.
    /// </summary>
    static readonly ElementColor[] SixColors = [ElementColor.RED, ElementColor.YELLOW, ElementColor.ORANGE, ElementColor.PURPLE, ElementColor.GREEN, ElementColor.BLUE];

    public static TheoryData<ElementColor[], ElementColor> Petals => new()
    {
        // petals left, the petal just taken
        { SixColors, ElementColor.NONE },
        { [ElementColor.YELLOW, ElementColor.PURPLE, ElementColor.GREEN, ElementColor.BLUE], ElementColor.ORANGE },
        { [ElementColor.BLUE], ElementColor.RED },
    };

    /// <summary>
    /// A taken colour of NONE skips the change and checks the view as made. The ORANGE row also
    /// lacks RED, so the view must follow the whole mask and not just hide the petal named as
    /// taken.
    /// </summary>
    [Theory]
    [MemberData(nameof(Petals))]
    public void AColourFlowerShowsExactlyThePetalsLeft(ElementColor[] left, ElementColor taken)
    {
        using var bench = new KindViewBench();
        var record = KindViewBench.Record(ElementType.COLOR_FLOWER, SixColors.Length) with
        {
            option = new ElementDescriptor(ElementType.COLOR_FLOWER, ElementColor.NONE, Mask(SixColors)),
        };
        var flower = bench.Make<ElementFlowerColorView>(record);
        if (taken != ElementColor.NONE)
        {
            flower.onChanged(record with { charge = left.Length, option = new ElementDescriptor(ElementType.COLOR_FLOWER, taken, Mask(left)) });
        }

        Assert.Equal(left, SixColors.Where(flower.ShowsPetal));
    }

    [Fact]
    public void ATurtleHidingInItsShellStaysInSightUntilItComesOut()
    {
        using var bench = new KindViewBench();
        var turtle = bench.Make<ElementTurtleView>(KindViewBench.Record(ElementType.SINKER_TURTLE));
        turtle.PlayAnimation(ElementTurtleView.TurtleAnimation.GO_IN);
        // Both start at the largest float so the first sample replaces them. Twenty waits of 0.1 s
        // keep the lowest values seen over two seconds, because the end state alone would not show
        // a turtle that vanished and came back.
        var (smallest, faintest) = (float.MaxValue, float.MaxValue);
        for (var i = 0; i < 20; i++)
        {
            bench.Session.Wait(0.1);
            smallest = Math.Min(smallest, Math.Min(turtle.Skin.Transform.LocalScale.X, turtle.Skin.Transform.LocalScale.Y));
            faintest = Math.Min(faintest, turtle.Skin.Color.A);
        }

        Assert.True(smallest > 0.5f, $"the turtle shrank to {smallest}");
        Assert.True(faintest > 0.9f, $"the turtle faded to {faintest}");
    }

    /// <summary>
    /// Takes the edges as centre plus or minus half the scaled size: a 100 by 50 node at scale 0.5
    /// centred on (10, 0) gives -15, -12.5, 35, 12.5. This holds for an unrotated node whose
    /// position is its centre and whose SizeDelta is its full size.
    /// </summary>
    static (float Left, float Bottom, float Right, float Top) Box(Dwellora.Engine.Core.SceneObject node)
    {
        var half = node.RectTransform!.SizeDelta * node.Transform.LossyScale / 2f;
        var centre = node.Transform.Position;
        return (centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
    }

    [Fact]
    public void AShelfsFiveBooksStandSideBySideWithinItsFootprint()
    {
        using var bench = new KindViewBench();
        var books = Enumerable.Range(0, ZNElementBookshelfView.Slots)
            .Select(i => (ElementData?)KindViewBench.Record(ElementType.BOOK, color: SixColors[i])).ToArray();
        var shelf = bench.Make<ZNElementBookshelfView>(KindViewBench.Record(ElementType.BOOKSHELF, books.Length, custom: books) with { size = new ElementSize(2, 1) });

        var shelfBox = Box(shelf.SceneObject);
        // Sorted by left edge, so that a book need only be compared with the one before it,
        // whatever order Books has.
        var boxes = shelf.Books.Select(book => Box(book.SceneObject)).OrderBy(box => box.Left).ToArray();
        Assert.Equal(ZNElementBookshelfView.Slots, boxes.Length);
        for (var i = 0; i < boxes.Length; i++)
        {
            Assert.InRange(boxes[i].Left, shelfBox.Left, shelfBox.Right);
            Assert.InRange(boxes[i].Right, shelfBox.Left, shelfBox.Right);
            Assert.InRange(boxes[i].Top, shelfBox.Bottom, shelfBox.Top);
            if (i > 0)
            {
                Assert.True(boxes[i].Left >= boxes[i - 1].Right - 0.01f, $"book {i} overlaps book {i - 1}");
            }
        }
    }

    [Theory]
    [InlineData(AufeisDivanKind.DIVAN, 3, 2)]
    [InlineData(AufeisDivanKind.ARMCHAIR, 2, 2)]
    public void FrozenFurnitureIsMarkedOverThePiecesUntilItGoes(AufeisDivanKind kind, int wide, int high)
    {
        using var bench = new KindViewBench();
        var record = KindViewBench.Record(ElementType.AUFEIS_DIVAN, custom: kind) with { size = new ElementSize(wide, high), layer = ElementLayer.BOTTOM };
        var furniture = bench.Make<ZNElementAufeisDivanView>(record);
        var board = bench.Session.Board;
        var mark = furniture.Mark.SceneObject;

        // The top layer is drawn over the layer of the pieces.
        Assert.True(mark.ActiveInHierarchy);
        Assert.Same(board.GetTopLayer(), mark.Parent);
        Assert.Equal(Box(furniture.SceneObject), Box(mark));

        // Destruction must both hide the mark and hand it back from the top layer to the
        // furniture, within the half second waited here.
        furniture.startDestroying();
        bench.Session.Wait(0.5);
        Assert.False(mark.ActiveInHierarchy);
        Assert.Same(furniture.SceneObject, mark.Parent);
    }

    [Theory]
    [InlineData(ElementColor.RED, true)]
    [InlineData(ElementColor.NONE, false)]
    public void OnlyAPieceWithAColourGlowsForAHint(ElementColor color, bool glows)
    {
        using var bench = new KindViewBench();
        var piece = bench.Make<ZNElementSimpleView>(KindViewBench.Record(ElementType.SIMPLE, color: color));

        piece.ShowGlow();

        Assert.Equal(glows, piece.Glow.SceneObject.ActiveSelf);
    }

    // The empty pan's picture has its roller painted in; only a coloured pan shows the roller that bounces.
    [Theory]
    [InlineData(1, ElementColor.NONE, false)]
    [InlineData(0, ElementColor.GREEN, true)]
    public void ARollerAndPanShowsItsOwnRollerOnlyOnceItHasAColour(int charge, ElementColor color, bool shown)
    {
        // The charges run against the colours, 1 without a roller and 0 with one, so a view that
        // went by the charge would fail.
        using var bench = new KindViewBench();
        var pan = bench.Make<ZNElementRollerAndPanView>(KindViewBench.Record(ElementType.ROLLER_N_PAN, charge, color));

        Assert.Equal(shown, pan.Roller.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Plays the running event: it hands out the same item on request and keeps the id of each one
    /// it is told about.
    /// </summary>
    sealed class CollectionEvent : Dwellora.Game.BoardView.ICollectionEvent
    {
        public readonly List<string> Reported = [];
        public CollectionItem? GetRandomItem() => new("teapot", null);
        public void AnimateItemCollecting(ElementCollectionView view, CollectionItem item) => Reported.Add(item.id);
    }

    // A collected item leaves through Remove and then its destruction: the event hears of it once, and
    // without an event the piece still breaks and is answered.
    [Theory]
    [InlineData(true, "teapot")]
    [InlineData(false, "")]
    public void ACollectionItemIsReportedOnceHoweverItLeaves(bool eventRuns, string reported)
    {
        using var bench = new KindViewBench();
        var collection = new CollectionEvent();
        if (eventRuns)
        {
            bench.Session.Session.World.Services.Add<Dwellora.Game.BoardView.ICollectionEvent>(collection);
        }
        var record = KindViewBench.Record(ElementType.BLOCKER_COLLECTION);
        var view = bench.Make<ElementCollectionView>(record);

        // Remove returns false here and startDestroying completes the exit. AckDelay gives the
        // time until the token is answered, or null if it is not.
        var took = bench.AckDelay(record.token, () =>
        {
            Assert.False(view.Remove());
            view.startDestroying();
        });

        // A double report would join to "teapot teapot" and fail.
        Assert.Equal(reported, string.Join(" ", collection.Reported));
        Assert.NotNull(took);
    }
}
