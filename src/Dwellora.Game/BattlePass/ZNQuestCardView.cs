using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.BattlePass;

/// <summary>One task's card in the journal: its icon and wording, the progress bar, the reward and, once finished, the claim button; the season's task shows locked until the ticket is bought.</summary>
public sealed class ZNQuestCardView : Behaviour
{
    public const string ClaimKey = "DAILY_TASKS_CLAIM";
    public static readonly Vector2 Size = new(860, 300);

    Image icon = null!;
    Label description = null!;
    Image bar = null!;
    Label count = null!;
    Image rewardIcon = null!;
    Label rewardAmount = null!;
    Button claim = null!;
    Image done = null!;
    SceneObject lockedState = null!;

    public ZNQuest? Quest { get; private set; }

    /// <summary>Asked to claim the shown task; true when it was claimed and paid.</summary>
    public Func<ZNQuest, bool>? OnClaim { get; set; }

    /// <summary>Where a booster reward flies: the room's play button, when it is on screen.</summary>
    public Func<Vector2?>? PlayButton { get; set; }

    public Button ClaimButton => claim;

    public static ZNQuestCardView Build(SceneObject parent, string name, UiLayout layout)
    {
        var card = ShellUi.Sliced(parent, name, layout, SpriteNames.Slot, 1.2f).SceneObject;
        var view = card.AddComponent<ZNQuestCardView>();
        ShellUi.Sliced(card, "Icon Disc", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(180), new Vector2(120, 0), new Vector2(0.5f, 0.5f)), SpriteNames.Disc);
        view.icon = ShellUi.Icon(card, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(130), new Vector2(120, 0), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick);
        view.description = ShellUi.Text(card, "Description", UiLayout.At(new Vector2(0f, 1f), new Vector2(400, 130), new Vector2(425, -80), new Vector2(0.5f, 0.5f)),
            "", 44f, ShellUi.TextDark, bold: true, TextAlignment.MiddleLeft);
        var track = ShellUi.Sliced(card, "Bar", UiLayout.At(new Vector2(0f, 0f), new Vector2(400, 64), new Vector2(425, 80), new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark).SceneObject;
        view.bar = ShellUi.Icon(track, "Fill", UiLayout.Fill(6, 6, 6, 6), SpriteNames.BarFill);
        view.bar.Type = ImageType.Filled;
        view.bar.PreserveAspect = false;
        view.count = ShellUi.ShadowedText(track, "Count", UiLayout.Fill(), "", 40f);
        var reward = card.AddUi("Reward", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(200, 260), new Vector2(-130, 0), new Vector2(0.5f, 0.5f)));
        view.rewardIcon = ShellUi.Icon(reward, "Reward Icon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(120), new Vector2(0, -70), new Vector2(0.5f, 0.5f)), SpriteNames.IconCoin);
        view.rewardAmount = ShellUi.ShadowedText(reward, "Reward Amount", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(200, 60), new Vector2(0, -160), new Vector2(0.5f, 0.5f)), "", 44f);
        view.claim = ShellUi.Button(reward, "Claim Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(200, 90), new Vector2(0, 40), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, ClaimKey, 40f);
        view.done = ShellUi.Icon(reward, "Done", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(90), new Vector2(0, 45), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick);
        // The season's task waits under a lock, and counts nothing, until the golden ticket is bought.
        view.lockedState = ShellUi.Sliced(card, "Task Locked State", UiLayout.Fill(), SpriteNames.PanelDark, 1.2f).SceneObject;
        view.lockedState.GetComponent<Image>()!.Color = new Dwellora.Engine.Mathematics.Color(1f, 1f, 1f, 0.55f);
        ShellUi.Icon(view.lockedState, "Lock", UiLayout.Centered(new Vector2(110), new Vector2(300, -85)), LevelScreenSprites.Lock);
        view.claim.OnClick += view.Claim;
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
        claim.SceneObject.SetActive(quest.CheckFinished() && !quest.locked);
        lockedState.SetActive(quest.locked);
        done.SceneObject.SetActive(false);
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

    static void SetShadowed(Label front, string text)
    {
        foreach (var label in front.SceneObject.Parent!.GetComponentsInChildren<Label>()) label.Text = text;
    }
}
