/*
 * Opens the quest journal popup over a real manager and works its cards through their buttons, as
 * a player would. The constructor prepares the canvas, the popup templates and a fake ad service;
 * Start then makes a manager whose tasks all share one action, and Open shows the journal and
 * steps the world until it can be used. Tests read both the card views and the manager's list,
 * because a claim, a swap or a video has to change the two together. The ad tests decide through
 * the fake whether a video is ready, pays or fails.
 */
using Dwellora.Engine.Mathematics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass;
using Dwellora.Game.BattlePass.PassWindow;
using Dwellora.Game.Services.Ads;
using Dwellora.Game.Tests.BattlePass.Support;
using Dwellora.Game.Tests.Services.Ads.Support;

namespace Dwellora.Game.Tests.BattlePass;

/// <summary>The journal's task cards: the pass's points beside the reward, the day's one swap behind its question, and the video of a video task.</summary>
public sealed class QuestJournalCardTests : IDisposable
{
    readonly PassWorld world = new();
    readonly FakeAdMediation ads;

    public QuestJournalCardTests()
    {
        PopupCommand.BuildCanvas(world.World, Color.Black);
        ZNQuestJournalPopup.RegisterTemplate(world.World);
        ZNQuestJournalRerollConfirmPopup.Register(world.World);
        BattlePassPurchasePopup.Register(world.World);
        // The fake replaces the ad service, so a video pays or fails only when a test says so, and
        // Shown records the placements that were requested.
        ads = FakeAdMediation.Install(world.World);
    }

    public void Dispose() => world.Dispose();

    // Every task needs three of its action whatever its tier, so a count shows as one step of three.
    ZNQuestManager Start(string action)
    {
        // Marks the first tasks as already given, so that the list is drawn from the ten general
        // tasks below and not from the preset.
        PlayerPrefsExtension.SetInt(ZNQuestManager.FirstQuestsKey, 1);
        var general = Enumerable.Range(0, 10).Select(i => QuestWorld.Task("g" + i, action, 3, 3, 3)).ToArray();
        var manager = ZNQuestManager.Create(world.World, QuestWorld.Catalogue(QuestWorld.CatalogueJson(general: general)));
        manager.GenerateDailyQuests();
        return manager;
    }

    ZNQuestJournalPopup Open(ZNQuestManager manager)
    {
        var journal = ZNQuestJournalPopup.OpenPopup(manager, null)!;
        // Gives the popup time to open before a test touches its cards.
        world.World.Step(60);
        return journal;
    }

    static void Tap(Engine.UI.Controls.Button button)
    {
        // Click acts on the control directly, whatever is on screen, so without this check a test
        // could press a button the player cannot see.
        Assert.True(button.SceneObject.ActiveInHierarchy, button.SceneObject.Name + " is not on screen");
        button.Click();
    }

    [Theory]
    [InlineData(true, "x1", 1)]
    [InlineData(false, "", 0)]
    public void ACardShowsThePassPointsItsClaimPaysOnlyWhileASeasonRuns(bool season, string shown, int paid)
    {
        // Without a season there is no pass object, and the null falls back to 0 points in the
        // last assertion.
        var pass = season ? world.Running(0, 5, 5, 5, 5, 5, 5, 5, 5, 5) : null;
        var manager = Start("WIN_LEVELS");
        // Three is the target at each tier, so the first card can be claimed whichever tier was
        // drawn.
        manager.CheckAction(ZNQuestData.QuestAction.WIN_LEVELS, 3);
        var card = Open(manager).CardViews[0];

        Assert.Equal(season, card.PassPointsShown);
        Assert.Equal(shown, card.PassPointsText);
        Tap(card.ClaimButton);

        Assert.Equal(paid, pass?.GetPoints() ?? 0);
    }

    [Fact]
    public void AConfirmedSwapTurnsTheCardIntoANewTaskAndTakesEverySwapButtonAwayForTheDay()
    {
        var manager = Start("WIN_LEVELS");
        var journal = Open(manager);
        var card = journal.CardViews[1];
        // Copied to a list before the swap, since the query would otherwise run later and see the
        // changed tasks.
        var before = manager.CurrentDailyQuests.Select(quest => quest.id).ToList();
        var swapped = card.Quest!;

        Tap(card.RefreshButton);
        // The refresh button only opens the question; the task is exchanged when OnApply is called
        // on it.
        var question = Assert.IsType<ZNQuestJournalRerollConfirmPopup>(PopupCommand.Find(PopupType.QUEST_REROLL_CONFIRMATION));
        world.World.Step(30);
        Assert.Equal(ZNQuestJournalRerollConfirmPopup.rerollText, question.Notice.Text);
        question.OnApply();
        world.World.Step(60);

        Assert.NotEqual(swapped, card.Quest);
        Assert.DoesNotContain(swapped, manager.CurrentDailyQuests);
        Assert.Contains(card.Quest!, manager.CurrentDailyQuests);
        // Compares in order, so the other cards must keep both their tasks and their places. The
        // swapped card and cards without a task are left out.
        Assert.Equal(before.Where(id => id != swapped.id), journal.CardViews.Where(view => view != card && view.Quest is not null).Select(view => view.Quest!.id));
        Assert.All(journal.CardViews, view => Assert.False(view.RefreshButton.SceneObject.ActiveInHierarchy));
        Assert.True(ZNQuestManager.RerollUsed);
    }

    [Fact]
    public void ACancelledSwapKeepsTheTaskAndTheDaysSwap()
    {
        var manager = Start("WIN_LEVELS");
        var card = Open(manager).CardViews[0];
        var kept = card.Quest;

        Tap(card.RefreshButton);
        // Cancelling must not spend the day's swap, which is why the flag and the button are
        // checked as well as the task.
        PopupCommand.Find(PopupType.QUEST_REROLL_CONFIRMATION)!.OnCancel();
        world.World.Step(60);

        Assert.Same(kept, card.Quest);
        Assert.False(ZNQuestManager.RerollUsed);
        Assert.True(card.RefreshButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AVideoWatchedFromACardCountsOnceForThatTaskAlone()
    {
        var manager = Start("WATCH_AD");
        var journal = Open(manager);
        var card = journal.CardViews[0];

        Tap(card.WatchAdButton);
        ads.Reward(AdPlacements.DefaultRewardedVideo);
        // A second reward for the same showing must be ignored, so the progress below stays at 1.
        ads.Reward(AdPlacements.DefaultRewardedVideo);
        world.World.Step(5);

        Assert.Equal([AdPlacements.DefaultRewardedVideo], ads.Shown);
        // All three tasks have the WATCH_AD action, yet only the tapped card's task moves. A video
        // is therefore credited to its own task and not reported to the whole list.
        Assert.Equal([1, 0, 0], manager.CurrentDailyQuests.Select(quest => quest.progress));
        Assert.Equal("1/3", card.SceneObject.GetComponentsInChildren<Engine.UI.Label>().First(label => label.SceneObject.Parent!.Name == "Count").Text);
    }

    [Fact]
    public void WithoutAVideoOrWithAFailedOneTheTaskCountsNothing()
    {
        var manager = Start("WATCH_AD");
        var card = Open(manager).CardViews[0];

        // The first tap finds no video ready and shows none. The second shows one that then fails,
        // so Shown holds exactly one entry and no task has moved.
        ads.Ready = false;
        Tap(card.WatchAdButton);
        ads.Ready = true;
        Tap(card.WatchAdButton);
        ads.Fail(AdPlacements.DefaultRewardedVideo);
        world.World.Step(5);

        Assert.Equal([AdPlacements.DefaultRewardedVideo], ads.Shown);
        Assert.All(manager.CurrentDailyQuests, quest => Assert.Equal(0, quest.progress));
    }

    [Fact]
    public void OnlyAVideoTaskOffersTheVideo()
    {
        var card = Open(Start("WIN_LEVELS")).CardViews[0];

        Assert.False(card.WatchAdButton.SceneObject.ActiveSelf);
        Assert.True(card.RefreshButton.SceneObject.ActiveSelf);
    }
}
