/*
 * Follows room 1's tutor inside a full room scene, from the first bubble to the play button and on
 * to the progress ring. Some tests tap their way from step to step; others store bought items,
 * passed steps and the last level before opening the room, because the step is picked from that
 * state. Being lifted is checked through ZNRoomTutor.Contains or by comparing an object's parent
 * before and after. The last two tests cover what shows when coins are short or a step's target is
 * missing.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>Room 1's first purchases as the tutor leads them: pool house, price tag, colours, play button.</summary>
public sealed class RoomTutorialStepsTests : IDisposable
{
    readonly RoomSceneWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheFirstPurchaseIsLedStepByStepUpToThePlayButton()
    {
        var root = game.OpenRoom();
        var tutor = root.Tutor!;
        var first = game.Slot(RoomTutorial.FIRST_ITEM_ID);
        // Kept from before the tap, because the same object is checked again once the tutor has
        // let go of it.
        var bubble = root.Parts!.Selectors.BubbleOf(first)!;
        Assert.Equal(TutorStep.R1_SET_FIRST_RENOVATION_ITEM, tutor.Current);
        Assert.True(ZNRoomTutor.Contains(bubble.SceneObject));
        Assert.True(tutor.Shroud!.Enabled);
        Assert.Single(tutor.ArrowsShown);
        // Back to general mode while already in it stores nothing, so the step stays.
        root.SetGeneralMode();
        Assert.Equal(TutorStep.R1_SET_FIRST_RENOVATION_ITEM, tutor.Current);

        game.TapSelector(first);
        Assert.Equal(TutorStep.TAP_PRICE_TAG, tutor.Current);
        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.R1_SET_FIRST_RENOVATION_ITEM));
        // Moving on must put the old target down before the tag is lifted; otherwise two objects
        // would stay bright above the shroud.
        Assert.False(ZNRoomTutor.Contains(bubble.SceneObject));
        Assert.True(ZNRoomTutor.Contains(root.Parts.PriceTag.SceneObject));

        game.Tap(root.Parts.PriceTag.Button);
        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.TAP_PRICE_TAG));
        // The purchase takes some frames before the browser opens, so this waits for the step
        // instead of asserting it at once.
        Assert.True(game.World.StepUntil(() => tutor.Current == TutorStep.SELECT_VARIANT, 300));
        // Choosing a colour needs the browser itself, so this step darkens nothing.
        Assert.False(tutor.Shroud.Enabled);

        game.Tap(root.Parts.Browser.Preview(1));
        Assert.Equal(TutorStep.CLOSE_VARIANTS_BROWSER, tutor.Current);
        game.Tap(root.Parts.Browser.OkButton);
        Assert.True(game.World.StepUntil(() => tutor.Current == TutorStep.PLAY_LEVEL, 300));

        Assert.True(ZNRoomTutor.Contains(root.PlayButton!.SceneObject));
        // No further bubbles are offered at this point, which leaves the play button as the way
        // on.
        Assert.Empty(game.OfferedSlots());
        game.Tap(root.PlayButton);
        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.PLAY_LEVEL));
        Assert.False(ZNRoomTutor.IsActive);
    }

    /// <summary>Exactly four is where the step belongs; more than four must still show it, or the play button would never come.</summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void ThePlayLevelStepWaitsForFourItemsOnLevelOne(int bought, bool shown)
    {
        var ids = new[] { "buildingl", "fence", "tree", "lounger", "table" };
        var record = new ZNPlayerRoom();
        // The bought number includes the renovation items, and the rest is filled from the list
        // above: with two renovation items, three bought would add only buildingl and five would
        // add buildingl, fence and tree.
        foreach (var id in ZNRoomRoot.RENOVATION_ITEMS.Concat(ids.Take(bought - ZNRoomRoot.RENOVATION_ITEMS.Length))) record.SetItemVariant(id, 0, 0);
        Player.SaveInstalledRoomItems("1", record);
        Player.SetInstalledRoomItemsCount("1", bought);
        ZNRoomTutorialExtension.SetPassed(TutorStep.R1_SET_FIRST_RENOVATION_ITEM, true);

        var root = game.OpenRoom();

        Assert.Equal(shown, root.Tutor!.Current == TutorStep.PLAY_LEVEL);
        // The button follows the step here: while the step is held back, the button is hidden as
        // well.
        Assert.Equal(shown, root.PlayButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TwelveItemsShowTheProgressRingWithAnOkThatPassesTheStep()
    {
        var record = new ZNPlayerRoom();
        var all = ZNRoomAssets.LoadRoomFurniture("1")!.items!.Select(item => item!.id).ToArray();
        foreach (var id in all.Take(RoomTutorial.SEE_ROOM_PROGRESS_TUTOR_ON)) record.SetItemVariant(id, 0, 0);
        Player.SaveInstalledRoomItems("1", record);
        Player.SetInstalledRoomItemsCount("1", RoomTutorial.SEE_ROOM_PROGRESS_TUTOR_ON);
        // Stored before opening, like the items, so that the room no longer counts as being at its
        // first level.
        Player.SetLastPlayedLevelNumber(5);

        var root = game.OpenRoom();

        Assert.Equal(TutorStep.SEE_ROOM_PROGRESS, root.Tutor!.Current);
        Assert.True(ZNRoomTutor.Contains(root.Parts!.ProgressRing.SceneObject));
        game.Tap(root.Tutor.ButtonOK!);
        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.SEE_ROOM_PROGRESS));
        // The ring was lifted out of the HUD for the step, so sharing a parent with the play
        // button again shows that it was put back.
        Assert.Same(root.Parts.ProgressRing.SceneObject.Parent, root.Parts.PlayButton.SceneObject.Parent);
    }

    [Fact]
    public void TooFewCoinsShowTheHintOverThePlayButtonAsAWindowAndClosingItGivesTheRoomBack()
    {
        ZNRoomTutorialExtension.SetPassed(TutorStep.R1_SET_FIRST_RENOVATION_ITEM, true);
        var root = game.OpenRoom();
        // Set after the room has opened and before the purchase, so the tap on the price tag is
        // what runs into the shortage.
        Player.Coins = 1;
        var hint = root.PlayLevelHint!;
        // The parent is remembered before the hint opens, as the hint moves the play button out of
        // it and must give it back on closing.
        var hud = root.PlayButton!.SceneObject.Parent;

        game.TapSelector(game.Slot(RoomTutorial.FIRST_ITEM_ID));
        game.Tap(root.Parts!.PriceTag.Button);

        Assert.True(hint.GetVisible());
        Assert.True(root.AnyWindow());
        Assert.Equal(ZNPlayLevelTutor.MoreFundsTitle, hint.textInHeader!.OriginText);
        Assert.Equal(ZNPlayLevelTutor.MoreFundsText, hint.textInBubble!.OriginText);
        Assert.NotSame(hud, root.PlayButton.SceneObject.Parent);

        hint.OnButtonCloseClick();

        Assert.False(hint.GetVisible());
        Assert.Equal(ZNRoomRoot.Mode.GENERAL, root.Mode);
        Assert.Same(hud, root.PlayButton.SceneObject.Parent);

        // The text is chosen when the hint opens, so the delegate has to be replaced before Open
        // is called.
        hint.IsBonusRoom = () => true;
        hint.Open();
        Assert.Equal(ZNPlayLevelTutor.MoreCouponsText, hint.textInBubble.OriginText);
    }

    [Fact]
    public void AStepWhoseTargetIsMissingIsSkippedAndLoggedInsteadOfDarkeningTheRoom()
    {
        var root = game.OpenRoom();
        ZNRoomTutorialExtension.SetPassed(TutorStep.R1_SET_FIRST_RENOVATION_ITEM, true);
        // The missing target: no slot was tapped, so the tag the price step would lift is not on
        // screen.
        Assert.False(root.Parts!.PriceTag.GetVisible());
        var log = CapturingLogSink.ForThisFlow();
        Log.AddSink(log);
        try
        {
            root.Feature<RoomTutorial>().ShowPriceTutorial();
        }
        finally
        {
            // Sinks are registered globally, so this one is removed even if the call throws;
            // otherwise it would go on collecting entries from later tests.
            Log.RemoveSink(log);
        }

        Assert.False(ZNRoomTutor.IsActive);
        // The warning has to name the step, so that a skipped step can be traced from the log.
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("TAP_PRICE_TAG"));
    }
}
