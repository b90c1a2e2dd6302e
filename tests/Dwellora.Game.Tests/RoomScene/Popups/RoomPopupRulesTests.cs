/*
 * Checks when the room's notices appear and what text they carry, using a RoomSceneWorld whose
 * tutorials are already passed. Player progress decides which popup is due, so tests set it either
 * before the room opens, when the opening itself should react, or afterwards, when the play button
 * should. Popups are looked up by PopupType after some frames have run. The pure text and timer
 * rules are called directly, without opening a room.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.RoomScene.Popups;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene.Popups;

/// <summary>When the room's small notices are due and what they show, in the real room scene.</summary>
public sealed class RoomPopupRulesTests : IDisposable
{
    /// <summary>
    /// The world is built as the argument and the tutorials are marked passed after that, both
    /// before any test opens the room.
    /// </summary>
    readonly RoomSceneWorld game = Passed(new RoomSceneWorld());

    static RoomSceneWorld Passed(RoomSceneWorld world)
    {
        RoomSceneWorld.PassRoomTutorials();
        return world;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Two ways to have played everything: the last level is MAX_LEVEL, or one more than the number
    /// of level files, so N files give N + 1. Both must lead to a drawn level.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithEveryLevelPlayedTheRoomDrawsARandomLevelAndPlayShowsItsDetail(bool pastTheLastFileOnly)
    {
        Player.SetLastPlayedLevelNumber(pastTheLastFileOnly ? Directory.GetFiles(LevelsFolder, "*.json").Length + 1 : ZNConst.MAX_LEVEL);
        // A named player: room 1 asks a nameless one for a name first.
        Player.Name = "Ann";
        var root = game.OpenRoomPastItsFirstItem();

        var random = Player.GetRandomLevel();
        // The drawn level is one the game ships a file for.
        Assert.InRange(random, Game.RoomScene.RoomSceneRoot.RandomLevelMin, Directory.GetFiles(LevelsFolder, "*.json").Length);
        // Checking again accepts the drawn level and keeps its number, so the player is not given
        // a different level each time.
        Assert.True(root.InvalidateRandomLevel());
        Assert.Equal(random, Player.GetRandomLevel());

        game.Tap(root.PlayButton!);
        game.World.Step(40);
        Assert.True(PopupType.LEVEL_DETAIL.IsOpen());
        Assert.Equal(random, Player.LevelNumber);
        Assert.False(PopupType.ZN_LAST_LEVEL.IsOpen());
    }

    [Theory]
    [InlineData(ZNConst.MAX_LEVEL - 1, 0, false)]
    [InlineData(ZNConst.MAX_LEVEL, 0, true)]
    [InlineData(ZNConst.MAX_LEVEL, 1500, false)]
    public void PlayOpensTheLastLevelNoticeOnlyPastTheLastLevelWithNoRandomLevel(int lastPlayed, int random, bool notice)
    {
        var root = game.OpenRoomPastItsFirstItem();
        // Progress is set after the room has opened, since opening with every level played would
        // draw a random level and spoil the row with 0.
        Player.SetLastPlayedLevelNumber(lastPlayed);
        // Called for its effect, with the result dropped: at the same last level, 0 makes the
        // notice due and 1500 does not.
        Player.GetRandomLevel(random);

        Assert.Equal(notice, ZNLastLevelPopupView.IsDue(Game.RoomScene.RoomSceneRoot.LevelToPlay()));
        game.Tap(root.PlayButton!);
        game.World.Step(40);

        Assert.Equal(notice, PopupType.ZN_LAST_LEVEL.IsOpen());
        // Where the notice is due the level detail must stay closed; for the other rows this line
        // claims nothing about the detail.
        Assert.False(notice && PopupType.LEVEL_DETAIL.IsOpen());
    }

    /// <summary>
    /// The match is on the exact level: 10 introduces the stripes, while 9 and 11 introduce
    /// nothing, so a player already beyond the level does not get it late.
    /// </summary>
    [Theory]
    [InlineData(9, BoosterType.NONE)]
    [InlineData(10, BoosterType.PRE_LEVEL_STRIPE_BOMBS)]
    [InlineData(11, BoosterType.NONE)]
    [InlineData(15, BoosterType.PRE_LEVEL_EXTRA_MOVES)]
    [InlineData(21, BoosterType.PRE_LEVEL_SUPER_COLORS)]
    public void TheRoomIntroducesAPreLevelBoosterOnceAtTheLevelThatUnlocksIt(int lastPlayed, BoosterType expected)
    {
        Player.SetLastPlayedLevelNumber(lastPlayed);
        game.OpenRoom();
        game.World.Step(60);

        var popup = PopupCommand.Find(PopupType.ZN_PRE_BOOSTER_INFO) as ZNPreBoosterInfo;
        // No open popup gives null, which counts as NONE, so one comparison serves the rows with
        // and without an introduction.
        Assert.Equal(expected, popup?.boosterType ?? BoosterType.NONE);
        if (expected == BoosterType.NONE) return;
        Assert.True(ZNPreBoosterInfo.GetIntroduced(expected));
        // The stored key ends in the enum member's name, for example PRE_LEVEL_STRIPE_BOMBS.
        // Renaming a member would lose the record and show its introduction again.
        Assert.True(Prefs.HasKey("pre-level-booster-introduced-" + expected));

        game.Tap(popup!.OkButton!);
        Assert.True(game.World.StepUntil(() => !PopupType.ZN_PRE_BOOSTER_INFO.IsOpen(), 120));
        // The last played level has not changed, so what keeps the popup away on this second check
        // is the stored record.
        game.Root.CheckForPreBoosterIntoduction();
        game.World.Step(40);
        Assert.False(PopupType.ZN_PRE_BOOSTER_INFO.IsOpen());
    }

    [Fact]
    public void TheStripesIntroductionComposesItsOwnNameAndDescriptionKeys()
    {
        // The name key says Stripe and the description key says Stripes, so the two cannot be
        // built from one common stem.
        Assert.Equal(("PreBooster_Stripe_Name", "PreBooster_Stripes_Description"), ZNPreBoosterInfo.Keys(BoosterType.PRE_LEVEL_STRIPE_BOMBS));
        // The name placeholder matches in any letter case, other brackets such as [x] stay, and
        // the $1 in the name must come out literally, not as a regex group reference. The
        // description follows after a blank line; a blank description, as in the next case, adds
        // nothing.
        Assert.Equal("Get [x] $1 Rockets!\n\nTwo of them.", ZNPreBoosterInfo.ComposeMessage("Get [x] [prebooster NAME]!", "$1 Rockets", "Two of them."));
        Assert.Equal("Get Rockets!", ZNPreBoosterInfo.ComposeMessage("Get [PreBooster Name]!", "Rockets", "  "));
    }

    /// <summary>
    /// The display is the whole seconds left plus one: 59.5 gives 59 + 1 = 60, shown as 01:00, and
    /// 3600 gives 3601, shown as 60:01. Minutes run on past 60 without an hours field.
    /// </summary>
    [Theory]
    [InlineData(59.5, "01:00")]
    [InlineData(3600, "60:01")]
    [InlineData(6000, "100:01")]
    [InlineData(0.2, "00:01")]
    public void TheInfiniteLifeTimerShowsTheRunningSecondToo(double secondsLeft, string shown)
    {
        var now = new DateTime(2026, 12, 27, 12, 0, 0);
        Assert.Equal(shown, ZNInfiniteLifePopup.FormatTimer(ZNInfiniteLifePopup.SecondsLeft(now.AddSeconds(secondsLeft), now)));
    }

    [Fact]
    public void WithNoStoredTimerTheInfiniteLifePopupCountsAnHourForShowOnly()
    {
        game.OpenRoom();
        var popup = PopupCommand.Open<ZNInfiniteLifePopup>(PopupType.ZN_INFINITE_LIFE)!;
        game.World.Step(2);

        Assert.Equal("60:01", popup.InfiniteLifeTimer!.Text);
        // The hour is display only: opening the popup must not write a timer, or the player would
        // be given real infinite life.
        Assert.False(Prefs.HasKey(TimerUtils.INFINITE_LIFE_KEY));
        game.World.Step(65);
        // 65 frames may pass one or two second marks, so both texts are accepted.
        Assert.Contains(popup.InfiniteLifeTimer.Text, new[] { "60:00", "59:59" });
    }

    [Fact]
    public void AnExpiredInfiniteLifeTimerCountsDownNothing()
    {
        game.OpenRoom();
        TimerUtils.SetLocalTimerExpired(TimerUtils.INFINITE_LIFE_KEY, 5);
        // Moves the clock 10 seconds against a 5 second timer, leaving it 5 seconds overdue. A
        // stored but expired timer gives empty text, unlike a missing one, which shows the hour.
        game.Shell.Clock.Move(TimeSpan.FromSeconds(10));
        var popup = PopupCommand.Open<ZNInfiniteLifePopup>(PopupType.ZN_INFINITE_LIFE)!;
        game.World.Step(2);
        Assert.Equal("", popup.InfiniteLifeTimer!.Text);
    }

    [Fact]
    public void TheCoinsAwardShowsTheAmount()
    {
        game.OpenRoom();
        var popup = ZNCoinsAwardPopup.OpenPopup(500)!;
        Assert.Equal("x500", popup.CoinsAmount!.Text);
    }

    [Fact]
    public void AMessageFollowsTheKeyAndDomainItIsGivenInTheColourAsked()
    {
        game.OpenRoom();
        var popup = MessagePopupView.Open(ZNLastLevelPopupView.TitleKey, ZNCoinsAwardPopup.TextKey, Game.Art.SpriteNames.IconTick)!;

        // The popup was opened with the coins award text, so finding the last level text
        // afterwards shows that SetMessage replaces the message.
        popup.SetMessage(ZNLastLevelPopupView.TextKey, Game.App.Localization.ZNLocalization.Domain.MAIN);
        popup.SetTextColor(Engine.Mathematics.Color.White);

        Assert.StartsWith("You have played every level", popup.Message!.Text);
        Assert.Equal(Engine.Mathematics.Color.White, popup.Message.Color);
    }

    /// <summary>
    /// Reads the store of this test's own shell, so the HasKey checks see what this world wrote.
    /// </summary>
    Engine.Storage.Prefs Prefs => game.Shell.Prefs;

    static string LevelsFolder => Path.Combine(Engine.Resources.ResourceStore.FindRoot(), ZNConst.DATA_FOLDER_LEVELS);
}
