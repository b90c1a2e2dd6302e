/*
 * Plays the partner's dialogues and pictures through the real popup in a room world that is opened
 * for each test and disposed after it. Taps and stored flags bring the popup to the wanted page,
 * and the world is stepped so that openings and closings can finish before anything is checked.
 * The dialogue is read from the room's dialogue hooks, the popup's own line from SpeechKey, and
 * the character's picture from ZNCurrentCharacter.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Engine.UI;
using Dwellora.Game.Events.CoinRush;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Tests.Events.CoinRush.Support;

namespace Dwellora.Game.Tests.Events.CoinRush;

/// <summary>The partner's part in the rush: its introduction, its dialogue at the end of the challenge days, and its picture in place of the room character's.</summary>
public sealed class CoinRushPartnerTests : IDisposable
{
    readonly CoinRushRoomWorld world = new();

    public CoinRushPartnerTests() => world.OpenRoom();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives null for a view that exists but is closed, so a null check covers both no dialogue and
    /// a finished one.
    /// </summary>
    ZNRoomDialogue? Dialogue => world.Game.Root.DialogueHooks?.View is { IsOpen: true } view ? view : null;

    [Theory]
    [InlineData(0, "host/happy")]
    [InlineData(2, "owner-3/happy")]
    public void ThePartnersIntroductionSpeaksInItsPicturesAndTheFirstKindIsDescribedAfterIt(int partner, string picture)
    {
        // The path of a first visit: accept the rules, pick a partner, confirm it, then wait for
        // the introduction to open.
        var popup = world.OpenPopup();
        world.Tap(popup.infoOkayButton);
        world.World.Step(10);
        world.Tap(popup.avatarButtons[partner]);
        world.Tap(popup.avatarOkayButton);
        world.World.Step(120);

        var dialogue = Assert.IsType<ZNRoomDialogue>(Dialogue);
        Assert.Equal(popup.Avatars[partner].introductionDialogue, dialogue.Script!.name);
        Assert.Equal(2, dialogue.CurrentItem!.opponentNumber);
        Assert.Equal(picture, dialogue.CurrentItem.opponentEmotion2);
        Assert.True(dialogue.RoomCharacter!.FetchOrPopupEmotion(picture).HasPicture());
        // While the dialogue runs, the popup says nothing itself and drops to a lower sorting
        // layer; both must be undone once it completes.
        Assert.Null(popup.SpeechKey);
        Assert.Equal(ShellSortingLayers.UnderTutorial, popup.GetComponent<Canvas>()!.SortingLayer);
        // Every line is told in the rush's texts, not only the first.
        dialogue.OnAndroidBackButtonPressed();
        world.World.Step(60);
        // Back moved the dialogue on by a line instead of closing it. Partner indexes start at
        // zero and text keys at one, so partner 2 speaks CR_INTRO_3_2 here.
        Assert.Equal($"CR_INTRO_{partner + 1}_2", dialogue.CurrentItem!.text);
        Assert.Equal(ZNLocalization.Domain.COIN_RUSH, dialogue.Speech.output.originalDomain);

        dialogue.Complete();
        world.World.Step(120);
        Assert.Null(Dialogue);
        Assert.Equal(ShellSortingLayers.Popup, popup.GetComponent<Canvas>()!.SortingLayer);
        Assert.Equal(ZNCoinRushPopup.Description(CoinRushLevelType.COIN), popup.SpeechKey);
    }

    [Fact]
    public void TheFinishDialoguePlaysOnceAndCountsOnlyWhenItHasPlayed()
    {
        // With the rules seen and a partner chosen, the popup skips those pages; a day count past
        // LAST_DAY then makes it open with the finish dialogue. Avatar 1 gives the script ending
        // in 2.
        Player.SetIsCoinRushInfoViewed(true);
        Player.SetIsCoinRushAvatarSelected(true);
        ZNCoinRushEvent.SetPlayerAvatar(1);
        Player.SetCoinRushResets(ZNCoinRushEvent.LAST_DAY + 1);

        var popup = world.OpenPopup();
        var dialogue = Assert.IsType<ZNRoomDialogue>(Dialogue);
        Assert.Equal("coin-rush-finish-2", dialogue.Script!.name);
        // The flag is set on completion, not on opening, so a dialogue cut short is not counted as
        // seen.
        Assert.False(Player.GetCoinRushFinishDialogueViewed());
        dialogue.Complete();
        world.World.Step(120);
        Assert.True(Player.GetCoinRushFinishDialogueViewed());

        popup.OnCancel();
        world.World.Step(120);
        world.OpenPopup();
        Assert.Null(Dialogue);
    }

    [Fact]
    public void ADialogueThatCannotOpenLeavesItsCallbackUnrun()
    {
        var popup = world.OpenPopup();
        var ran = false;

        // The return value is the only sign of failure: the callback is not run, so a caller that
        // has to go on must act on false.
        Assert.False(popup.ShowDialogue("coin-rush-no-such-dialogue", () => ran = true));
        world.World.Step(60);

        Assert.False(ran);
        Assert.Null(Dialogue);
    }

    [Fact]
    public void ThePartnerStandsInForTheRoomCharacterWhileItsLevelIsPreparedAndLeavesWithIt()
    {
        var popup = world.OpenPath();
        // Read before the level detail opens, because the partner's picture replaces it there and
        // the last assertion needs the earlier one.
        var roomCharacter = ZNCurrentCharacter.PopupEmotion;

        world.Tap(popup.playButton);
        var detail = world.Game.Game.Await(() => PopupCommand.Find(PopupType.LEVEL_DETAIL) as LevelDetailView, what: "the level detail");
        Assert.Equal(popup.Avatars[0].avatarSprite, ZNCurrentCharacter.PopupEmotion);

        detail.OnCancel();
        world.World.Step(120);
        Assert.Equal(roomCharacter, ZNCurrentCharacter.PopupEmotion);
    }
}
