/*
 * Runs the tutorial overlay on a headless world, with a fake board and with recorders in place of
 * the hand booster panel and the menu. A test queues steps with AddTutorial, brings one up with
 * ShowTutorial and advances the world, because a step is laid out only after a short delay. The
 * step then ends through HideTutorial, a button click or, for a banner, its own timing. Swap steps
 * write their name to the shared ended list from their callback, so the list tells finished steps
 * from dropped ones. xUnit builds a new instance for each case, so queue, recorders and world
 * start fresh.
 */
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Views.Tutorial;
using Dwellora.Game.LevelUi.Tutorial;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.LevelUi.Tutorial;

/// <summary>The presenter's queue, the board's touches between steps, the button, the banner and the overlay's layout.</summary>
public sealed class TutorialViewTests : IDisposable
{
    readonly World world = new(new HeadlessBackend());
    readonly FakeTutorialBoard board = new();
    readonly RecordingHandBoosterPanel panel = new();
    readonly RecordingMenu menu = new();
    readonly TutorialView view;
    readonly List<string> ended = [];

    /// <summary>
    /// The overlay gets its board through Build, while panel and menu are attached afterwards,
    /// before a test shows its first step, so that their recorded calls cover the whole script.
    /// </summary>
    public TutorialViewTests()
    {
        view = TutorialTemplate.Build(world.AddCanvas("Main Canvas").SceneObject, board);
        view.HandBoosterPanel = panel;
        view.gameMenuView = menu;
    }

    TutorialShroudGrid Grid => view.tutorialShroudGrid!;

    /// <summary>
    /// Builds a swap step between two neighbouring cells with one hole at the overlay's origin. The
    /// name doubles as hint text and as the entry its callback adds to ended, so one string
    /// identifies the step on screen and after it has finished.
    /// </summary>
    TutorialData Swap(string name)
    {
        var step = new TutorialData().SetHintText(name).SetTargetElementCellRC1(new CellRC(3, 3)).SetTargetElementCellRC2(new CellRC(4, 3))
            .SetCenterRects([new Vector2(0, 0)]);
        step.SetCallBack(() => ended.Add(name));
        return step;
    }

    /// <summary>
    /// Counts a world step as a sixtieth of a second and rounds up to whole frames: 0.04 seconds
    /// runs three. The bounds in the timing tests therefore leave a margin of several frames.
    /// </summary>
    void Step(float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += 1f / 60f)
        {
            world.Step();
        }
    }

    /// <summary>
    /// ShowTutorial alone leaves the step waiting for its layout delay. The 0.2 seconds outlast it,
    /// so hint box, frames and hand can be read afterwards.
    /// </summary>
    void ShowLaidOut()
    {
        view.ShowTutorial();
        Step(0.2f);
    }

    /// <summary>
    /// Follows a script of two through both ways a step can end: with another one waiting, and as
    /// the last.
    /// </summary>
    [Fact]
    public void TouchesStayOnWhileAStepIsUpAndOffBetweenStepsAndTheLastStepGivesEverythingBack()
    {
        view.AddTutorial([Swap("one"), Swap("two")]);
        // Touches start out disabled, so the first assertion proves that showing a step turns them
        // on rather than finding them on already.
        board.SetTouchDisabled(true);

        ShowLaidOut();
        Assert.False(board.TouchDisabled);
        Assert.True(view.TutorialIsActive);
        Assert.Equal([false], menu.Calls);
        Assert.Contains("only NONE", panel.Calls);

        view.HideTutorial();
        // Step two is still queued, so hiding step one locks the board; otherwise the player could
        // move before the next instruction appears.
        Assert.True(board.TouchDisabled);
        Assert.False(view.TutorialIsActive);
        Assert.Equal(["one"], ended);

        ShowLaidOut();
        view.HideTutorial();
        Assert.False(board.TouchDisabled);
        Assert.Equal(["one", "two"], ended);
        // The recorders keep calls in order, so the last entry is the state the menu and the panel
        // are left in.
        Assert.True(menu.Calls[^1]);
        Assert.Equal("enabled True", panel.Calls[^1]);
    }

    /// <summary>
    /// SKIP and OK end the script alike, and the third case sends OK through the back key instead
    /// of a click. Ended stays empty because even the step on screen is dropped without its
    /// callback.
    /// </summary>
    [Theory]
    [InlineData("SKIP", false)]
    [InlineData("OK", false)]
    [InlineData("OK", true)]
    public void ANonNextButtonDropsTheRestOfTheScriptWithoutItsCallback(string button, bool backKey)
    {
        view.AddTutorial([Swap("one").SetButtonText(button), Swap("two"), Swap("three")]);
        ShowLaidOut();

        if (backKey)
        {
            Assert.True(view.PressButtonByBackKey());
        }
        else
        {
            Grid.ButtonClicked();
        }

        Assert.False(view.AnyTutorial);
        Assert.False(view.TutorialIsActive);
        Assert.Empty(ended);
        Assert.False(board.TouchDisabled);
        Assert.True(menu.Calls[^1]);
        // With the script gone there is no button left to press, so the back key reports false and
        // stays free for other handlers.
        Assert.False(view.PressButtonByBackKey());
    }

    /// <summary>
    /// Unlike the other buttons, Next completes its step: the callback runs and step two becomes
    /// current within the click, with no further ShowTutorial call or frame.
    /// </summary>
    [Fact]
    public void NextShowsTheFollowingStepAtOnce()
    {
        view.AddTutorial([Swap("one").SetButtonText(TutorialData.ButtonNext), Swap("two")]);
        ShowLaidOut();

        Grid.ButtonClicked();

        Assert.Equal("two", view.CurrentTutorialData?.txtHint);
        Assert.True(view.TutorialIsActive);
        Assert.Equal(["one"], ended);
    }

    /// <summary>
    /// The click comes before a single frame has run, while the layout delay is still pending.
    /// These steps have no button text, and the click still drops the script.
    /// </summary>
    [Fact]
    public void AScriptDroppedBeforeItsFirstStepIsLaidOutNeverShowsAndGivesTheBoardBack()
    {
        view.AddTutorial([Swap("one"), Swap("two")]);
        board.SetTouchDisabled(true);
        view.ShowTutorial();

        Grid.ButtonClicked();
        // Runs past the layout delay, so a delayed layout that survived the click would bring the
        // step back and fail the test.
        Step(0.3f);

        Assert.False(view.TutorialIsActive);
        Assert.False(board.TouchDisabled);
    }

    /// <summary>
    /// Hiding step one locks the board for the sake of the waiting tap step. Once that step is
    /// removed no later one can unlock it, so RemoveTutorial has to.
    /// </summary>
    [Fact]
    public void RemovingTheLastWaitingStepBetweenStepsGivesTheBoardBack()
    {
        var tap = new TutorialData().SetTutorialActionType(TutorialActionType.TAP_ELEMENT);
        view.AddTutorial([Swap("one"), tap]);
        ShowLaidOut();
        view.HideTutorial();
        Assert.True(board.TouchDisabled);

        view.RemoveTutorial(tap);

        Assert.False(board.TouchDisabled);
        Assert.False(view.AnyTutorial);
    }

    /// <summary>
    /// On an empty queue both calls must pass without throwing and leave no current step.
    /// </summary>
    [Fact]
    public void HidingWithNoStepEverShownIsSafe()
    {
        view.HideTutorial();
        view.ShowTutorial();

        Assert.Null(view.CurrentTutorialData);
        Assert.Empty(ended);
    }

    /// <summary>
    /// Checks the banner against the clock, counted from ShowTutorial: hidden at 0.05 seconds,
    /// shown at 0.15, still active at 1.95 and gone by 2.25. The step behind it stays queued and is
    /// not shown by the banner's end.
    /// </summary>
    [Fact]
    public void ABannerSlidesInStaysASecondSlidesOutAndThenHidesOnlyItself()
    {
        var banner = new TutorialData().SetTutorialActionType(TutorialActionType.NOTIFICATION).SetHintText("Hello");
        view.AddTutorial([banner, Swap("next")]);
        view.ShowTutorial();
        var shown = view.gNotification!.SceneObject;

        Step(0.05f);
        Assert.False(shown.ActiveSelf);
        Step(0.1f);
        Assert.True(shown.ActiveSelf);
        Assert.Equal("Hello", view.txtNotification!.Text);
        Step(1.8f);
        Assert.True(view.TutorialIsActive);
        Step(0.3f);
        Assert.False(view.TutorialIsActive);
        Assert.True(view.AnyTutorial);

        // A banner replaced by the next step before it has slid out leaves that step on screen.
        view.ResetData();
        view.AddTutorial([banner, Swap("after")]);
        view.ShowTutorial();
        Step(0.3f);
        // Replaces the banner about 0.3 seconds in. The 2.5 seconds that follow run past the
        // moment the banner would have hidden itself, so a hide still pending from it would take
        // the new step down.
        view.ShowTutorial();
        Step(2.5f);
        Assert.Equal("after", view.CurrentTutorialData?.txtHint);
        Assert.True(view.TutorialIsActive);
    }

    /// <summary>
    /// The centres (0,0), (1,-1), (2,-2) and so on all differ, so comparing positions also proves
    /// the order. With 90 holes the first 80 get a frame and the last ten go without.
    /// </summary>
    [Theory]
    [InlineData(72, 72)]
    [InlineData(90, 80)]
    public void EachHoleGetsItsFrameInListOrderUpToTheEightyFrames(int holes, int framed)
    {
        var centers = Enumerable.Range(0, holes).Select(i => new Vector2(i, -i)).ToList();
        view.AddTutorial([new TutorialData().SetCenterRects(centers).SetButtonText(TutorialData.ButtonOk)]);

        ShowLaidOut();

        var shown = Grid.highlights.Where(frame => frame!.SceneObject.ActiveSelf).ToList();
        // The step names no target cells, so the arrow has nothing to point at and keeps its
        // parked position.
        Assert.Equal(TutorialArrow.Parked, Grid.tutorialArrow!.originalPos);
        Assert.Equal(framed, shown.Count);
        Assert.Equal(centers.Take(framed), shown.Select(frame => frame!.RectTransform.LocalPosition));
    }

    /// <summary>
    /// The empty text is set twice on purpose: if the second call remembered the already centred
    /// position, the text would return to 0 instead of its place above the button.
    /// </summary>
    [Fact]
    public void AStepWithoutAButtonCentresItsTextAndTheNextWithAButtonPutsItBack()
    {
        var text = Grid.txtHint!.Transform;
        var withButton = text.LocalPosition.Y;
        Grid.SetButtonText("");
        Grid.SetButtonText("");
        Assert.Equal(0f, text.LocalPosition.Y);

        Grid.SetButtonText(TutorialData.ButtonOk);

        Assert.Equal(withButton, text.LocalPosition.Y);
        Assert.True(Grid.txtButton!.SceneObject.Parent!.ActiveSelf);
    }

    /// <summary>
    /// Three cases: a hint at the origin would cover the hole and is moved to 230, one at -300 is
    /// already clear and stays, and one far outside is pulled back on screen. An expected Y of 0
    /// means the exact height is not checked.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 230f)]
    [InlineData(0f, -300f, -300f)]
    [InlineData(5000f, 2000f, 0f)]
    public void TheHintBoxStaysOnScreenAndOffTheHoles(float x, float y, float expectedY)
    {
        view.AddTutorial([new TutorialData().SetCenterRects([new Vector2(0, 0)]).SetHintPos(x, y)]);

        ShowLaidOut();

        var box = Grid.gHint!;
        var area = Grid.RectTransform.Rect;
        var half = box.Size / 2f;
        Assert.InRange(box.LocalPosition.X - half.X, area.X, area.XMax);
        Assert.InRange(box.LocalPosition.X + half.X, area.X, area.XMax);
        if (expectedY != 0f)
        {
            Assert.Equal(expectedY, box.LocalPosition.Y, 1f);
        }
        // Box and hole collide only when they are too close on both axes, so being clear on one
        // axis is enough to pass.
        Assert.False(MathF.Abs(box.LocalPosition.Y) < half.Y + 64f && MathF.Abs(box.LocalPosition.X) < half.X + 64f);
    }

    /// <summary>
    /// The hole sits 30 units below the reach of the top board, which leaves no room for the box
    /// above it. Whichever height is asked for, the box must end up below the hole.
    /// </summary>
    [Theory]
    [InlineData(700f)]
    [InlineData(400f)]
    public void AHintOverHolesNearTheTopGoesBelowThemNotUnderTheTopBoard(float y)
    {
        var hole = new Vector2(0, Grid.RectTransform.Rect.YMax - Game.LevelUi.Hud.LevelHud.TopBoardReach - 30f);
        view.AddTutorial([new TutorialData().SetCenterRects([hole]).SetHintPos(0, y)]);

        ShowLaidOut();

        var box = Grid.gHint!;
        var half = box.Size / 2f;
        Assert.True(box.LocalPosition.Y + half.Y <= Grid.RectTransform.Rect.YMax - Game.LevelUi.Hud.LevelHud.TopBoardReach, "the hint box reaches under the top board");
        Assert.True(box.LocalPosition.Y + half.Y < hole.Y - 64f, "the hint box covers the hole");
    }

    /// <summary>
    /// The peak at π/4 is a quarter of a period of π. X stays at 10 while Y rises from 20 by the
    /// full delta, and the comparer absorbs the rounding of the sine.
    /// </summary>
    [Fact]
    public void TheArrowBobsAQuarterPeriodLaterAtItsFullHeight() =>
        Assert.Equal(new Vector2(10, 20 + TutorialArrow.DefaultDelta), TutorialArrow.BobbedPosition(new Vector2(10, 20), TutorialArrow.DefaultDelta, Math.PI / 4), new Vector2Comparer());

    /// <summary>
    /// Without a board there is nothing to convert from, and the method answers with zero instead
    /// of throwing.
    /// </summary>
    [Fact]
    public void CellsBecomeOverlayPositionsOfTheBoard()
    {
        Assert.Equal(view.Transform.InverseTransformPoint(board.convertToPosition(2, 5)), view.ConvertToTutorialPosition(2, 5));
        view.Board = null;
        Assert.Equal(Vector2.Zero, view.ConvertToTutorialPosition(2, 5));
    }

    /// <summary>
    /// Stop must work on a hand that was never shown as well as on one in motion. The start
    /// position is read right after Show, before a frame moves the pointer.
    /// </summary>
    [Fact]
    public void TheHandGlidesInALoopAndStoppingPutsItBackAndHidesIt()
    {
        var hand = ZNTutorialHand.Instance!;
        hand.Stop();
        Assert.False(hand.pointer!.ActiveSelf);

        hand.Show(new TutorialHandData(new CellRC(2, 2), new CellRC(2, 3), 0.5f, new Vector2(10, -10), 30));
        var start = hand.pointer.Transform.LocalPosition;
        Step(0.6f);
        Assert.True(hand.skin!.Color.A > 0f);
        Step(0.6f);
        // The cells differ in their second coordinate, which runs along X, so the glide shows up
        // as a growing X.
        Assert.True(hand.pointer.Transform.LocalPosition.X > start.X + 100f);
        // Five more seconds without the tween ending show that the movement repeats.
        Step(5f);
        Assert.NotNull(hand.tween);

        hand.Stop();

        Assert.Null(hand.tween);
        Assert.False(hand.pointer.ActiveSelf);
        Assert.Equal(start, hand.pointer.Transform.LocalPosition);
        Assert.Equal(0f, hand.skin.Color.A);
    }

    /// <summary>
    /// Dropping the script must also kill the hand's tween, or the hand would go on gliding over a
    /// board with no step on it.
    /// </summary>
    [Fact]
    public void SkippingAStepWithAHandStopsTheHand()
    {
        view.AddTutorial([Swap("one").SetHintHand(new CellRC(2, 2), new CellRC(2, 3), 0f, 0, 0, 0), Swap("two")]);
        ShowLaidOut();
        Assert.NotNull(ZNTutorialHand.Instance!.tween);

        Grid.ButtonClicked();

        Assert.Null(ZNTutorialHand.Instance.tween);
        Assert.False(ZNTutorialHand.Instance.pointer!.ActiveSelf);
    }

    public void Dispose() => world.Dispose();

    sealed class RecordingMenu : IGameMenuView
    {
        public List<bool> Calls { get; } = [];
        public void SetEnabled(bool enabled) => Calls.Add(enabled);
    }

    /// <summary>
    /// Equality is a distance below a thousandth, so two equal points may differ in their bits. The
    /// constant hash keeps such points from being told apart by their hash codes.
    /// </summary>
    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector2 value) => 0;
    }
}
