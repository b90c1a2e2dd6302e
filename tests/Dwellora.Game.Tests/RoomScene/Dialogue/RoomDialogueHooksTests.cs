/*
 * Plays dialogues inside a full room scene, where RoomDialogueHooks links the view to the room's
 * mode, popups, purchases and stored progress. A tap moves the view on, the next item's tag goes
 * to OnDialogueItemOpening, and the hook either lets the item open or acts on the tag itself. Some
 * tests use scripts built in code, others the shipped ones of rooms 1 and 2. Player state has to
 * be set before OpenRoom, because the room decides during opening which dialogue to start.
 */
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Tests.RoomScene.Support;
using static Dwellora.Game.Tests.RoomScene.Dialogue.DialogueViewWorld;

namespace Dwellora.Game.Tests.RoomScene.Dialogue;

/// <summary>The room's side of dialogues in the room scene: commands in tags, the mode, the completions.</summary>
public sealed class RoomDialogueHooksTests : IDisposable
{
    const string Name = "dialogue-01-test";
    /// <summary>
    /// Scripts built here use raw texts such as "A" that have no translation, and this setting lets
    /// them open all the same.
    /// </summary>
    const ZNRoomDialogue.Setting AnyText = ZNRoomDialogue.Setting.TRANSLATION_MAY_BE_MISSING;

    /// <summary>
    /// AppState is static, so a fresh in-memory store keeps one test's gems and completed dialogues
    /// from the next.
    /// </summary>
    public void Dispose() => AppState.Use(Prefs.InMemory());

    /// <summary>
    /// The caller owns the returned world and has to dispose it.
    /// </summary>
    static (RoomSceneWorld Game, RoomDialogueHooks Hooks) OpenRoom()
    {
        var game = new RoomSceneWorld();
        var root = game.OpenRoom();
        return (game, root.DialogueHooks!);
    }

    /// <summary>
    /// Taps a point of the room rather than a button. The 90 steps after release let a line change
    /// or a closing finish before the test looks.
    /// </summary>
    static void Tap(RoomSceneWorld game)
    {
        game.Shell.Backend.Input.PointerDown(new(284, 300));
        game.World.Step();
        game.Shell.Backend.Input.PointerUp();
        game.World.Step(90);
    }

    [Fact]
    public void AnOpenDialogueIsAWindowHidesTheHudAndItsEndGivesTheRoomBack()
    {
        var (game, hooks) = OpenRoom();
        using var _ = game;
        var root = game.Root;

        Assert.Equal("portrait/owner-1", ZNCurrentCharacter.PopupEmotion);
        Assert.True(hooks.OpenDialogue(0, Script(Name, Line("A")), AnyText, null, ZNRoomDialogue.OUTPUT_STRINGS_DOMAIN));
        game.World.Step(60);
        Assert.Equal(ZNRoomRoot.Mode.DIALOGUE, root.Mode);
        Assert.True(root.AnyWindow());

        Tap(game);
        Assert.False(root.AnyWindow());
        Assert.Equal(ZNRoomRoot.Mode.GENERAL, root.Mode);
    }

    [Fact]
    public void ADelayWaitsHiddenThenOpensItsItemAndAMissingTargetEndsTheDialogueInsteadOfHoldingTheRoom()
    {
        var (game, hooks) = OpenRoom();
        using var _ = game;
        // The path is A, a wait of 2, B, a wait of 1, and then a target that no item carries. C is
        // there to show that the dialogue does not simply go on to the next item in the list.
        hooks.OpenDialogue(0, Script(Name, Line("A", next: "DELAY 2 later"), Line("B", tag: "later", next: "DELAY 1 missing"), Line("C", tag: "c")), AnyText, null, ZNRoomDialogue.OUTPUT_STRINGS_DOMAIN);
        game.World.Step(60);
        var view = hooks.View!;

        Tap(game);
        Assert.True(view.IsHiding);
        // The steps inside Tap do not use up the two-second wait, so the view is still hidden
        // above; these 120 more bring it back.
        game.World.Step(120);
        Assert.False(view.IsHiding);
        Assert.Equal("B", view.Speech.line.Text);

        // "missing" is the delay's target, and no item carries it.
        Tap(game);
        Assert.True(view.IsHiding);
        game.World.Step(200);
        Assert.False(view.IsOpen);
        // Ending on a missing target still counts as completion, so a dialogue with such a tag
        // does not start over on each visit.
        Assert.True(ZNRoomDialogue.IsComplete(Name));
        Assert.False(game.Root.AnyWindow());
    }

    [Fact]
    public void WhileAPremiumSlotIsNotInPlayThePremiumTagsAreLabelsAndWhileItIsTheGeneralOnesAre()
    {
        var (game, hooks) = OpenRoom();
        using var _ = game;

        // True lets the item open as an ordinary line, with its tag as a mere label. False means
        // the hook has taken the tag over, as it does here for the delay.
        Assert.True(hooks.OnDialogueItemOpening(DialogueTag.PREMIUM_ITEM));
        Assert.True(hooks.OnDialogueItemOpening(DialogueTag.BONUS_WHEEL));
        Assert.False(hooks.OnDialogueItemOpening("DELAY 3"));
    }

    /// <summary>
    /// The dialogue needs both conditions: one item bought or a completed room is enough to keep it
    /// shut.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void ARoomsEntryDialogueOpensOnItsFirstVisitOnlyWhileNothingIsBoughtAndTheRoomIsNotComplete(bool oneBought, bool complete, bool opens)
    {
        using var game = new RoomSceneWorld();
        Player.CurrentCareerRoomNumber = 2;
        if (oneBought)
        {
            var record = new ZNPlayerRoom();
            // One installed variant of one item is all it takes for the room to count as begun.
            record.SetItemVariant("armchair", ZNPlayerRoom.VARIANT_1, 0);
            Player.SaveInstalledRoomItems("2", record);
        }
        // Given a state as second argument, this call records it, despite its name.
        if (complete) ZNRoomRoot.GetRoomState("2", RoomState.COMPLETE);

        var root = game.OpenRoom();

        // The pattern also covers a view that was never built, which counts as not open.
        Assert.Equal(opens, root.DialogueHooks!.View is { IsOpen: true } view && view.Script!.name == "dialogue-02-enter-room");
    }

    [Fact]
    public void AnEntryDialogueSkippedOnceDoesNotOpenOnTheNextVisit()
    {
        using var game = new RoomSceneWorld();
        Player.CurrentCareerRoomNumber = 2;
        var firstVisit = game.OpenRoom();
        game.World.Step(60);
        game.Tap(firstVisit.DialogueHooks!.View!.Speech.skip);
        game.World.Step(120);
        // Skipping marks the dialogue complete just as reading it to the end does, and that record
        // is what the second visit goes by.
        Assert.True(ZNRoomDialogue.IsComplete("dialogue-02-enter-room"));

        ZNRoomRoot.LoadSceneFrom(game.World, ZNRoomRoot.SCENE);
        // The old root may still be found while the scene loads, so the wait asks for one that is
        // ready and is not the first visit's.
        Assert.True(game.World.StepUntil(() => game.World.FindComponent<RoomSceneRoot>() is { IsReady: true } root && root != firstVisit, 600));
        game.World.Step(60);

        Assert.False(game.Root.DialogueHooks!.IsDialogueOpen());
    }

    /// <summary>Room 2 after its entry dialogue, with the premium chandelier's dialogue open on its first line.</summary>
    static (RoomSceneWorld Game, RoomDialogueHooks Hooks, ZNRoomStuffView Slot) OpenPremium(int gems)
    {
        // The entry dialogue is marked complete first, because room 2 with nothing bought would
        // otherwise open it and get in the way of the premium one.
        var game = new RoomSceneWorld();
        Player.CurrentCareerRoomNumber = 2;
        ZNRoomDialogue.MarkCompleted("dialogue-02-enter-room");
        Player.Gems = gems;
        var root = game.OpenRoom();
        var slot = game.Slot("chandelier");
        Assert.True(root.DialogueHooks!.OpenPremiumDialogue(slot));
        game.World.Step(60);
        return (game, root.DialogueHooks, slot);
    }

    /// <summary>
    /// The chandelier costs 15 gems: 10 are too few, and 20 leave 5 after the purchase.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(20, true)]
    public void ThePremiumAnswerPreviewsBothLooksThenBuysForGemsOrKeepsTheQuestionWhenTheyAreTooFew(int gems, bool bought)
    {
        var (game, hooks, slot) = OpenPremium(gems);
        using var _ = game;
        var view = hooks.View!;
        Assert.Equal(ZNRoomRoot.Mode.PREMIUM, game.Root.Mode);

        // The first tap hides the view and shows the first look on the slot, the second leads to
        // the other look, and the third brings up the question. The steps between them let each
        // preview run its course.
        Tap(game);
        Assert.True(view.IsHiding);
        Assert.Equal(ZNPlayerRoom.VARIANT_1, slot.Variant);
        game.World.Step(120);
        Tap(game);
        game.World.Step(150);
        Assert.Equal(ZNPlayerRoom.VARIANT_2, slot.Variant);
        Tap(game);
        game.World.Step(60);
        Assert.True(view.Choice.parent.ActiveSelf);
        Assert.True(view.GemsScoreBoard!.ActiveSelf);
        Assert.Equal("15", view.Choice.option2.text.Text);

        game.Tap(view.Choice.option2.button);
        game.World.Step(30);

        // The same checks serve both rows. With 20 gems the slot unlocks, 15 are taken, the
        // question goes and the second look is saved. With 10 the slot stays locked, the gems are
        // untouched, the question remains and the gem shop opens.
        Assert.Equal(bought, !slot.Locked);
        Assert.Equal(bought ? gems - 15 : gems, Player.Gems);
        Assert.Equal(!bought, view.Choice.parent.ActiveSelf);
        Assert.Equal(!bought, PopupCommand.Find(PopupType.ZN_GEM_SHOP) is GemShopView);
        // The default of -1 cannot equal the second look, so a record without the chandelier
        // counts as not bought.
        Assert.Equal(bought, Player.LoadInstalledRoomItems("2", out var record) && record!.GetItemVariant("chandelier", -1) == ZNPlayerRoom.VARIANT_2);
        // When the gems are too few the question is still open, so only a purchase goes on to the
        // closing line.
        if (!bought) return;
        Tap(game);
        Assert.False(view.IsOpen);
        Assert.Null(hooks.PremiumSlot);
        Assert.Equal(ZNRoomRoot.Mode.GENERAL, game.Root.Mode);
    }

    /// <summary>
    /// The reverse of the case without a premium slot: now the delay passes as a label and the
    /// premium tag is the one acted on.
    /// </summary>
    [Fact]
    public void ThePremiumTagsActOnlyWhileThePremiumDialogueIsInPlayAndTheGeneralOnesThenPass()
    {
        var (game, hooks, _) = OpenPremium(0);
        using var __ = game;

        Assert.True(hooks.OnDialogueItemOpening("DELAY 3"));
        Assert.True(hooks.OnDialogueItemOpening(DialogueTag.BONUS_WHEEL));
        Assert.False(hooks.OnDialogueItemOpening(DialogueTag.PREMIUM_ITEM));
    }

    [Fact]
    public void RoomOneAsksTheNameOnceAndTheGreetingShowsATypedMarkupNameAsPlainText()
    {
        using var game = new RoomSceneWorld();
        // Past the name's level and short of 10, where the stripes' introduction would open first.
        Player.SetLastPlayedLevelNumber(9);
        var root = game.OpenRoom();
        var view = root.DialogueHooks!.View!;
        Assert.Equal("dialogue-01-player-name-1", view.Script!.name);
        game.World.Step(60);

        Tap(game);
        Tap(game);
        var popup = game.Game.Await(() => PopupCommand.Find(PopupType.ZN_PLAYER_NAME) as PlayerNamePopup, what: "the name question");
        // The surrounding spaces are trimmed on storing, while the markup, {0} and $1 are kept to
        // show that none of them is interpreted later.
        popup.Field.Text = " <b>Al</b>{0}$1 ";
        game.Tap(popup.OkButton);
        // Being open is not enough, as the view may still be moving; input is enabled once it can
        // be read and tapped.
        Assert.True(game.World.StepUntil(() => view is { IsOpen: true, InputEnabled: true }, 300));

        Assert.Equal("<b>Al</b>{0}$1", Player.Name);
        Assert.Equal("dialogue-01-player-name-2", view.Script!.name);
        Assert.StartsWith("‹b›Al‹/b›{0}$1! What a lovely name", view.Speech.line.Text);
    }

    [Fact]
    public void APopupOpenedOverADialogueTakesTheBackKeyBeforeIt()
    {
        var (game, hooks) = OpenRoom();
        using var _ = game;
        hooks.OpenDialogue(0, Script(Name, Line("A"), Line("B")), AnyText, null, ZNRoomDialogue.OUTPUT_STRINGS_DOMAIN);
        game.World.Step(60);
        // The dialogue treats the back key as a tap: it reports the key as handled and goes from A
        // to B.
        Assert.True(hooks.OnBackKey());
        Assert.Equal("B", hooks.View!.Speech.line.Text);

        MessagePopupView.Open("More Funds", "More Funds", "icon");
        game.World.Step(30);

        // False leaves the key to the popup on top, and the line staying at B shows that the
        // dialogue did not move.
        Assert.False(hooks.OnBackKey());
        Assert.Equal("B", hooks.View.Speech.line.Text);
    }

    [Fact]
    public void ARoomDialogueOpenedOverAPopupRunsItsCompletionOnce()
    {
        var (game, hooks) = OpenRoom();
        using var _ = game;
        var completed = 0;
        // A target without a script returns false and must not run the completion, or the final
        // count would be 2.
        Assert.False(hooks.OpenRoomDialogue("no-such-target", () => completed++));
        MessagePopupView.Open("More Funds", "More Funds", "icon");
        game.World.Step(30);

        Assert.True(hooks.OpenRoomDialogue(ZNRoomDialogue.NEXT_ROOM, () => completed++));
        game.World.Step(60);
        Tap(game);
        Tap(game);

        // One call in all proves two things: the failed opening ran nothing, and closing over a
        // popup did not run the completion twice.
        Assert.Equal(1, completed);
        Assert.False(hooks.View!.IsOpen);
        Assert.True(ZNRoomDialogue.IsComplete("dialogue-01-next-room"));
    }
}
