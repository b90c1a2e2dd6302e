/*
 * Shows the player's daily tasks on a fixed set of cards and the battle pass on a second tab.
 * RegisterTemplate builds the objects, OpenPopup binds a created popup to the manager before
 * opening it, and Start picks the first tab. From then on the manager's Changed event drives
 * Refresh and its countdown drives ShowTimer, until the popup is destroyed. Claims and swaps go
 * from a card to the manager, which raises Changed before returning, so the cards are already
 * updated when Claim or ConfirmReroll continues.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.BattlePass.PassWindow;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Events;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// The task journal, opened from the room's HUD: the daily tab with a card per task (its progress and,
/// once finished, its claim) and the time until new tasks come, and, while a season runs, the pass's tab.
/// </summary>
public sealed class ZNQuestJournalPopup : PopupView
{
    public const string TitleKey = "QUEST_JOURNAL_TITLE";
    public const string TimerKey = "DAILY_TASKS_NEW_IN";
    public const string EmptyKey = "DAILY_TASKS_EMPTY";
    public const string LockedKey = "DAILY_TASKS_LOCKED";
    public const string DailyTabKey = "JOURNAL_TAB_TASKS";
    public const string PassTabKey = "JOURNAL_TAB_PASS";
    /// <summary>
    /// Three daily tasks and the season's one make four cards.
    /// </summary>
    public const int Cards = ZNQuestManager.DailyQuestCount + 1;
    static readonly Vector2 PanelSize = new(1040, 1560);

    ZNQuestManager? manager;
    ZNQuestCardView[] cards = [];
    Label timer = null!;
    readonly TimerLine timerLine = new();
    Label notice = null!;
    SceneObject dailyContent = null!;
    SceneObject passContent = null!;
    Button dailyTab = null!;
    Button passTab = null!;
    SceneObject passBadge = null!;
    Button close = null!;
    BattlePassWindow window = null!;
    /// <summary>
    /// Set by OpenPopup before Open and read once in Start; OpenMenu still falls back to the daily
    /// tab when no season runs.
    /// </summary>
    bool openOnPass;
    /// <summary>
    /// Keeps OpenMenu from calling window.OnOpen before the popup itself has opened; in that case
    /// OnOpen makes the call.
    /// </summary>
    bool popupIsOpen;
    QuestJournalTutorial tutorial = null!;
    /// <summary>
    /// The pending tutorial wait, or null when none runs, so that a newer request can stop the
    /// older one.
    /// </summary>
    RoutineHandle? tutorialWait;
    /// <summary>
    /// The card whose task is being swapped. Set only around the call to UseDailyQuestRefresh,
    /// because Refresh runs inside that call and must know which card gets the new task.
    /// </summary>
    ZNQuestCardView? replacing;

    public IReadOnlyList<ZNQuestCardView> CardViews => cards;

    public BattlePassWindow Window => window;

    public bool IsPassTabShown => passContent.ActiveSelf;

    public Button PassTabButton => passTab;

    public Button CloseButton => close;

    /// <summary>How long the row settles before the journal's tutorial looks at it.</summary>
    public const float TutorialDelay = 1.3f;

    /// <summary>How long a claim's reward flies before the tutor tells what came in its place.</summary>
    public const float UpdatedDelay = 1f;

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_QUEST_JOURNAL, (w, parent) =>
        {
            var root = PopupFrame.Root(w, parent, PopupType.ZN_QUEST_JOURNAL);
            var (panel, close) = PopupFrame.Panel(root, PanelSize, TitleKey);
            var dailyTab = Tab(panel, "Daily Tab", -230, DailyTabKey);
            var passTab = Tab(panel, "Pass Tab", 230, PassTabKey);
            var badge = ShellUi.Icon(passTab.SceneObject, "Notification", UiLayout.At(new Vector2(1f, 1f), new Vector2(70), new Vector2(-10, -10), new Vector2(0.5f, 0.5f)), CelebrationSprites.GoldStar).SceneObject;
            var daily = panel.AddUi("Daily Tasks", UiLayout.Fill(0, 0, 0, 250));
            var timer = ShellUi.Text(daily, "Timer", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(800, 64), new Vector2(0, -20), new Vector2(0.5f, 0.5f)), "", 42f, ShellUi.TextBody, bold: true);
            // The cards hang 300 apart from the top: the first at -215, the fourth at -215 - 3 *
            // 300 = -1115.
            var cards = Enumerable.Range(0, Cards)
                .Select(i => ZNQuestCardView.Build(daily, "Card " + i, UiLayout.At(new Vector2(0.5f, 1f), ZNQuestCardView.Size, new Vector2(0, -215 - i * 300), new Vector2(0.5f, 0.5f))))
                .ToArray();
            var notice = ShellUi.Text(daily, "Notice", UiLayout.Fill(90, 300, 90, 300), "", 52f, ShellUi.TextBody, bold: true);
            var pass = panel.AddUi("Battle Pass", UiLayout.Fill(20, 20, 20, 250));
            var window = BattlePassWindowTemplate.Build(pass);
            var popup = root.AddComponent(new ZNQuestJournalPopup { alignType = AlignType.CENTER });
            popup.cards = cards;
            popup.timer = timer;
            popup.notice = notice;
            popup.dailyContent = daily;
            popup.passContent = pass;
            popup.dailyTab = dailyTab;
            popup.passTab = passTab;
            popup.passBadge = badge;
            popup.window = window;
            popup.close = close;
            // The tutorial gets a function instead of a list, so each call sees the cards active
            // at that moment.
            popup.tutorial = new QuestJournalTutorial(popup, () => popup.cards.Where(card => card.SceneObject.ActiveInHierarchy), close.SceneObject);
            popup.BindCancel(close);
            dailyTab.OnClick += () => popup.OpenMenu(false);
            passTab.OnClick += () => popup.OpenMenu(true);
            // The journal's close button is hidden while the pass window shows a popup of its own,
            // and returns with it gone.
            window.SubPopupShown += shown => close.SceneObject.SetActive(!shown);
            return root;
        });

    static Button Tab(SceneObject panel, string name, float x, string key) =>
        ShellUi.Button(panel, name, UiLayout.At(new Vector2(0.5f, 1f), new Vector2(420, 120), new Vector2(x, -150), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonBlue, key, 46f);

    /// <summary>Opens the journal on the manager's tasks, on the pass's tab when asked and a season runs; none when the popup cannot be made.</summary>
    public static ZNQuestJournalPopup? OpenPopup(ZNQuestManager manager, Func<Vector2?>? playButton, bool passTab = false)
    {
        var popup = PopupCommand.Create<ZNQuestJournalPopup>(PopupType.ZN_QUEST_JOURNAL);
        if (popup is null) return null;
        popup.openOnPass = passTab;
        // Binding precedes Open, so the cards and the timer are filled before the popup starts to
        // appear.
        popup.Bind(manager, playButton);
        popup.Open();
        return popup;
    }

    protected override void Start()
    {
        base.Start();
        // Runs before OpenMenu, which reads BattlePassEvent.Running to choose the tab and to show
        // or hide the pass's button.
        BattlePassEvent.Instance?.StartChecking();
        OpenMenu(openOnPass);
    }

    /// <summary>Shows the pass's tab, when a season runs and it is asked for, or else the daily tab.</summary>
    public void OpenMenu(bool pass)
    {
        var running = BattlePassEvent.Running;
        var onPass = pass && running is not null;
        passTab.SceneObject.SetActive(running is not null);
        // The tab on show cannot be tapped again. Without a season the pass's tab is hidden and
        // the daily one stays disabled, as there is nothing to switch to.
        dailyTab.Interactable = onPass;
        passTab.Interactable = !onPass;
        dailyContent.SetActive(!onPass);
        passContent.SetActive(onPass);
        // The badge calls the player over to the pass, so it shows only from the daily tab and
        // only with rewards left to collect.
        passBadge.SetActive(!onPass && running?.AnyRewardsNotCollected() == true);
        if (!onPass)
        {
            Refresh();
            CheckTutorialsLater();
            return;
        }
        // onPass is true only with a running season, so running cannot be null from here on.
        running!.GetSeasonStartedPopupViewed(true);
        if (!BattlePassEvent.GetFirstTimeOpen())
        {
            BattlePassEvent.SetFirstTimeOpen(true);
            World.Services.Get<Services.Statistics.StatsManager>()?.logBPFirstTimeOpen(running.SeasonConfig!.name);
        }
        window.InvalidateUI();
        // Raises Changed, which also runs this journal's own Refresh while the daily tab is
        // hidden.
        manager?.ValidateIcon();
        // Covers a switch to the pass after the popup has opened; a journal that opens straight on
        // the pass is served by OnOpen.
        if (popupIsOpen) window.OnOpen();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        popupIsOpen = true;
        if (IsPassTabShown) window.OnOpen();
    }

    protected override void OnCancel(Action? callback)
    {
        base.OnCancel(callback);
        // Closing counts as the tutor's closing step only once the general step has been passed;
        // an earlier close leaves it open.
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_CLOSE) && ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_GENERAL))
            ZNRoomTutorialExtension.SetPassed(TutorStep.TASKS_CLOSE, true);
    }

    void CheckTutorialsLater()
    {
        // Restarts the delay, so switching tabs quickly leaves one pending check instead of
        // several.
        if (tutorialWait is not null) StopRoutine(tutorialWait);
        tutorialWait = StartRoutine(WaitThen(TutorialDelay, () =>
        {
            tutorialWait = null;
            // The player may have moved to the pass's tab during the delay.
            if (dailyContent.ActiveSelf) tutorial.CheckTutorials();
        }));
    }

    static IEnumerator WaitThen(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    // The first claim holds the journal still until the tutor has shown what took the claimed task's place.
    bool Claim(ZNQuestManager tasks, ZNQuestCardView card, ZNQuest quest)
    {
        // Must be taken before the claim: tasks.Claim raises Changed, and Refresh may hand cards
        // new tasks before it returns.
        var before = cards.Select(view => view.Quest).ToList();
        if (!tasks.Claim(quest)) return false;
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_FINISHED)) ZNRoomTutorialExtension.SetPassed(TutorStep.TASKS_FINISHED, true);
        if (ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_UPDATED)) return true;
        SetRaycasterEnabled(false);
        // The newcomer is the first card whose task differs from the snapshot. With tasks on cards
        // 0 to 2, claiming card 0 keeps it as it is and puts a chained task on free card 3, so
        // card 3 is found; with no chained task the claimed card itself is used.
        var newcomer = cards.Where((view, i) => view.Quest is not null && view.Quest != before[i]).FirstOrDefault() ?? card;
        StartRoutine(WaitThen(UpdatedDelay, () =>
        {
            // Input must come back on both paths: through the callback when the tutor shows its
            // step, at once when it does not.
            if (!tutorial.ShowUpdated(newcomer, () => SetRaycasterEnabled(true))) SetRaycasterEnabled(true);
        }));
        return true;
    }

    public override void StartClosing(Action callback)
    {
        base.StartClosing(callback);
        // Refresh marks tasks viewed without raising Changed, so listeners outside the journal
        // learn of it here.
        manager?.ValidateIcon();
    }

    void Bind(ZNQuestManager tasks, Func<Vector2?>? playButton)
    {
        manager = tasks;
        foreach (var card in cards)
        {
            card.OnClaim = quest => Claim(tasks, card, quest);
            card.PlayButton = playButton;
            card.OnReroll = ConfirmReroll;
            card.OnAdWatched = tasks.CountWatchedAd;
            // Evaluated at each call, so a season that starts or ends while the journal is open is
            // taken into account.
            card.PassPoints = () => ZNQuestManager.PassSeasonRunning ? tasks.questRewards.expReward.rewards.FirstOrDefault() : null;
        }
        tasks.Changed += Refresh;
        tasks.OnTimerUpdate(ShowTimer, true);
        // The manager outlives the journal; left subscribed, it would keep calling into a
        // destroyed popup.
        ReleaseOnDestroy(() =>
        {
            tasks.Changed -= Refresh;
            tasks.OnTimerUpdate(ShowTimer, false);
        });
        Refresh();
    }

    // A card keeps its task while the list is open, so nothing moves under the player's finger; a claimed
    // card keeps showing its reward while it flies, and a task that comes meanwhile takes a free card.
    void Refresh()
    {
        if (manager is null) return;
        var quests = manager.CurrentDailyQuests;
        // Tasks that no card shows yet, in list order.
        var unshown = new Queue<ZNQuest>(quests.Where(quest => cards.All(card => card.Quest != quest)));
        // A swapped card takes the new task in its own place, before any free card could.
        if (replacing is { } swapped) swapped.Show(unshown.Count > 0 ? unshown.Dequeue() : null);
        foreach (var card in cards)
        {
            // The card's task has left the list, as after a claim; it is skipped so its reward can
            // finish flying.
            if (card.Quest is { } shown && !quests.Contains(shown)) continue;
            card.Show(card.Quest ?? (unshown.Count > 0 ? unshown.Dequeue() : null));
        }
        // Does not raise Changed: Refresh listens to it and would call itself without end.
        foreach (var quest in quests) quest.viewed = true;
        // Reads each card's own flag, not the hierarchy's, so the result holds while the pass's
        // tab hides the whole daily content.
        var showing = cards.Any(card => card.SceneObject.ActiveSelf);
        notice.Text = showing ? "" : ZNQuestManager.GetActive()
            ? ZNLocalization.GetString(EmptyKey)
            : ZNLocalization.GetString(LockedKey).Replace("[D]", ZNQuestManager.AVAILABLE_FROM_LEVEL.ToString(CultureInfo.InvariantCulture));
        ShowTimer();
    }

    /// <summary>Asks before the day's one swap; once confirmed the card turns into the new task and every card loses its swap button.</summary>
    void ConfirmReroll(ZNQuestCardView card)
    {
        if (manager is not { } tasks || card.Quest is not { } quest) return;
        if (PopupCommand.Create<ZNQuestJournalRerollConfirmPopup>(PopupType.QUEST_REROLL_CONFIRMATION) is not { } popup) return;
        // Set before Open, since the popup chooses its wording in StartOpening.
        popup.special = quest.data.special;
        popup.SetOnApply(() =>
        {
            // The answer comes later: by then the card may be destroyed or hold another task.
            if (!card.IsAlive || card.Quest != quest) return;
            replacing = card;
            var replacement = tasks.UseDailyQuestRefresh(quest);
            replacing = null;
            // Null means nothing was swapped: the day's reroll was used, the task had left the
            // list or no task could be drawn.
            if (replacement is not null) card.AnimateQuestRefresh();
        });
        popup.Open();
    }

    void ShowTimer()
    {
        if (manager is null) return;
        // Seconds is -1 until the first day check, when there is no time to show yet.
        if (manager.Seconds < 0)
        {
            timer.Text = "";
            return;
        }
        // Runs at every tick, so the time is written to the stack instead of a new string.
        Span<char> time = stackalloc char[ZNEvent.TimerBufferLength];
        var length = ZNEvent.WriteTimer_Default(time, TimeSpan.FromSeconds(manager.Seconds), true);
        timer.SetText(timerLine.Write(ZNLocalization.GetString(TimerKey), time[..length]));
    }
}
