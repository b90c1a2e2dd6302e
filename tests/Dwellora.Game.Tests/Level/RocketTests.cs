/*
 * Rockets are tested at three depths on small boards: PrepareRocketTarget alone for the choice,
 * Fire for a whole turn, and a RocketLaunch driven by hand for the order of its callbacks. Each
 * successful choice is reserved in the command's allRocketTargets, which steers later choices and
 * must be empty again once the rockets have landed. Turns are played until the board rests before
 * anything is read.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Level.Boosters;
using Dwellora.Game.Tests.Level.Support;

namespace Dwellora.Game.Tests.Level;

/// <summary>
/// The rocket's choice of target (goal kinds first, the piece colour closest to done first, shares
/// per target) and its launch: the near hit, the landing, a carried booster firing where it lands, and
/// a rocket with nothing to aim at coming down on its launch cell.
/// </summary>
public sealed class RocketTests
{
    // Goals as "type colour amount" separated by ";", an empty text for none.
    [Theory]
    [InlineData("R B Y\nY R B", "SIMPLE RED 5", false, "SIMPLE RED")]
    [InlineData("R B Y\nY R B", "SIMPLE RED 10; SIMPLE BLUE 2", false, "SIMPLE BLUE")]
    [InlineData("R B Y\nY R B", "SIMPLE RED 2; SIMPLE BLUE 10", false, "SIMPLE RED")]
    [InlineData("R K B\nY B R", "", false, "BLOCKER_COCOS NONE")]
    [InlineData("R K B\nY B R", "SIMPLE YELLOW 3", false, "SIMPLE YELLOW")]
    [InlineData("R D R\nR R R", "", false, "SIMPLE RED")]
    [InlineData("R D R\nR R R", "BLOCKER_DJEMBE_DRUM NONE 2", false, "BLOCKER_DJEMBE_DRUM NONE")]
    [InlineData("R NB R\nR R R", "SIMPLE YELLOW 3", false, "SIMPLE RED")]
    [InlineData("X NB X\nX X X", "", false, "JELLY_CHAIN NONE")]
    [InlineData("R/W Y/J\nK/W X", "", true, "cell 1,1")]
    [InlineData("R/W Y/J\nK/W X", "", false, "BLOCKER_COCOS NONE")]
    [InlineData("R/W Y/J\nB/W Y/W", "SIMPLE RED 3", true, "SIMPLE RED")]
    public void A_rocket_takes_the_first_target_of_the_priority_list(string board, string goals, bool fromGrass, string expected)
    {
        // Of red with 10 to go and blue with 2, blue wins, being closer to done. The drum is
        // passed over for a plain red piece until a goal asks for it, while the cocos is taken
        // even without a goal.
        using var boosters = BoosterBoard.Build(board);
        AddGoals(boosters, goals);

        Assert.True(boosters.Command.PrepareRocketTarget(fromGrass, out var target));

        // A target names either a cell or an element's token. The cell form is expected in one
        // case only, from grass without goals, where row 1, column 1 is the only cell drawn
        // without a second layer.
        Assert.Equal(expected, target.IsCell ? $"cell {target.cell.row},{target.cell.column}" : Describe(boosters.Grid.getElement(target.elementToken)));
    }

    [Fact]
    public void Reserved_targets_push_the_next_rocket_down_the_list_in_colour_order()
    {
        using var boosters = BoosterBoard.Build("R B Y\nX X X");
        boosters.AddGoal(ElementType.SIMPLE, ElementColor.RED, 5);

        // No rocket is launched, so the reservations pile up: red goes first for its goal, then
        // yellow before blue although blue stands first on the board. The blockers are not taken,
        // so the fourth call finds nothing.
        var picked = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var found = boosters.Command.PrepareRocketTarget(false, out var target);
            picked.Add(found ? Describe(boosters.Grid.getElement(target.elementToken)) : "none");
        }

        Assert.Equal(["SIMPLE RED", "SIMPLE YELLOW", "SIMPLE BLUE", "none"], picked);
        // The failed fourth call must leave no reservation behind.
        Assert.Equal(3, boosters.Command.allRocketTargets.Count);
    }

    [Fact]
    public void A_drum_goal_lets_as_many_rockets_share_the_drum_as_hits_are_left()
    {
        using var boosters = BoosterBoard.Build("D R\nX X");
        boosters.AddGoal(ElementType.BLOCKER_DJEMBE_DRUM, ElementColor.NONE, 3);

        // Reservations do not rule the drum out at once: with a goal of 3 it is handed out three
        // times, and the fourth rocket falls back to the red piece.
        var picked = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            boosters.Command.PrepareRocketTarget(false, out var target);
            picked.Add(Describe(boosters.Grid.getElement(target.elementToken)));
        }

        Assert.Equal(["BLOCKER_DJEMBE_DRUM NONE", "BLOCKER_DJEMBE_DRUM NONE", "BLOCKER_DJEMBE_DRUM NONE", "SIMPLE RED"], picked);
    }

    [Fact]
    public void A_flyer_in_a_corner_hits_its_two_neighbours_and_lands_on_one_target()
    {
        using var boosters = BoosterBoard.Pieces(3, (0, 0, "F"));

        boosters.Fire(0, 0);
        boosters.RequireRest();

        var landing = Assert.Single(boosters.Board.View.Landings);
        Assert.True(boosters.Grid.hasCell(landing));
        // In the corner only the cells to the right and below exist, so with the flyer's own cell
        // three are emptied, plus the landing. EmptyCells must match the set exactly, so a stray
        // hit fails too.
        Assert.Equal(new SortedSet<(int, int)> { (0, 0), (0, 1), (1, 0), (landing.row, landing.column) }, boosters.EmptyCells());
        Assert.Empty(boosters.Command.allRocketTargets);
        Assert.Equal([BoosterType.FLYER], boosters.Tasks.Used);
    }

    [Fact]
    public void Two_flyers_send_three_rockets_to_three_different_targets()
    {
        using var boosters = BoosterBoard.Pieces(5, (4, 4, "F"), (4, 5, "F"));

        boosters.Fire(4, 4, (4, 5));
        boosters.RequireRest();

        var landings = boosters.Board.View.Landings;
        Assert.Equal(3, landings.Count);
        Assert.Equal(3, landings.Distinct().Count());
        // One flyer's four neighbours, its own cell and three landings make 8. The partner is one
        // of those four neighbours, and its own surroundings are not hit. The sum also needs all
        // landings to fall outside the first five cells.
        Assert.Equal(4 + 1 + 3, boosters.EmptyCells().Count);
        Assert.Equal(1, boosters.Tasks.Combinations);
    }

    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(1, 2, 1, 1)]
    public void A_flyer_carries_a_stripe_partner_and_fires_it_along_the_landing_row(int row, int column, int partnerRow, int partnerColumn)
    {
        // The two cases swap which booster is fired and which is the partner; the flyer stands in
        // column 1.
        var flyerFirst = column == 1;
        using var boosters = BoosterBoard.Pieces(1, (7, 7, "K"), (1, 1, "F"), (1, 2, "="));

        boosters.Fire(row, column, (partnerRow, partnerColumn));
        boosters.RequireRest();

        // The cocos at row 7, column 7 is the one blocker among plain pieces and there are no
        // goals, so the landing is known in advance.
        Assert.Equal(new CellRC(7, 7), Assert.Single(boosters.Board.View.Landings));
        for (var c = 0; c < 9; c++)
        {
            Assert.Null(boosters.Grid.getTopElement(new CellRC(7, c)));
        }
        var stripe = BoosterType.STRIPE_HORIZONTAL;
        // The stripe is reported three times when it was the one fired, and the flyer then not at
        // all; fired from the flyer, the flyer takes the middle place. Both ways count as a single
        // combination.
        Assert.Equal(flyerFirst ? [stripe, BoosterType.FLYER, stripe] : [stripe, stripe, stripe], boosters.Tasks.Used);
        Assert.Equal(1, boosters.Tasks.Combinations);
    }

    [Fact]
    public void A_rocket_with_nothing_to_aim_at_lands_on_its_launch_cell_and_leaves_cell_zero_alone()
    {
        using var boosters = BoosterBoard.Build("X . X\n. F .\nX . X");
        // The corner blocker is the witness: its charge is read before the launch, and a rocket
        // that took a missing target for row 0, column 0 would show up there.
        var corner = (ElementResistibleAbstract)boosters.Board.At(0, 0)!;
        var charge = corner.GetCharge();

        boosters.Fire(1, 1);
        boosters.RequireRest();

        Assert.Equal(new CellRC(1, 1), Assert.Single(boosters.Board.View.Landings));
        Assert.Equal(charge, corner.GetCharge());
        Assert.Empty(boosters.Command.allRocketTargets);
    }

    [Fact]
    public void A_launch_rests_only_once_its_take_off_and_every_landing_are_answered_and_a_late_call_reaches_nothing()
    {
        using var boosters = BoosterBoard.Build("F R B\nY B R");
        var grid = boosters.Grid;
        var rocket = boosters.Board.At(0, 0)!;
        var rests = 0;
        // A launch of two rockets from the booster's cell, without a partner. The callback clears
        // the launch as it rests, which is what the late calls further down run into.
        var launch = new RocketLaunch(boosters.Command, rested =>
        {
            rests++;
            rested.Clear();
        }).From(rocket, null, rocket.RC, false, 2);

        // Each rocket starts with an empty target and is given a real one, which is then used for
        // its landing at that element's cell.
        var first = launch.OnTargetChanging(RocketTarget.Empty);
        var second = launch.OnTargetChanging(RocketTarget.Empty);
        launch.OnComplete(grid.getElement(first.elementToken)!.RC, first);
        launch.OnComplete(grid.getElement(second.elementToken)!.RC, second);
        // The board can settle while the launch still waits for its take-off, so no rest is
        // reported and the rocket stays in its cell.
        boosters.RequireRest();
        Assert.Equal(0, rests);
        Assert.Same(rocket, grid.getTopElement(new CellRC(0, 0)));

        // The take-off's delayed call may come last; only then is the view done with the launch.
        launch.OnTakeoff();
        Assert.Equal(1, rests);
        Assert.NotSame(rocket, grid.getTopElement(new CellRC(0, 0)));

        // Every callback is repeated after the rest. None may count another rest, touch the piece
        // at row 1, column 1 or reserve a target, and a target check must be refused.
        var untouched = grid.getTopElement(new CellRC(1, 1));
        launch.OnTakeoff();
        launch.OnHitNearestCells();
        launch.OnComplete(new CellRC(1, 1), RocketTarget.AtCell(-1, new CellRC(1, 1)));
        boosters.RequireRest();
        Assert.Equal(1, rests);
        Assert.Same(untouched, grid.getTopElement(new CellRC(1, 1)));
        Assert.False(launch.OnTargetChecking(RocketTarget.AtCell(-1, new CellRC(1, 1))));
        Assert.Empty(boosters.Command.allRocketTargets);
    }

    [Theory]
    [InlineData(BoosterType.STRIPE_HORIZONTAL)]
    [InlineData(BoosterType.STRIPE_VERTICAL)]
    [InlineData(BoosterType.DIAGONALS)]
    [InlineData(BoosterType.SQUARE)]
    [InlineData(BoosterType.FLYER)]
    public void A_booster_with_no_cell_no_activator_and_no_default_fires_nothing(BoosterType type)
    {
        using var boosters = BoosterBoard.Pieces();
        // The booster is made by the creator but never put on the grid, so it has no cell of its
        // own to fall back on.
        var booster = boosters.Board.Creator.createBooster(type)!;

        boosters.Command.activate(booster, null, null);
        boosters.RequireRest();

        // Both sides are checked: no cell was emptied, and the view was asked for neither a stripe
        // nor a rocket.
        Assert.Empty(boosters.EmptyCells());
        Assert.DoesNotContain(boosters.Board.View.Calls, call => call.StartsWith("StripeEffect", StringComparison.Ordinal) || call.StartsWith("AnimateRocket", StringComparison.Ordinal));
    }

    static void AddGoals(BoosterBoard boosters, string goals)
    {
        foreach (var goal in goals.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Each goal needs three parts with single spaces between them, and the names must be
            // those of the enums, or parsing throws and the case fails.
            var parts = goal.Split(' ');
            boosters.AddGoal(Enum.Parse<ElementType>(parts[0]), Enum.Parse<ElementColor>(parts[1]), int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// An element that is not colourable reads as NONE, as in "BLOCKER_COCOS NONE"; the lower-case
    /// "none" means no element at all.
    /// </summary>
    static string Describe(IElement? element) =>
        element == null ? "none" : $"{element.Type} {(element as IElementColorable)?.Color ?? ElementColor.NONE}";
}
