/*
 * Runs the popup through which a player who has run out of moves buys more, earns them with a
 * video, or gives up. The command, goals and losses must be set before Start, which reads them
 * once to pick what is shown: goal list or losses, ad buttons or plain ones. Paying and a watched
 * video both end in addMovesCommand.Execute, told apart by its first argument, while both Okay
 * buttons lead to OnCancel. Two flags, applyIsLocked and gaveUp, stop repeated taps from paying or
 * losing twice.
 */
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.LevelUi.Goals;
using Dwellora.Game.Services.Ads;

namespace Dwellora.Game.LevelUi.End;

/// <summary>
/// Out of moves: five more moves for gems, a rewarded video for two or three when one is ready, or
/// giving up, which leads to the level detail popup so the level can be tried again.
/// </summary>
public sealed class OutOfMovesView : PopupView
{
    public const string AdPlacement = AdPlacements.AdExtraMoves;
    public const string AmountFormat = "X{0}";

    public AddMovesCommand? addMovesCommand { get; set; }
    public LevelObjective? levelObjective { get; set; }

    public Label? txtPrice { get; init; }
    public Label? txtPriceSmall { get; init; }
    public GoalListView? goalListView { get; init; }
    public SceneObject? LostCoupons { get; init; }
    public Label? LostCouponsAmount { get; init; }
    public SceneObject? LostCoins { get; init; }
    public Label? LostCoinsAmount { get; init; }
    public Button? ContinueBtn { get; init; }
    public Button? OkayBtn { get; init; }
    public Button? OkayBtnSmall { get; init; }
    public Button? adBtn { get; init; }
    public Label? adMovesAmount { get; init; }
    /// <summary>The popup's own gems board; without one the scene's board is shown.</summary>
    public ZNGemsScoreBoard? GemsBoard { get; init; }

    public GoalData[] levelObjectiveData { get; set; } = [];
    public int coupons { get; private set; }
    public int coins { get; private set; }
    public bool applyIsLocked { get; private set; }
    /// <summary>
    /// Set by the first OnCancel and, unlike applyIsLocked, not cleared by StartOpening, so one
    /// instance counts at most one loss.
    /// </summary>
    bool gaveUp;

    /// <summary>The video for moves: not for a buyer in the US, not on a small device, late enough for the market, fewer than two grants so far, video ready.</summary>
    public static bool AddBtnCanShow(int extraMovesCount, bool videoReady)
    {
        var level = Player.LastPlayedLevelNumber;
        var usa = Player.GetUSAMarket();
        // The clauses are alternatives, so the lowest threshold that applies wins: with both
        // market flags set, level 20 is enough and 300 no longer matters.
        var lateEnough = (!usa && level >= 50) || (Player.GetMoreAdsMarket() && level >= 20) || (usa && level >= 300);
        return !(Player.IsBuyer && usa) && !Player.IsLowRAM() && lateEnough && extraMovesCount < 2 && videoReady;
    }

    /// <summary>
    /// Only feeds the button's label: Execute is given no amount, so the command's own choice must
    /// follow the same rule, 0 earlier grants for the first amount and 1 or more for the later one.
    /// </summary>
    public static int AdMoves(int extraMovesCount) => extraMovesCount > 0 ? AddMovesCommand.LATER_AD_MOVES : AddMovesCommand.FIRST_AD_MOVES;

    public void SetPrice(int price)
    {
        var text = price.ToString(CultureInfo.InvariantCulture);
        if (txtPrice is not null) txtPrice.Text = text;
        if (txtPriceSmall is not null) txtPriceSmall.Text = text;
    }

    public void SetCoupons(int value)
    {
        coupons = value;
        ShowLoss(LostCoupons, LostCouponsAmount, value);
    }

    public void SetCoins(int value)
    {
        // The sign is dropped, so a loss passed as -30 is stored as 30 and shown as "X30";
        // SetCoupons keeps the sign, and a negative value there hides the message.
        coins = Math.Abs(value);
        ShowLoss(LostCoins, LostCoinsAmount, coins);
    }

    protected override void Awake()
    {
        base.Awake();
        if (ContinueBtn is not null) ContinueBtn.OnClick += OnApply;
        if (adBtn is not null) adBtn.OnClick += OnAdClicked;
        BindCancel(OkayBtn);
        BindCancel(OkayBtnSmall);
    }

    public override void StartOpening()
    {
        applyIsLocked = false;
        if (GemsBoard is not null) GemsBoard.SetVisible(true);
        else SetGemMeterVisible(true);
        base.StartOpening();
    }

    protected override void Start()
    {
        ContinueBtn?.SceneObject.SetActive(true);
        OkayBtn?.SceneObject.SetActive(true);
        // The goals give way to a loss: 3 coupons or a single coin at stake hides the list.
        goalListView?.SceneObject.SetActive(coupons <= 0 && coins < 1);
        ObjectiveView.Current?.BuildGoalsList(goalListView, levelObjectiveData);
        ReportLevelLeft();
        var extra = addMovesCommand?.player.extraMovesCount ?? 0;
        // Decided once per Start; a video that becomes ready later does not bring the button up.
        var offer = AddBtnCanShow(extra, IronSourceInit.IsRewardedVideoAvailable());
        adBtn?.SceneObject.SetActive(offer);
        OkayBtnSmall?.SceneObject.SetActive(offer);
        if (offer)
        {
            ContinueBtn?.SceneObject.SetActive(false);
            OkayBtn?.SceneObject.SetActive(false);
        }
        if (adMovesAmount is not null) adMovesAmount.Text = "+" + AdMoves(extra).ToString(CultureInfo.InvariantCulture);
    }

    void ReportLevelLeft()
    {
        if (World.Services.Get<MatchSceneServices>()?.Statistics is not { } statistics) return;
        // The report has four fixed slots, so a goal index past the array counts as 0; a plan of
        // 20 with 14 done gives 6.
        int Missing(int goal) => goal < levelObjectiveData.Length ? levelObjectiveData[goal].plan - levelObjectiveData[goal].fact : 0;
        statistics.logLevelDataLeft(0, Player.LevelNumber, Player.Moves, Missing(0), Missing(1), Missing(2), Missing(3));
    }

    protected override void OnApply(Action? callback)
    {
        if (applyIsLocked) return;
        // Locked before anything else runs, so a second tap cannot pay again; the command's
        // callback unlocks it, or the branch below when there is no command.
        applyIsLocked = true;
        callback?.Invoke();
        if (addMovesCommand is null)
        {
            applyIsLocked = false;
            return;
        }
        addMovesCommand.Execute(false, () => applyIsLocked = false);
    }

    public void OnAdClicked()
    {
        // Both callbacks are registered before the video is requested, so an immediate result
        // finds them.
        IronSourceInit.setVideoRewardCallback(DoAddExtraMovesAction);
        IronSourceInit.setVideoRewardCallbackFail(HideAdOffer);
        IronSourceInit.ShowRewardedVideoButtonClicked(AdPlacement);
        HideAdOffer();
    }

    void DoAddExtraMovesAction()
    {
        if (!IsAlive) return;
        HideAdOffer();
        addMovesCommand?.Execute(true, null);
        Player.RVCountdAdd();
    }

    void HideAdOffer()
    {
        // Also serves as the video's failure callback, which can arrive after the popup is gone.
        if (!IsAlive) return;
        adBtn?.SceneObject.SetActive(false);
        OkayBtnSmall?.SceneObject.SetActive(false);
        ContinueBtn?.SceneObject.SetActive(true);
        OkayBtn?.SceneObject.SetActive(true);
    }

    /// <summary>Giving up: the goals start over, the loss is counted and the level detail popup offers another try.</summary>
    protected override void OnCancel(Action? callback)
    {
        // A second tap during the closing animation must not count the loss again nor open a second detail popup.
        if (gaveUp) return;
        gaveUp = true;
        levelObjective?.ResetGoalProgress();
        // Read before the loss is counted and the offer opens, so the icon reflects the state at
        // the moment of giving up.
        var infiniteLives = Player.HasInfiniteLives();
        Player.IncreaseLevelLostCounter();
        World.Services.Get<ILevelLoseOffer>()?.OpenMainPopup();
        PopupCommand.Open<LevelDetailMatchView>(PopupType.LEVEL_DETAIL_MATCH)?.SetLostLifeIconVisible(!infiniteLives);
        base.OnCancel(callback);
    }

    static void ShowLoss(SceneObject? message, Label? amount, int value)
    {
        // At zero or below the message is hidden and its old text stays, unseen.
        message?.SetActive(value > 0);
        if (value > 0 && amount is not null) amount.Text = string.Format(CultureInfo.InvariantCulture, AmountFormat, value);
    }
}
