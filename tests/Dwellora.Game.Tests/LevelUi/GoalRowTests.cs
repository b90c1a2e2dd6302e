/*
 * Checks goal icons from the data they are given to the text, check mark, picture name and screen
 * rectangle they end with. Most tests build a bare canvas with Row, hand goals to
 * ObjectiveView.InitCurrent, step the world and then read the icons from the goal list.
 * InitCurrent picks the row by its place, so Row has to run first with the matching place. The
 * layout test builds the real HUD instead, and the popup test passes its own list to
 * BuildGoalsList. All share one shell world per test, disposed at the end.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.LevelUi.Goals;
using Dwellora.Game.LevelUi.Hud;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>The goal row: counts going down as items arrive, check marks for met goals, and the popups' "done/total" icons.</summary>
public sealed class GoalRowTests : IDisposable
{
    static readonly GoalDescriptor Red = new(ElementType.SIMPLE, ElementColor.RED, 0);

    readonly ShellSceneFixture shell = new();

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Puts an empty goal list and the view that fills it on a new canvas. The template decides how
    /// each icon is built, and the place is what InitCurrent matches against.
    /// </summary>
    ObjectiveView Row(ObjectivePlaceType place, Func<SceneObject, GoalView> template)
    {
        var canvas = shell.World.AddCanvas("Hud").SceneObject;
        var list = canvas.AddUi("List", UiLayout.Fill()).AddComponent(new GoalListView { Template = template });
        return canvas.AddComponent(new ObjectiveView { goalList = list, objectivePlaceType = place });
    }

    /// <summary>
    /// Plan is the target and fact the number collected, so Goal(3, 1) leaves two to go. The
    /// default token 7 lets an update reach the icon that was built from an earlier call.
    /// </summary>
    static GoalData Goal(int plan, int fact, int token = 7) => new(new Token(token), Red, plan, fact, 0);

    [Fact]
    public void AGoalOfThreeCountsDownAndTheLastItemSwapsTheCountForTheCheckMark()
    {
        var row = Row(ObjectivePlaceType.MATCHSCENEPLACE, GoalIconTemplate.Counting);
        ObjectiveView.InitCurrent(shell.World, ObjectivePlaceType.MATCHSCENEPLACE, new LevelObjectiveData([Goal(3, 0)]));
        shell.World.Step();
        var icon = Assert.Single(row.goalList!.Icons);
        var shown = new List<string>();
        Assert.Equal("3", icon.text!.Text);

        // Runs one item past the plan: facts 1 and 2 leave the counts 2 and 1, fact 3 brings the
        // check mark, and fact 4 must leave the mark in place and not bring back a count.
        for (var fact = 1; fact <= 4; fact++)
        {
            ObjectiveView.Current!.OnGoalResultChanged(Goal(3, fact) with { delta = 1 });
            shown.Add(icon.text.SceneObject.ActiveSelf ? icon.text.Text : "check:" + icon.gCheckMark!.ActiveSelf);
        }

        Assert.Equal(["2", "1", "check:True", "check:True"], shown);
    }

    [Fact]
    public void AGoalAlreadyMetWhenTheRowIsBuiltShowsItsCheckMarkAndNoCount()
    {
        var row = Row(ObjectivePlaceType.MATCHSCENEPLACE, GoalIconTemplate.Counting);
        ObjectiveView.InitCurrent(shell.World, ObjectivePlaceType.MATCHSCENEPLACE, new LevelObjectiveData([Goal(5, 5)]));
        shell.World.Step();

        var icon = Assert.Single(row.goalList!.Icons);
        Assert.False(icon.text!.SceneObject.ActiveSelf);
        Assert.True(icon.gCheckMark!.ActiveSelf);
    }

    [Fact]
    public void ARowOfAnotherPlaceKeepsItsIconsAndAResultForAnUnknownTokenIsDropped()
    {
        var hud = Row(ObjectivePlaceType.MATCHSCENEPLACE, GoalIconTemplate.Counting);
        ObjectiveView.InitCurrent(shell.World, ObjectivePlaceType.MATCHSCENEPLACE, new LevelObjectiveData([Goal(3, 0)]));
        // Two goals for another place: had the HUD row taken them, it would hold two icons and the
        // single-icon check would fail.
        ObjectiveView.InitCurrent(shell.World, ObjectivePlaceType.LEVELDETAILPLACE, new LevelObjectiveData([Goal(9, 0, token: 8), Goal(4, 0, token: 9)]));
        shell.World.Step();

        Assert.Single(hud.goalList!.Icons);
        // No icon was built for token 99, so the update must neither throw nor change the count of
        // token 7.
        hud.OnGoalResultChanged(Goal(3, 1, token: 99) with { delta = 1 });
        Assert.Equal("3", hud.goalList.Icons[0].text!.Text);
    }

    /// <summary>
    /// Columns are plan, fact, whether the icon has a check mark, and the expected display. A met
    /// goal of 12 shows the mark where there is one and falls back to "12/12" where there is none.
    /// </summary>
    public static TheoryData<int, int, bool, string> Results() => new()
    {
        { 12, 0, true, "0/12" },
        { 12, 4, true, "4/12" },
        { 12, 12, false, "12/12" },
        { 12, 12, true, "check" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void AResultIconShowsDoneOverTotalOrTheCheckMark(int plan, int fact, bool withCheckMark, string expected)
    {
        var popupList = Row(ObjectivePlaceType.MATCHSCENEPLACE, GoalIconTemplate.Counting);
        var resultList = shell.World.AddCanvas("Popup").SceneObject.AddUi("List", UiLayout.Fill()).AddComponent(new GoalListView
        {
            Template = parent =>
            {
                var icon = GoalIconTemplate.Result(parent);
                // This second view shares the image and text but leaves gCheckMark unset, which
                // gives the list an icon that can only show its total.
                if (!withCheckMark) return icon.SceneObject.AddComponent(new GoalResultView { Image = icon.Image, text = icon.text });
                return icon;
            },
        });

        popupList.BuildGoalsList(resultList, [Goal(plan, fact)]);
        shell.World.Step();

        var view = resultList.Icons[0];
        // Active text is taken first, then the check mark. "none" matches no row of the data, so
        // an icon showing neither fails.
        Assert.Equal(expected, view.text!.SceneObject.ActiveSelf ? view.text.Text : view.gCheckMark?.ActiveSelf == true ? "check" : "none");
    }

    /// <summary>
    /// Only some names carry the colour: SIMPLE with BLUE gives "SIMPLE_BLUE", while STONE_ROCK
    /// with RED gives just "KEY".
    /// </summary>
    public static TheoryData<ElementType, ElementColor, string> SpriteNames() => new()
    {
        { ElementType.SIMPLE, ElementColor.BLUE, "SIMPLE_BLUE" },
        { ElementType.BLOCKER_DJEMBE_DRUM, ElementColor.NONE, "GOAL_WAFFLE" },
        { ElementType.STONE_ROCK, ElementColor.RED, "KEY" },
        { ElementType.ROLLER_N_PAN, ElementColor.NONE, "BLOCKER_BRUSH_GOAL" },
        { ElementType.BOOKSHELF, ElementColor.NONE, "" },
    };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void UpToFourGoalsFitTheHudsGoalFrameClearOfTheMovesAndTheHeader(int count)
    {
        LevelHud.Build(shell.World);
        // Each goal gets its own token, from 10 upwards, and its own colour, from enum value 1. A
        // plan of 28 puts a two-digit count in each icon.
        var goals = Enumerable.Range(0, count).Select(i => new GoalData(new Token(10 + i), new GoalDescriptor(ElementType.SIMPLE, (ElementColor)(i + 1), 0), 28, 0, 0));
        ObjectiveView.InitCurrent(shell.World, ObjectivePlaceType.MATCHSCENEPLACE, new LevelObjectiveData([.. goals]));
        shell.World.Step(2);
        // Converts to screen rectangles, because elements under different parents can only be
        // compared in a common space.
        RectF Screen(string path) => Canvas.ScreenRect(shell.World.Find("Hud Canvas")!.Find("Top Board/" + path)!.RectTransform!);
        var (frame, moves, header) = (Screen("Goals"), Screen("Moves"), Screen("Level Header"));

        var icons = ObjectiveView.Current!.goalList!.Icons;
        // Image and text are measured besides the icon itself, since a child can stick out of its
        // parent's rectangle.
        var parts = icons.SelectMany(icon => new[] { icon.RectTransform!, icon.Image!.RectTransform!, icon.text!.RectTransform! }).Select(Canvas.ScreenRect).ToList();

        Assert.Equal(count, icons.Count);
        Assert.All(parts, part =>
        {
            // With both the lowest and highest corner inside the frame, the whole rectangle is
            // inside.
            Assert.True(frame.Contains(part.Min) && frame.Contains(part.Max), $"{part} leaves the goal frame {frame}");
            Assert.False(part.Overlaps(moves), $"{part} lies over the moves box {moves}");
            Assert.False(part.Overlaps(header), $"{part} lies over the level header {header}");
        });
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void AGoalsPictureIsNamedByItsKind(ElementType type, ElementColor color, string name) =>
        Assert.Equal(name, GoalSprites.FetchGoalSprite(new GoalDescriptor(type, color, 3)));
}
