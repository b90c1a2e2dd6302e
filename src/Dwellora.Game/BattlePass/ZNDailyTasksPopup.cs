using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// The list of the day's tasks, opened from the room's HUD: a card per task with its progress and,
/// once finished, its claim with the reward's flight, and the time left until new tasks come.
/// </summary>
public sealed class ZNDailyTasksPopup : PopupView
{
    public const string TitleKey = "DAILY_TASKS_TITLE";
    public const string TimerKey = "DAILY_TASKS_NEW_IN";
    public const string EmptyKey = "DAILY_TASKS_EMPTY";
    public const string LockedKey = "DAILY_TASKS_LOCKED";
    public const int Cards = ZNQuestManager.DailyQuestCount;
    static readonly Vector2 PanelSize = new(980, 1300);

    ZNQuestManager? manager;
    ZNQuestCardView[] cards = [];
    Label timer = null!;
    Label notice = null!;

    public IReadOnlyList<ZNQuestCardView> CardViews => cards;

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_QUEST_JOURNAL, (w, parent) =>
        {
            var root = PopupFrame.Root(w, parent, PopupType.ZN_QUEST_JOURNAL);
            var (panel, close) = PopupFrame.Panel(root, PanelSize, TitleKey);
            var timer = ShellUi.Text(panel, "Timer", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(800, 70), new Vector2(0, -150), new Vector2(0.5f, 0.5f)),
                "", 44f, ShellUi.TextBody, bold: true);
            var cards = Enumerable.Range(0, Cards)
                .Select(i => ZNQuestCardView.Build(panel, "Card " + i, UiLayout.At(new Vector2(0.5f, 1f), ZNQuestCardView.Size, new Vector2(0, -360 - i * 320), new Vector2(0.5f, 0.5f))))
                .ToArray();
            var notice = ShellUi.Text(panel, "Notice", UiLayout.Fill(90, 300, 90, 300), "", 52f, ShellUi.TextBody, bold: true);
            var popup = root.AddComponent(new ZNDailyTasksPopup { alignType = AlignType.CENTER });
            popup.cards = cards;
            popup.timer = timer;
            popup.notice = notice;
            popup.BindCancel(close);
            return root;
        });

    /// <summary>Opens the list on the manager's tasks; none when the popup cannot be made.</summary>
    public static ZNDailyTasksPopup? OpenPopup(ZNQuestManager manager, Func<Vector2?>? playButton)
    {
        var popup = PopupCommand.Create<ZNDailyTasksPopup>(PopupType.ZN_QUEST_JOURNAL);
        if (popup is null) return null;
        popup.Bind(manager, playButton);
        popup.Open();
        return popup;
    }

    void Bind(ZNQuestManager tasks, Func<Vector2?>? playButton)
    {
        manager = tasks;
        foreach (var card in cards)
        {
            card.OnClaim = tasks.Claim;
            card.PlayButton = playButton;
        }
        tasks.Changed += Refresh;
        tasks.OnTimerUpdate(ShowTimer, true);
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
        var unshown = new Queue<ZNQuest>(quests.Where(quest => cards.All(card => card.Quest != quest)));
        foreach (var card in cards)
        {
            if (card.Quest is { } shown && !quests.Contains(shown)) continue;
            card.Show(card.Quest ?? (unshown.Count > 0 ? unshown.Dequeue() : null));
        }
        foreach (var quest in quests) quest.viewed = true;
        var showing = cards.Any(card => card.SceneObject.ActiveSelf);
        notice.Text = showing ? "" : ZNQuestManager.GetActive()
            ? ZNLocalization.GetString(EmptyKey)
            : ZNLocalization.GetString(LockedKey).Replace("[D]", ZNQuestManager.AVAILABLE_FROM_LEVEL.ToString(CultureInfo.InvariantCulture));
        ShowTimer();
    }

    void ShowTimer()
    {
        if (manager is null) return;
        timer.Text = manager.Seconds < 0 ? "" : ZNLocalization.GetString(TimerKey).Replace("[TIME]", ZNQuestManager.FormatTimer_Default(manager.Seconds, true));
    }
}
