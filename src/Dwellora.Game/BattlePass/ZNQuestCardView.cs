using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Engine.Tweens;
using Dwellora.Game.Art;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Services.Ads;

namespace Dwellora.Game.BattlePass;

/// <summary>One task's card in the journal: its icon and wording, the progress bar, the reward and, once finished, the claim button; the season's task shows locked until the ticket is bought.</summary>
public sealed class ZNQuestCardView : Behaviour
{
    public const string ClaimKey = "DAILY_TASKS_CLAIM";
    public const string RerollKey = "QUEST_REROLL_BUTTON";
    const float RefreshSeconds = 0.3f;
    const float CellOffset = 62f;
    public static readonly Vector2 Size = new(860, 300);

    Image icon = null!;
    Label description = null!;
    Image bar = null!;
    Label count = null!;
    SceneObject rewardCell = null!;
    Image rewardIcon = null!;
    Label rewardAmount = null!;
    SceneObject bpRewardView = null!;
    Label bpRewardAmount = null!;
    Button claim = null!;
    Button watchAd = null!;
    Button reroll = null!;
    Image done = null!;
    SceneObject lockedState = null!;

    public ZNQuest? Quest { get; private set; }

    /// <summary>Asked to claim the shown task; true when it was claimed and paid.</summary>
    public Func<ZNQuest, bool>? OnClaim { get; set; }

    /// <summary>Where a booster reward flies: the room's play button, when it is on screen.</summary>
    public Func<Vector2?>? PlayButton { get; set; }

    /// <summary>Asked to swap the shown task for a new one; the journal confirms first.</summary>
    public Action<ZNQuestCardView>? OnReroll { get; set; }

    /// <summary>Asked to count a watched video for the shown task alone.</summary>
    public Action<ZNQuest>? OnAdWatched { get; set; }

    /// <summary>The pass's points a claim pays on top of the task's reward; null while no season runs.</summary>
    public Func<QuestReward.RewardEntry?>? PassPoints { get; set; }

    public Button ClaimButton => claim;

    public Button WatchAdButton => watchAd;

    public Button RefreshButton => reroll;

    public bool PassPointsShown => bpRewardView.ActiveSelf;

    public string PassPointsText => bpRewardAmount.Text;

    public static ZNQuestCardView Build(SceneObject parent, string name, UiLayout layout)
    {
        var card = ShellUi.Sliced(parent, name, layout, SpriteNames.Slot, 1.2f).SceneObject;
        var view = card.AddComponent<ZNQuestCardView>();
        ShellUi.Sliced(card, "Icon Disc", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(180), new Vector2(120, 0), new Vector2(0.5f, 0.5f)), SpriteNames.Disc);
        view.icon = ShellUi.Icon(card, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(130), new Vector2(120, 0), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick);
        view.description = ShellUi.Text(card, "Description", UiLayout.At(new Vector2(0f, 1f), new Vector2(360, 130), new Vector2(405, -80), new Vector2(0.5f, 0.5f)),
            "", 42f, ShellUi.TextDark, bold: true, TextAlignment.MiddleLeft);
        var track = ShellUi.Sliced(card, "Bar", UiLayout.At(new Vector2(0f, 0f), new Vector2(360, 64), new Vector2(405, 80), new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark).SceneObject;
        view.bar = ShellUi.Icon(track, "Fill", UiLayout.Fill(6, 6, 6, 6), SpriteNames.BarFill);
        view.bar.Type = ImageType.Filled;
        view.bar.PreserveAspect = false;
        view.count = ShellUi.ShadowedText(track, "Count", UiLayout.Fill(), "", 40f);
        var reward = card.AddUi("Reward", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(250, 260), new Vector2(-140, 0), new Vector2(0.5f, 0.5f)));
        var rewardCell = view.rewardCell = reward.AddUi("Reward Cell", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(120, 150), new Vector2(-CellOffset, -75), new Vector2(0.5f, 0.5f)));
        view.rewardIcon = ShellUi.Icon(rewardCell, "Reward Icon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(100), new Vector2(0, -50), new Vector2(0.5f, 0.5f)), SpriteNames.IconCoin);
        view.rewardAmount = ShellUi.ShadowedText(rewardCell, "Reward Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(130, 50), new Vector2(0, 25), new Vector2(0.5f, 0.5f)), "", 38f);
        // The pass's points, a cell of their own beside the reward: every claim pays them while a season runs.
        view.bpRewardView = reward.AddUi("Pass Points", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(120, 150), new Vector2(CellOffset, -75), new Vector2(0.5f, 0.5f)));
        ShellUi.Icon(view.bpRewardView, "Pass Points Icon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(100), new Vector2(0, -50), new Vector2(0.5f, 0.5f)), CelebrationSprites.GoldStar);
        view.bpRewardAmount = ShellUi.ShadowedText(view.bpRewardView, "Pass Points Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(130, 50), new Vector2(0, 25), new Vector2(0.5f, 0.5f)), "", 38f);
        view.claim = ShellUi.Button(reward, "Claim Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(230, 90), new Vector2(0, 40), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, ClaimKey, 40f);
        view.watchAd = ShellUi.Button(reward, "Watch Ad Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(90, 90), new Vector2(-75, 40), new Vector2(0.5f, 0.5f)),
            Art.Shop.ShopSprites.Video, "", 40f);
        view.watchAd.SceneObject.Find("Caption")!.SetActive(false);
        view.reroll = ShellUi.Button(reward, "Refresh Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(140, 80), new Vector2(50, 40), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonBlue, RerollKey, 34f);
        view.done = ShellUi.Icon(reward, "Done", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(90), new Vector2(0, 45), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick);
        // The season's task waits under a lock, and counts nothing, until the golden ticket is bought.
        view.lockedState = ShellUi.Sliced(card, "Task Locked State", UiLayout.Fill(), SpriteNames.PanelDark, 1.2f).SceneObject;
        view.lockedState.GetComponent<Image>()!.Color = new Dwellora.Engine.Mathematics.Color(1f, 1f, 1f, 0.55f);
        ShellUi.Icon(view.lockedState, "Lock", UiLayout.Centered(new Vector2(110), new Vector2(300, -85)), LevelScreenSprites.Lock);
        view.claim.OnClick += view.Claim;
        view.watchAd.OnClick += view.WatchAdClick;
        view.reroll.OnClick += view.UseDailyQuestRefresh;
        return view;
    }

    /// <summary>Shows the task, or hides the card for none.</summary>
    public void Show(ZNQuest? quest)
    {
        Quest = quest;
        SceneObject.SetActive(quest is not null);
        if (quest is null) return;
        icon.Sprite = ShellUi.Sprite(World, quest.data.sprite) ?? ShellUi.Sprite(World, SpriteNames.IconTick);
        var target = quest.target.ToString(CultureInfo.InvariantCulture);
        description.Text = ZNLocalization.GetString(quest.data.description, ZNLocalization.Domain.TASKS).Replace("[D]", target);
        bar.FillAmount = quest.GetDisplayTarget() > 0 ? (float)quest.GetDisplayProgress() / quest.GetDisplayTarget() : 0f;
        SetShadowed(count, $"{quest.GetDisplayProgress()}/{quest.GetDisplayTarget()}");
        var entry = quest.reward.rewards.FirstOrDefault();
        rewardIcon.SceneObject.SetActive(entry is not null);
        rewardIcon.SceneObject.Transform.LocalScale = Vector2.One;
        if (entry is not null) rewardIcon.Sprite = ShellUi.Sprite(World, ZNQuestRewardsManager.GetRewardSprite(entry.type) ?? SpriteNames.IconCoin);
        SetShadowed(rewardAmount, entry is null ? "" : AmountText(entry, quest.RewardMultiplier));
        var finished = quest.CheckFinished();
        claim.SceneObject.SetActive(finished && !quest.locked);
        watchAd.SceneObject.SetActive(!finished && !quest.locked && quest.data.action == ZNQuestData.QuestAction.WATCH_AD);
        reroll.SceneObject.SetActive(!finished && !quest.locked && !ZNQuestManager.RerollUsed);
        lockedState.SetActive(quest.locked);
        done.SceneObject.SetActive(false);
        var points = PassPoints?.Invoke();
        bpRewardView.SetActive(points is not null);
        rewardCell.RectTransform!.AnchoredPosition = rewardCell.RectTransform.AnchoredPosition with { X = points is null ? 0f : -CellOffset };
        SetShadowed(bpRewardAmount, points is null ? "" : AmountText(points, 1));
    }

    /// <summary>Plays the swap: the card shrinks away and comes back with its new task.</summary>
    public void AnimateQuestRefresh()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector2.Zero;
        Transform.TweenScale(Vector2.One, RefreshSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>"x" and the amount, or the bare minutes beside the minutes label for the unlimited kinds.</summary>
    public static string AmountText(QuestReward.RewardEntry entry, int multiplier)
    {
        var amount = entry.GetAdjustedRewardAmount(multiplier).ToString(CultureInfo.InvariantCulture);
        var abbreviation = ZNQuestRewardsManager.GetItemAbbrevText(entry.type);
        return abbreviation.Length == 0 ? "x" + amount : amount + " " + ZNLocalization.GetString(abbreviation);
    }

    void Claim()
    {
        if (Quest is not { } quest || OnClaim?.Invoke(quest) != true) return;
        claim.SceneObject.SetActive(false);
        done.SceneObject.SetActive(true);
        var target = PlayButton?.Invoke();
        foreach (var entry in quest.reward.rewards) entry.AnimateReward(rewardIcon.SceneObject, target);
    }

    // The video is the task: it pays only the card's own task, and only while the card still shows it.
    void WatchAdClick()
    {
        if (Quest is not { } quest || !IronSourceInit.IsRewardedVideoAvailable()) return;
        IronSourceInit.setVideoRewardCallback(() =>
        {
            if (IsAlive && Quest == quest) OnAdWatched?.Invoke(quest);
        });
        IronSourceInit.setVideoRewardCallbackFail(() => { });
        IronSourceInit.ShowRewardedVideoButtonClicked(AdPlacements.DefaultRewardedVideo);
    }

    void UseDailyQuestRefresh()
    {
        if (Quest is null || ZNRoomTutor.IsActive || ZNQuestManager.RerollUsed) return;
        OnReroll?.Invoke(this);
    }

    static void SetShadowed(Label front, string text)
    {
        foreach (var label in front.SceneObject.Parent!.GetComponentsInChildren<Label>()) label.Text = text;
    }
}
