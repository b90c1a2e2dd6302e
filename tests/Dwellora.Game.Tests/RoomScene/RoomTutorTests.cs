/*
 * Exercises the room tutor in a bare shell scene, without a room around it. The constructor builds
 * the tutor from its template, and the tests then open steps through ZNRoomTutorialExtension and
 * lift objects through the static ZNRoomTutor calls. Passed flags decide whether a step may open,
 * and setting one also closes the step on screen, so the order of SetPassed and Open matters. The
 * last test covers ZNRoomShroud, which keeps a single instance.
 */
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>The room tutor on its own: refusing passed steps, where a step's text comes from, the OK and tap, lifting and putting back.</summary>
public sealed class RoomTutorTests : IDisposable
{
    const TutorStep Step = TutorStep.TAP_PRICE_TAG;
    readonly ShellSceneFixture shell = new();
    readonly ZNRoomTutor tutor;

    /// <summary>
    /// The template has to be built before a test runs, because the static tutor calls act on the
    /// tutor in this world. xUnit creates a new instance per test case, so each starts with a newly
    /// built tutor.
    /// </summary>
    public RoomTutorTests() => tutor = ZNRoomTutorTemplate.Build(shell.World);

    public void Dispose() => shell.Dispose();

    string BubbleText => tutor.textInBubble!.OriginText;

    /// <summary>
    /// Makes a script of one item whose name and step agree.
    /// </summary>
    static ZNTutorialScript Script(string text, TutorStep step = Step) =>
        new() { items = [new ZNTutorialScript.Item { name = step.ToString(), step = step, text = text }] };

    [Fact]
    public void APassedStepIsRefusedAndLeavesTheScreenAlone()
    {
        // The anchor would give the step an arrow to show, which makes the empty arrow list below
        // meaningful.
        var anchor = shell.World.CreateUiObject("anchor").AddComponent(new ZNTutorialArrowPointer { Step = Step });
        ZNRoomTutorialExtension.SetPassed(Step, true);

        Assert.False(ZNRoomTutorialExtension.Open(Step, "KEY", requireText: false, tapEnabled: true));
        Assert.False(ZNRoomTutor.IsActive);
        Assert.Empty(tutor.ArrowsShown);
        // The storage keys are pinned as literals, because progress already saved under them would
        // be lost if they changed.
        Assert.Equal("room-stuff-tutorial-step-1", ZNRoomTutorialExtension.KEY(Step));
        Assert.Equal("select-second-room-item-tutorial", ZNRoomTutorialExtension.KEY(TutorStep.SECOND_ITEM));
        _ = anchor;
    }

    /// <summary>A text given to the open wins over the step's fixed key, which wins over the scripts; of two scripts the first registered wins.</summary>
    [Theory]
    [InlineData(TutorStep.TAP_PRICE_TAG, "GIVEN", "GIVEN")]
    [InlineData(TutorStep.TAP_PRICE_TAG, "", "FIRST")]
    [InlineData(TutorStep.PLAY_LEVEL, "", "TUTORIAL_ROOM_04_FUNDS")]
    [InlineData(TutorStep.PIGGY_BANK, "", "PB_TUTORIAL_1")]
    public void TheStepTextComesFromTheOpenThenTheFixedKeyThenTheFirstScript(TutorStep step, string given, string shown)
    {
        // Both scripts name the same step, so the shown text tells which one was consulted.
        // PLAY_LEVEL shows its fixed key although FIRST is registered for it, while TAP_PRICE_TAG
        // has no fixed key and falls through to FIRST.
        ZNRoomTutor.AddScript(Script("FIRST", step));
        ZNRoomTutor.AddScript(Script("SECOND", step));

        Assert.True(ZNRoomTutorialExtension.Open(step, given, requireText: true, tapEnabled: false));
        Assert.Equal(shown, BubbleText);
        Assert.True(tutor.tutorialBubble!.ActiveSelf);
    }

    [Fact]
    public void WithoutTutorialTextsAStepThatNeedsTextIsStoredUnseenAndOneThatDoesNotShowsItsArrowsWithoutBubble()
    {
        // A language without tutorial texts; the script below still supplies a key, so it is the
        // language that keeps the bubble away.
        shell.Device.Language = "xx";
        ZNRoomTutor.AddScript(Script("FIRST"));
        shell.World.CreateUiObject("anchor").AddComponent(new ZNTutorialArrowPointer { Step = Step });

        Assert.False(ZNRoomTutorialExtension.Open(Step, "", requireText: true, tapEnabled: false));
        // The refused step is stored as passed, so it does not come up again on the next attempt.
        Assert.True(ZNRoomTutorialExtension.IsPassed(Step));
        Assert.False(ZNRoomTutor.IsActive);

        // The refusal above marked the step as passed, and a passed step would be refused again
        // whatever requireText says.
        ZNRoomTutorialExtension.SetPassed(Step, false);
        Assert.True(ZNRoomTutorialExtension.Open(Step, "", requireText: false, tapEnabled: false));
        Assert.False(tutor.tutorialBubble!.ActiveSelf);
        Assert.Single(tutor.ArrowsShown);
    }

    [Fact]
    public void TheOkButtonStoresTheStepBeforeItsActionRuns()
    {
        // Starts as null so that an action that never ran differs from one that ran too early:
        // null and false both fail the assert, but the message tells them apart.
        bool? passedWhenRun = null;
        Assert.True(ZNRoomTutorialExtension.OpenWithButton(Step, () => passedWhenRun = ZNRoomTutorialExtension.IsPassed(Step), requireText: false, tapEnabled: false));
        Assert.True(tutor.Shroud!.Enabled);

        tutor.ButtonOK!.Click();

        Assert.True(passedWhenRun);
        Assert.False(ZNRoomTutor.IsActive);
    }

    [Fact]
    public void TheShroudTapAnswersOnlyAfterThreeSecondsAndThenShowsItsHint()
    {
        var runs = 0;
        Assert.True(ZNRoomTutorialExtension.OpenWithButton(Step, () => runs++, requireText: false, tapEnabled: true));

        // Counting 60 frames to the second, this stops half a second short of the limit. The 60
        // frames after the first click then end half a second past it.
        shell.World.Step((int)((ZNRoomTutor.TapEnableSeconds - 0.5f) * 60));
        // The early click must not be remembered either: the count is still exactly one after the
        // later click.
        tutor.ButtonShroud!.Click();
        Assert.Equal(0, runs);
        Assert.False(tutor.ShroudTapText!.ActiveSelf);

        shell.World.Step(60);
        Assert.True(tutor.ShroudTapText.ActiveSelf);
        tutor.ButtonShroud.Click();
        Assert.Equal(1, runs);
        Assert.True(ZNRoomTutorialExtension.IsPassed(Step));
    }

    [Fact]
    public void ClosingPutsEveryLiftedObjectBackWhereItWas()
    {
        var hud = shell.World.AddCanvas("HUD").SceneObject;
        var first = hud.AddUi("first", UiLayout.Fill());
        var second = hud.AddUi("second", UiLayout.Fill());
        hud.AddUi("third", UiLayout.Fill());
        var sprite = shell.World.CreateObject("sprite").AddComponent(new SpriteRenderer { SortingLayer = "Default" });
        Assert.True(ZNRoomTutorialExtension.Open(Step, "", requireText: false, tapEnabled: false));

        // Lifted in the reverse of their order under the HUD, so merely appending them again on
        // close would give the wrong order. The untouched third child shows that the old places
        // are restored, not just the old parent.
        ZNRoomTutor.Push(second, 0.5f);
        ZNRoomTutor.Push(first, 0.5f);
        ZNRoomTutor.Push(sprite.SceneObject, 0.5f);
        Assert.Equal(tutor.Shroud!.SceneObject, first.Parent);
        // A sprite has no place under the canvas, so it is lifted by changing its sorting layer
        // rather than its parent.
        Assert.Equal(ShellSortingLayers.Tutorial, sprite.SortingLayer);
        Assert.True(ZNRoomTutor.Contains(second));

        // Storing any step closes whatever step shows.
        ZNRoomTutorialExtension.SetPassed(TutorStep.SELECT_VARIANT, true);

        Assert.False(ZNRoomTutor.IsActive);
        // Checks names in sequence, so both membership and sibling order have to be back.
        Assert.Equal(["first", "second", "third"], hud.Children.Select(child => child.Name));
        Assert.Equal("Default", sprite.SortingLayer);
        Assert.False(ZNRoomTutor.Contains(second));
    }

    [Fact]
    public void AStepWhoseLiftedObjectGoesAwayClosesInsteadOfLeavingTheRoomDark()
    {
        var bubble = shell.World.AddCanvas("HUD").SceneObject.AddUi("bubble", UiLayout.Fill());
        Assert.True(ZNRoomTutorialExtension.Open(Step, "", requireText: false, tapEnabled: false));
        ZNRoomTutor.Push(bubble, 0.5f);
        // A step with the object still active proves that the tutor stays open by itself, so the
        // closing below is due to the object going away.
        shell.World.Step();
        Assert.True(ZNRoomTutor.IsActive);

        bubble.SetActive(false);
        shell.World.Step();

        Assert.False(ZNRoomTutor.IsActive);
        // Closing this way must not count as done, so the step can still be opened later.
        Assert.False(ZNRoomTutorialExtension.IsPassed(Step));
    }

    [Fact]
    public void ASecondRoomShroudRemovesItselfAndTheFirstStays()
    {
        var canvas = shell.World.AddCanvas("Room").SceneObject;
        var first = canvas.AddImage("first", UiLayout.Fill()).SceneObject.AddComponent<ZNRoomShroud>();
        var second = canvas.AddImage("second", UiLayout.Fill()).SceneObject.AddComponent<ZNRoomShroud>();
        // The duplicate is gone only after the world has stepped, so the checks wait for one
        // frame.
        shell.World.Step();

        Assert.Same(first, ZNRoomShroud.Instance);
        Assert.False(second.IsAlive);
        // The static call has to reach the surviving shroud, not the one that was removed.
        ZNRoomShroud.SetVisible(true);
        Assert.True(first.Image!.Enabled);
    }
}
