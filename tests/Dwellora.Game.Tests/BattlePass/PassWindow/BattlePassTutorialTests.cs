/*
 * Walks the tutor through its three steps over the pass tab. The constructor builds the canvas,
 * registers both popups, builds the tutor, copies the real tutorial script into the test's
 * resources and marks the steps as not passed. Open then starts a season and shows the quest
 * journal, and Ok presses the tutor's button and lets the next step come up. Tests read the
 * current step from the tutor and the passed flags from ZNRoomTutorialExtension.
 */
using System.Numerics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.BattlePass.PassWindow;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Tests.BattlePass.Support;

namespace Dwellora.Game.Tests.BattlePass.PassWindow;

/// <summary>The tutor's steps over the pass tab: the stage row, the bar, then the first stage's premium card, each once, one after the other.</summary>
public sealed class BattlePassTutorialTests : IDisposable
{
    readonly PassWorld world = new();
    readonly ZNRoomTutor tutor;

    public BattlePassTutorialTests()
    {
        PopupCommand.BuildCanvas(world.World, Color.Black);
        ZNQuestJournalPopup.RegisterTemplate(world.World);
        BattlePassPurchasePopup.Register(world.World);
        tutor = ZNRoomTutorTemplate.Build(world.World);
        File.Copy(Path.Combine(ResourceStore.FindRoot(), "Tutorial", BattlePassEventTutorialScript + ".json"), Script(), overwrite: true);
        // Passed flags decide which steps still come, so they are cleared to let each test begin
        // at the first one.
        foreach (var step in BattlePassEvent.TutorialSteps) ZNRoomTutorialExtension.SetPassed(step, false);
    }

    const string BattlePassEventTutorialScript = BattlePassEvent.TUTORIAL_SCRIPT;

    /// <summary>
    /// Creates the folder as well as naming the path. The constructor passes the result to
    /// File.Copy, which does not create missing folders, and arguments are evaluated before the
    /// call.
    /// </summary>
    string Script()
    {
        Directory.CreateDirectory(Path.Combine(world.Resources, "Tutorial"));
        return Path.Combine(world.Resources, "Tutorial", BattlePassEventTutorialScript + ".json");
    }

    public void Dispose() => world.Dispose();

    ZNQuestJournalPopup Open(bool passTab)
    {
        world.Running(0, 5, 5, 5, 5, 5, 5, 5, 5, 5);
        var journal = ZNQuestJournalPopup.OpenPopup(world.StartQuests(), null, passTab)!;
        // Gives the journal 60 frames to open before a test looks at the tutor.
        world.World.Step(60);
        return journal;
    }

    void Ok()
    {
        // Checked before the click, so a step without an OK button fails with a readable message.
        Assert.True(tutor.ButtonOK!.SceneObject.ActiveInHierarchy, "the step has no OK button");
        tutor.ButtonOK.Click();
        world.World.Step(5);
    }

    [Fact]
    public void TheStepsComeInOrderEachLiftingItsPartAndTheLastOpensTheTicket()
    {
        var window = Open(passTab: true).Window;

        var row = window.StageRowScroll.SceneObject.RectTransform!;
        Assert.Equal(TutorStep.BATTLEPASS_INTRO1, tutor.Current);
        Assert.True(ZNRoomTutor.Contains(row.SceneObject));
        Assert.False(window.Timer!.SceneObject.ActiveSelf);
        // Measured while the tutor still holds the row. After Ok the row is back in the window and
        // the two rectangles are compared to within one unit.
        var lifted = Canvas.ScreenRect(row);
        Ok();

        // The row stretches over the window; lifted over the whole screen it keeps the place and size it had.
        Assert.Equal((Vector2.Zero, Vector2.One), (row.AnchorMin, row.AnchorMax));
        var back = Canvas.ScreenRect(row);
        Assert.Equal(back.Min.X, lifted.Min.X, 1f);
        Assert.Equal(back.Max.Y, lifted.Max.Y, 1f);
        Assert.Equal(back.Size.X, lifted.Size.X, 1f);
        Assert.Equal(back.Size.Y, lifted.Size.Y, 1f);

        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.BATTLEPASS_INTRO1));
        Assert.Equal(TutorStep.BATTLEPASS_INTRO2, tutor.Current);
        Assert.True(ZNRoomTutor.Contains(window.StageProgress!.SceneObject));
        Assert.True(window.Timer.SceneObject.ActiveSelf);
        Ok();

        var card = window.GetStageView(0)!.PremiumReward;
        Assert.Equal(TutorStep.BATTLEPASS_INTRO_GOLDENTICKET, tutor.Current);
        // This step has no OK button: it is finished by pressing the card's own collect button,
        // which also opens the ticket's popup.
        Assert.False(tutor.ButtonOK!.SceneObject.ActiveSelf);
        Assert.True(ZNRoomTutor.Contains(card.SceneObject));
        var arrow = Assert.Single(ZNTutorialArrowPointer.All(TutorStep.BATTLEPASS_INTRO_GOLDENTICKET));
        Assert.Same(card.SceneObject, arrow.Parent);

        card.CollectButton.Click();
        world.World.Step(5);

        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.BATTLEPASS_INTRO_GOLDENTICKET));
        Assert.Null(tutor.Current);
        Assert.IsType<BattlePassPurchasePopup>(PopupCommand.Find(PopupType.BATTLE_PASS_PURCHASE));
    }

    [Fact]
    public void AHolderOfTheTicketIsNotShownTheTicketsStep()
    {
        var journal = Open(passTab: true);
        // The ticket is granted after the first step has already begun, so whether the third step
        // is needed has to be decided when its turn comes.
        BattlePassEvent.Running!.GetAllPremiumRewardsLocked(false);

        Ok();
        Ok();

        Assert.Null(tutor.Current);
        // The skipped step is not recorded as passed, which sets it apart from one the player has
        // completed.
        Assert.False(ZNRoomTutorialExtension.IsPassed(TutorStep.BATTLEPASS_INTRO_GOLDENTICKET));
        Assert.Null(PopupCommand.Find(PopupType.BATTLE_PASS_PURCHASE));
        Assert.True(journal.IsPassTabShown);
    }

    [Fact]
    public void TheDailyTabStartsNoStepUntilThePassTabShows()
    {
        var journal = Open(passTab: false);

        Assert.Null(tutor.Current);

        // Switching tabs inside the open journal must be enough to start the first step, without
        // opening the popup again.
        journal.OpenMenu(true);
        world.World.Step(5);

        Assert.Equal(TutorStep.BATTLEPASS_INTRO1, tutor.Current);
    }
}
