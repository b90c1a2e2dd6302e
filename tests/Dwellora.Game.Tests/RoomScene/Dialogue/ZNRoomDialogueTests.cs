/*
 * Drives the dialogue view through a fresh DialogueViewWorld per test: a script built from Line
 * and Question items is opened, pointer input and frame steps move it on, and the assertions read
 * the visible line, the Opened and Completed lists and the stored progress. Items are addressed by
 * zero-based index, which is also what progress stores until COMPLETE_INDEX replaces it. Progress
 * and the item hook are reached through static members of ZNRoomDialogue, so a test that sets the
 * hook has to clear it again.
 */
using Dwellora.Engine.Storage;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Localization;
using Dwellora.Game.RoomScene.Dialogue;
using static Dwellora.Game.Tests.RoomScene.Dialogue.DialogueViewWorld;

namespace Dwellora.Game.Tests.RoomScene.Dialogue;

/// <summary>The dialogue player's state machine on the simulated clock: taps, answers, skip, back key, hiding and stored progress.</summary>
public sealed class ZNRoomDialogueTests
{
    /// <summary>
    /// The script name is also the key for stored progress and the value reported in Opened and
    /// Completed, so scripts and lookups here must share it.
    /// </summary>
    const string Name = "dialogue-02-enter-room";

    [Fact]
    public void TheTapOnTheLastSpeechStoresDoneAndRaisesCompletionOnlyOnceTheViewIsGone()
    {
        using var game = new DialogueViewWorld();
        game.Open(Script(Name, Line("A"), Line("B")));
        Assert.Equal("A", game.ShownLine);
        // The index is stored when a line appears, not when it is tapped away: A gives 0 here and
        // B gives 1 below. 99 matches no item in this script, so the result cannot be an echo of
        // the second argument.
        Assert.Equal(0, ZNRoomDialogue.GetLastDialogueItemIndex(Name, 99));

        game.TapScreen();
        Assert.Equal("B", game.ShownLine);
        Assert.Equal(1, ZNRoomDialogue.GetLastDialogueItemIndex(Name, 99));

        // The last tap is spelled out as press, one frame, release and 20 frames, so the test can
        // look between the two stages: done is already stored while the view is still open and
        // completion has not been raised. Settle then runs the closing to its end.
        game.Backend.Input.PointerDown(new(284, 300));
        game.World.Step();
        game.Backend.Input.PointerUp();
        game.World.Step(20);
        Assert.Equal(ZNRoomDialogue.COMPLETE_INDEX, ZNRoomDialogue.GetLastDialogueItemIndex(Name, 99));
        Assert.Empty(game.Completed);
        Assert.True(game.View.IsOpen);

        game.Settle();
        Assert.Equal([Name], game.Completed);
        Assert.False(game.View.IsOpen);
        Assert.False(game.View.ShroudImage.SceneObject.ActiveSelf);
        Assert.False(game.View.TopCashLine.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ANextTagNoItemCarriesCompletesUnlessTheRoomTakesItOver(bool roomLetsItPass, bool completes)
    {
        using var game = new DialogueViewWorld();
        // The handler's result decides what a dead tag does: true lets the dialogue complete,
        // false keeps the view open for the room to carry on.
        ZNRoomDialogue.OnItemOpening(_ => roomLetsItPass);
        try
        {
            // No item is tagged "nowhere", and B does not serve as a fallback even though it comes
            // next in the list.
            game.Open(Script(Name, Line("A", next: "nowhere"), Line("B")));
            game.TapScreen();

            Assert.Equal(completes, game.Completed.Contains(Name));
            Assert.Equal(!completes, game.View.IsOpen);
        }
        finally
        {
            // The hook is set on the type and not on the view, so without this it would outlive
            // the test, even a failed one, and answer for later dialogues.
            ZNRoomDialogue.OnItemOpening(null);
        }
    }

    [Fact]
    public void SkippingTheFirstSpeechEndsTheDialogueForGood()
    {
        using var game = new DialogueViewWorld();
        var script = Script(Name, Line("A"), Line("B"), Line("C"));
        game.Open(script);

        // One press on the first of three lines finishes the whole script; B and C are not stepped
        // through.
        game.Tap(game.View.Speech.skip);

        Assert.Equal([Name], game.Completed);
        Assert.True(ZNRoomDialogue.IsComplete(Name));
        // A completed script is refused until Reset clears its progress, after which the same call
        // with the same setting accepts it.
        Assert.False(RoomDialogueHooks.CanOpenDialogue(script, ZNRoomDialogue.Setting.TRANSLATION_MAY_BE_MISSING));
        ZNRoomDialogue.Reset(Name);
        Assert.True(RoomDialogueHooks.CanOpenDialogue(script, ZNRoomDialogue.Setting.TRANSLATION_MAY_BE_MISSING));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(36)]
    public void APressOnSkipSkipsAtItsReleaseHoweverLongItIsHeld(int heldFrames)
    {
        using var game = new DialogueViewWorld();
        game.Open(Script(Name, Line("A"), Line("B"), Line("C")));
        var skip = Canvas.ScreenRect(game.View.Speech.skip.RectTransform).Center;

        game.Backend.Input.PointerDown(skip);
        // The extra frame lets the game see the button down before the release: 0 gives one frame
        // between them and 36 gives 37.
        game.World.Step(heldFrames + 1);
        game.Backend.Input.PointerUp();
        game.Settle();

        Assert.Equal([Name], game.Completed);
        Assert.True(ZNRoomDialogue.IsComplete(Name));
    }

    [Fact]
    public void AnItemOfUnknownKindHidesBothPanelsAndATapMovesPastIt()
    {
        using var game = new DialogueViewWorld();
        // The middle item has kind 7, cast from a number to represent a kind the view does not
        // handle. It still takes up index 1, so it needs a tap of its own before C at index 2
        // brings the speech panel back.
        game.Open(Script(Name, Line("A"), ("", (ZNDialogueScript.Speech.Kind)7, "X", "", "", ""), Line("C")));

        game.TapScreen();
        Assert.False(game.View.Speech.parent.ActiveSelf);
        Assert.False(game.View.Choice.parent.ActiveSelf);

        game.TapScreen();
        Assert.Equal("C", game.ShownLine);
        Assert.True(game.View.Speech.parent.ActiveSelf);
    }

    [Fact]
    public void ASkipPressedWhileNoLineWaitedDoesNotSkipTheNextLine()
    {
        using var game = new DialogueViewWorld();
        // Opens through the view itself, because after game.Open the first line is already up and
        // waiting for a tap, which is too late for this case.
        game.View.Open(Script(Name, Line("A"), Line("B"), Line("C")), 0, ZNRoomDialogue.Setting.NONE, ZNLocalization.Domain.ROOM);
        // The bars are still rolling in: the button is pressed before any line waits for a tap.
        game.View.Speech.skip.Click();
        game.Settle();

        // A remembered skip would have completed the script by now; instead this tap moves from A
        // to B as usual.
        game.TapScreen();

        Assert.Equal("B", game.ShownLine);
        Assert.Empty(game.Completed);
    }

    [Fact]
    public void ADialogueLeftByClosingTheGameResumesAtTheLineShownLast()
    {
        // The store is created outside both worlds and handed to each, so it is all that survives
        // when the first world is disposed. Two taps leave index 2 in it, and the second world
        // opens at that index.
        var prefs = Prefs.InMemory();
        var script = Script(Name, Line("A"), Line("B"), Line("C"));
        using (var first = new DialogueViewWorld(prefs))
        {
            first.Open(script);
            first.TapScreen();
            first.TapScreen();
            Assert.Equal("C", first.ShownLine);
        }

        using var again = new DialogueViewWorld(prefs);
        again.Open(script, ZNRoomDialogue.GetLastItemIndex(script, 0));

        Assert.Equal("C", again.ShownLine);
    }

    [Fact]
    public void DuringAChoiceOnlyTheAnswersActAndEachLeadsToItsOwnItem()
    {
        using var game = new DialogueViewWorld();
        // The indexes are Hi 0, the question 1, Glad 2 and Pity 3. The second answer points to the
        // tag "no", so it must jump over Glad to index 3.
        game.Open(Script(Name, Line("Hi"), Question("Yes", "yes", "No", "no"), Line("Glad", tag: "yes"), Line("Pity", tag: "no")));
        game.TapScreen();
        Assert.True(game.View.Choice.parent.ActiveSelf);

        game.TapScreen();
        // The back key is reported as handled although nothing moves, so the key press goes no
        // further and the stored index stays at 1.
        Assert.True(game.View.OnAndroidBackButtonPressed());
        game.Settle();
        Assert.True(game.View.Choice.parent.ActiveSelf);
        Assert.Equal(1, ZNRoomDialogue.GetLastDialogueItemIndex(Name, 99));

        game.Tap(game.View.Choice.option2.button);
        Assert.True(game.View.Speech.parent.ActiveSelf);
        Assert.Equal("Pity", game.ShownLine);
    }

    [Fact]
    public void TheBackKeyAdvancesAWaitingLineAndIsNotTakenOnceTheDialogueIsHidden()
    {
        using var game = new DialogueViewWorld();
        game.Open(Script(Name, Line("A"), Line("B"), Line("C", tag: "c")));

        Assert.True(game.View.OnAndroidBackButtonPressed());
        Assert.Equal("B", game.ShownLine);

        game.View.Hide();
        // Hide is not a close: the view still counts as open and keeps its shroud, but it gives up
        // the back key until an item is shown again.
        Assert.False(game.View.OnAndroidBackButtonPressed());
        Assert.True(game.View.IsOpen);
        Assert.True(game.View.ShroudImage.SceneObject.ActiveSelf);

        Assert.True(game.View.OpenItemByTag("c", ZNLocalization.Domain.ROOM));
        game.Settle();
        Assert.Equal("C", game.ShownLine);
        // Showing an item by tag after Hide announces the dialogue a second time, hence the same
        // name twice.
        Assert.Equal([Name, Name], game.Opened);
    }

    [Fact]
    public void AnOpeningOverAnOpenDialogueIsRefusedSoTheShownOneStillCompletes()
    {
        using var game = new DialogueViewWorld();
        game.Open(Script(Name, Line("A")));

        // The refusal is reported by the return value alone; the running script keeps its line,
        // and its name is the one that completes.
        Assert.False(game.View.Open(Script("dialogue-02-sofa", Line("X")), 0, ZNRoomDialogue.Setting.NONE, ZNLocalization.Domain.ROOM));
        Assert.Equal("A", game.ShownLine);

        game.TapScreen();
        Assert.Equal([Name], game.Completed);
    }

    [Fact]
    public void TheSkipButtonIsHiddenWhenTheScriptDisablesIt()
    {
        using var game = new DialogueViewWorld();
        var script = Script(Name, Line("A"));
        script.skipDisabled = true;
        game.Open(script);

        Assert.False(game.View.Speech.skip.SceneObject.ActiveSelf);
    }
}
