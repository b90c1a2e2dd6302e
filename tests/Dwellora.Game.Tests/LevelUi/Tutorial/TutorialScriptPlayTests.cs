/*
 * Plays tutorial scripts on a TutorialSession, which joins the level's board, the tutorial view
 * and the step queue. The main test counts the queued steps, then takes them one by one from
 * NextStep and hands each to Play, which picks the action from the step's type, until no step is
 * left. Before a scripted swap, the neighbouring swaps are tried and have to be refused. The other
 * tests cover skipping a script and the board's own hint.
 */
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Board.Views.Tutorial;
using Dwellora.Game.Level.Tutorials;

namespace Dwellora.Game.Tests.LevelUi.Tutorial;

/// <summary>
/// Every script played on its shipped level by a new player doing exactly what each step asks: each
/// scripted swap must make a match there, each tapped piece must be a booster, and nothing else may
/// pass while a step is up. Levels not shipped yet are skipped.
/// </summary>
public sealed class TutorialScriptPlayTests
{
    public static TheoryData<int> ScriptLevels() => [.. LevelTutorialScripts.Levels];

    [Theory, MemberData(nameof(ScriptLevels))]
    public void ANewPlayerCanPlayTheWholeScriptOnTheLevel(int level)
    {
        if (!TutorialSession.LevelExists(level))
        {
            return;
        }
        using var tutorial = new TutorialSession(level);
        tutorial.Panel.Buttons[BoosterType.HUMMER] = new(-300, -900);
        tutorial.Panel.Buttons[BoosterType.BRUSH] = new(0, -900);
        tutorial.Panel.Buttons[BoosterType.BOWL] = new(300, -900);
        // Counted before the first NextStep, while the whole script is still in the queue.
        var expected = ExpectedSteps(tutorial, level);
        var shown = 0;
        while (tutorial.NextStep() is { } step)
        {
            shown++;
            // Also ends the loop when a step keeps coming back because its action did not complete
            // it.
            Assert.True(shown <= expected, $"level {level} showed more than its {expected} steps: \"{step.txtHint}\" again");
            Play(tutorial, level, step);
        }
        Assert.Equal(expected, shown);
        Assert.False(tutorial.Board.TouchDisabled);
        Assert.True(Player.IsTutorialViewed(level));
    }

    [Fact]
    public void SkipOnTheFirstStepDropsTheRestAndTheBoardIsPlayableAtOnce()
    {
        using var tutorial = new TutorialSession(3);
        var first = tutorial.NextStep()!;
        Assert.True(tutorial.View.AnyTutorial);
        // An ordinary swap away from the scripted one is refused while the step is up, which shows
        // that the skip below is what frees the board.
        Assert.False(tutorial.Swap(new CellRC(5, 2), new CellRC(4, 2)));

        tutorial.Grid.ButtonClicked();

        Assert.False(tutorial.View.AnyTutorial || tutorial.View.TutorialIsActive);
        Assert.False(tutorial.Board.TouchDisabled);
        // The piece pair of the dropped step still makes its match, now as a free move.
        Assert.True(tutorial.Swap(first.targetElementCellRC1, first.targetElementCellRC2));
        Assert.Null(tutorial.NextStep());
    }

    [Fact]
    public void TheBoardGivesNoHintOfItsOwnUnderAnyStepNotEvenTheLast()
    {
        using var tutorial = new TutorialSession(1);
        var first = tutorial.NextStep()!;
        // Drops any hint found before the script took hold, so the null check below speaks only of
        // the time under the steps.
        tutorial.Session.ForgetHint();
        Assert.True(tutorial.Swap(first.targetElementCellRC1, first.targetElementCellRC2));

        var last = tutorial.NextStep()!;

        // The last step has already left the queue, so AnyTutorial is false while that step is
        // still on screen. Holding back hints on AnyTutorial alone would let one through here.
        Assert.False(tutorial.View.AnyTutorial);
        Assert.Null(tutorial.Session.Hint);
        Assert.True(tutorial.Swap(last.targetElementCellRC1, last.targetElementCellRC2));
        Assert.Null(tutorial.NextStep());
        // Once the last step is done the board looks for a hint again, so the silence before came
        // from the tutorial.
        Assert.NotNull(tutorial.Session.Hint);
    }

    /// <summary>
    /// Waits until the script is queued or its first step is up, and fails if neither happens
    /// within 900 steps. The count is right only when called before any step is taken.
    /// </summary>
    static int ExpectedSteps(TutorialSession tutorial, int level)
    {
        Assert.True(tutorial.Session.StepUntil(() => tutorial.View.AnyTutorial || tutorial.View.TutorialIsActive, 900), $"level {level} queued no script");
        return tutorial.View.Queue.Count;
    }

    /// <summary>
    /// The order of the cases matters: booster buttons first, then taps on a piece, then real
    /// swaps. What is left only talks and is closed with its button.
    /// </summary>
    static void Play(TutorialSession tutorial, int level, TutorialData step)
    {
        var where = $"level {level} step \"{step.txtHint}\"";
        if (step.actionType == TutorialActionType.TAP_BOOSTER)
        {
            tutorial.Session.Context<HandBoosterSelectCommand>().Execute(step.targetBoosterType);
            return;
        }
        if (step.IsTapType)
        {
            // A booster made by the step before is taken a moment after that step ended.
            tutorial.Session.StepUntil(() => step.targetableTokens.Count > 0, 60);
            // Exactly one piece may be open to the tap; none or several would leave the player
            // guessing.
            var token = Assert.Single(step.targetableTokens);
            var target = tutorial.Session.Grid.getElement(token);
            Assert.True(target != null, $"{where}: the piece to tap is gone");
            var touches = tutorial.Session.Touches;
            Assert.True(touches.BeginTouch(token), $"{where}: the piece to tap may not be touched");
            // A step without button text uses the hand booster chosen in an earlier step on this
            // piece. With a text, it is a plain tap, finished by ending the touch.
            var done = step.txtButton == "" ? touches.TryActivateHandBooster(token, target.RC) : touches.EndTouch(token);
            Assert.True(done, $"{where}: the tap did nothing");
            return;
        }
        // A swap step that is only dialogue, or that carries the Next button, asks for no move and
        // falls through to the button click.
        if (step.IsSwapType && !step.IsSimpleDialogue && step.txtButton != TutorialData.ButtonNext)
        {
            AssertOnlyTheScriptedSwapPasses(tutorial, step, where);
            // Swaps from the second cell to the first, the reverse of the other tests, so the
            // script has to accept either direction.
            Assert.True(tutorial.Swap(step.targetElementCellRC2, step.targetElementCellRC1), $"{where}: the scripted swap makes no match");
            return;
        }
        tutorial.Grid.ButtonClicked();
    }

    /// <summary>
    /// Runs before the scripted swap, while the board is still as the step found it; a swap that
    /// slipped through would change it.
    /// </summary>
    static void AssertOnlyTheScriptedSwapPasses(TutorialSession tutorial, TutorialData step, string where)
    {
        var grid = tutorial.Session.Grid;
        var first = step.targetElementCellRC1;
        Assert.True(tutorial.Session.Touches.BeginTouch(tutorial.Top(first).Token), $"{where}: its own cell may not be touched");
        foreach (var other in new[] { first.up, first.down, first.left, first.right })
        {
            // Skips the scripted partner, which is meant to pass, and sides where there is no
            // piece, such as beyond the board's edge.
            if (other == step.targetElementCellRC2 || grid.getTopElement(other) is not { } neighbour)
            {
                continue;
            }
            Assert.False(tutorial.Session.Touches.BeginTouch(neighbour.Token), $"{where}: a touch started on {other}");
            Assert.False(tutorial.Swap(first, other), $"{where}: the swap with {other} passed");
            // A refused swap must leave the step standing, or a player could get past it with a
            // wrong move.
            Assert.True(tutorial.View.TutorialIsActive, $"{where}: a refused swap ended the step");
        }
    }
}
