using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.Events;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>
/// The pass tab: the row of stage cells with their free and premium cards, the grand prize at its end,
/// the bar of the first locked stage, the season's countdown and the golden-ticket button. It reads the
/// pass and stores only what it last showed; claims and the ticket go through the pass.
/// </summary>
public sealed partial class BattlePassWindow : Behaviour
{
    public const float RECYCLE_STEP = 310f;
    public const string EndsKey = "Battle_Pass_Ends";

    public Label? Timer { get; init; }
    public ScrollView StageRowScroll { get; init; } = null!;
    public IReadOnlyList<BattlePassStageView> stageViews { get; init; } = [];
    public BattlePassGrandPrizeView? GrandPrize { get; init; }
    public BattlePassStageProgressBar? StageProgress { get; init; }
    public Button? ActivateGoldenTicketButton { get; init; }
    public SceneObject? ActivateGoldenTicketPurchaseButtonImage { get; init; }
    public SceneObject? ActivateGoldenTicketCheckmark { get; init; }
    public BattlePassStageRewardPopup? rewardPopup { get; init; }

    // The cells in the order of their stages; recycling rotates them in place, without a new list.
    BattlePassStageView[] cells = [];
    string[][] amountTexts = [[], []];
    bool laidOut;
    bool animating;
    BattlePassTutorial? tutorial;
    readonly TimerLine timerLine = new();
    readonly char[] timeText = new char[ZNEvent.TimerBufferLength];

    /// <summary>Raised around the purchase popup, which the journal shows over the window.</summary>
    public event Action<bool>? SubPopupShown;

    static BattlePassEvent? Pass => BattlePassEvent.Running;

    RectTransform Content => StageRowScroll.Content!;

    public bool IsAnimating => animating;

    public IReadOnlyList<BattlePassStageView> Cells => cells;

    public BattlePassTutorial Tutorial => tutorial ??= new BattlePassTutorial(this);

    /// <summary>The journal finished opening on this tab, or switched to it while open: the tab's tutorial may start.</summary>
    public void OnOpen() => Tutorial.CheckForTutorials();

    protected override void Awake()
    {
        cells = [.. stageViews];
        foreach (var cell in cells)
        {
            cell.PremiumReward.Tapped = () => OnClickStageReward(cell, BPRewardRank.PREMIUM);
            cell.FreeReward.Tapped = () => OnClickStageReward(cell, BPRewardRank.FREE);
        }
        if (ActivateGoldenTicketButton is { } ticket) ticket.OnClick += ActivateGoldenTicket;
        if (GrandPrize is { } prize)
        {
            prize.BuyButton.OnClick += ActivateGoldenTicket;
            prize.CollectButton.OnClick += OnClickGrandPrize;
        }
        rewardPopup?.Close();
        StageRowScroll.OnValueChanged += OnScrollChanged;
        ZNEvent.OnTimerUpdate(UpdateTimer, true);
        ReleaseOnDestroy(() => ZNEvent.OnTimerUpdate(UpdateTimer, false));
    }

    protected override void Start()
    {
        LayOut();
        InvalidateUI();
    }

    void UpdateTimer(ZNEvent sender)
    {
        if (Timer is null || Pass is not { } pass || sender != pass) return;
        Timer.SetText(timerLine.Write(ZNLocalization.GetString(EndsKey), pass.WriteTimer(timeText)));
    }

    /// <summary>Redraws the tab from the pass; a stage reached since the tab last showed it is played as the bar's fill and the locks' opening.</summary>
    public void InvalidateUI()
    {
        if (Pass is { } pass)
        {
            UpdateTimer(pass);
            LayOut();
            // A second call while the animation plays (the tab opening and the window's first frame both
            // ask) would start a second animation over the first.
            if (animating) return;
            if (pass.GetLastLockedStageIndex() == pass.GetLockedStageIndex())
            {
                InvalidateStageList(-1);
                InvalidatePoints();
            }
            else
            {
                AnimateProgress(pass);
            }
        }
        InvalidateTicket();
    }

    void InvalidateTicket()
    {
        var locked = Pass?.GetAllPremiumRewardsLocked() ?? true;
        ActivateGoldenTicketPurchaseButtonImage?.SetActive(locked);
        ActivateGoldenTicketCheckmark?.SetActive(!locked);
    }

    void InvalidatePoints()
    {
        if (StageProgress is not { } bar || Pass is not { SeasonConfig: { } season } pass) return;
        var locked = pass.GetLockedStageIndex();
        var stage = pass.GetStage(locked);
        var value = stage is null ? 0 : pass.GetPoints();
        var max = stage?.points ?? 0;
        var completed = pass.GetLastLockedStageIndex() >= season.StageCount;
        if (completed) bar.SetProgress(1, 1);
        else bar.SetProgress(value, max);
        pass.GetLastPoints(completed ? 1 : value);
        bar.SetStageName(stage is null ? "" : BattlePassStageView.IndexToString(locked));
        bar.SetCompleted(completed);
    }

    /// <summary>Every cell's cards as of <paramref name="lockIndex"/> (-1: the first locked stage), then the grand prize.</summary>
    public void InvalidateStageList(int lockIndex)
    {
        if (Pass is not { SeasonConfig: { } season } pass) return;
        var locked = lockIndex < 0 ? pass.GetLockedStageIndex() : lockIndex;
        foreach (var cell in cells) SetStageView(cell, cell.Index, locked, true);
        if (GrandPrize is not { } prize) return;
        var premiumLocked = pass.GetAllPremiumRewardsLocked();
        var collected = pass.GetFinalRewardCollected();
        prize.SetCollectButtonEnabled(!premiumLocked && !collected && locked >= season.StageCount);
        prize.SetBuyButtonEnabled(premiumLocked);
        prize.SetCheckmarkVisible(collected);
    }

    /// <summary>Shows the stage in the cell with the cards' states against the first locked stage <paramref name="locked"/>.</summary>
    void SetStageView(BattlePassStageView cell, int index, int locked, bool animate)
    {
        if (Pass is not { SeasonConfig: { } season } pass) return;
        cell.Index = index;
        Place(cell.SceneObject, index);
        // The last stage is the grand prize's gate, drawn by the prize's card; a short season leaves cells over.
        var shown = index >= 0 && index < season.StageCount - 1;
        cell.SceneObject.SetActive(shown);
        if (!shown) return;
        cell.SetInitialState(index <= 0);
        cell.SetCaption(BattlePassStageView.IndexToString(index));
        cell.SetLockVisible(index == locked);
        var premiumLocked = pass.GetAllPremiumRewardsLocked();
        var stage = season.stages[index];
        var reached = index < locked;
        SetCard(cell.FreeReward, stage.freeReward, amountTexts[0][index], reached, reached && pass.GetRewardCollected(index, BPRewardRank.FREE), false, animate);
        SetCard(cell.PremiumReward, stage.premiumReward, amountTexts[1][index], reached && !premiumLocked,
            !premiumLocked && reached && pass.GetRewardCollected(index, BPRewardRank.PREMIUM), premiumLocked, animate);
    }

    static void SetCard(BattlePassStageRewardView card, IReadOnlyList<BPReward> rewards, string amountText, bool reached, bool claimed, bool lockShown, bool animate)
    {
        card.SceneObject.SetActive(rewards.Count > 0);
        if (rewards.Count == 0) return;
        card.Reward?.Show(rewards.Count == 1 ? rewards[0] : default, amountText);
        if (reached) card.SetRewardAsCollected(claimed, animate);
        else card.SetRewardAsLocked(lockShown, animate);
    }

    void Place(SceneObject cell, int index) =>
        cell.RectTransform!.AnchoredPosition = new Vector2(index * RECYCLE_STEP + RECYCLE_STEP / 2f, cell.RectTransform.AnchoredPosition.Y);

    void OnClickStageReward(BattlePassStageView cell, BPRewardRank rank)
    {
        if (Pass is not { } pass || rewardPopup is null) return;
        var card = rank == BPRewardRank.PREMIUM ? cell.PremiumReward : cell.FreeReward;
        if (rank == BPRewardRank.PREMIUM && card.GetLockVisible())
        {
            if (cell.Index < pass.GetLockedStageIndex()) ActivateGoldenTicket();
            return;
        }
        if (pass.ClaimStageReward(cell.Index, rank) is not { } rewards) return;
        card.SetCollectButtonInteractable(false);
        rewardPopup.Open(rewards, () =>
        {
            rewardPopup.Close();
            card.SetCollectBannerVisible(false, true);
            card.SetCheckmarkVisible(true, true);
            card.SetCardActive(false);
            RefreshCounters();
        });
    }

    void OnClickGrandPrize()
    {
        if (Pass is not { } pass || rewardPopup is null || pass.ClaimGrandPrize() is not { } rewards) return;
        GrandPrize?.SetCollectButtonEnabled(false);
        rewardPopup.Open(rewards, () =>
        {
            rewardPopup.Close();
            GrandPrize?.SetCheckmarkVisible(true);
            RefreshCounters();
        });
    }

    static void RefreshCounters()
    {
        ZNCoinsScoreBoard.UpdateAll();
        ZNGemsScoreBoard.UpdateAll();
        ZNLivesScoreBoard.UpdateAll();
    }

    /// <summary>Opens the ticket's popup over the tab; once the store has sold it, the first stage's premium rewards are paid and shown.</summary>
    public void ActivateGoldenTicket()
    {
        if (Pass is not { SeasonConfig: { } season } pass) return;
        if (PopupCommand.Create<BattlePassPurchasePopup>(PopupType.BATTLE_PASS_PURCHASE) is not { } popup) return;
        popup.SetProduct(season.price, season.productID);
        popup.SetRewards(season.stages);
        SubPopupShown?.Invoke(true);
        popup.SetOnCancel(RestoreAfterPurchase);
        if (pass.GetAllPremiumRewardsLocked()) popup.SetOnApply(OnTicketBought);
        popup.Open();
    }

    void RestoreAfterPurchase()
    {
        SubPopupShown?.Invoke(false);
        InvalidateTicket();
    }

    // The store has added the ticket's 3 hammers; they are shown with the first stage's premium rewards,
    // which are paid here, so the player sees what the ticket gave at once.
    void OnTicketBought()
    {
        RestoreAfterPurchase();
        if (Pass is not { } pass) return;
        var paid = pass.ClaimStageReward(0, BPRewardRank.PREMIUM) ?? [];
        var shown = new List<BPReward>(paid) { new(BPReward.Kind.HAMMER, 3) };
        rewardPopup?.Open(shown, () =>
        {
            rewardPopup.Close();
            RefreshCounters();
        });
        InvalidateStageList(-1);
    }
}
