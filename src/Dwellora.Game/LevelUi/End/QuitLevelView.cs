using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.LevelUi.Goals;

namespace Dwellora.Game.LevelUi.End;

/// <summary>Asks whether to leave the level: the goals still open are listed, and leaving costs the life the level took.</summary>
public sealed class QuitLevelView : PopupView
{
    public GoalListView? goalListView { get; init; }
    public SceneObject? LostCoupons { get; init; }
    public Label? LostCouponsAmount { get; init; }
    public SceneObject? LostCoins { get; init; }
    public Label? LostCoinsAmount { get; init; }
    public Button? CloseButton { get; init; }
    public Button? StayButton { get; init; }
    public Button? LeaveButton { get; init; }

    Board.Grid? pausedBoard;

    public GoalData[] levelObjectiveData { get; private set; } = [];
    public int coupons { get; private set; }
    public int coins { get; private set; }

    public void SetLevelObjective(GoalData[] goals) => levelObjectiveData = goals;

    public void SetCoupons(int value)
    {
        coupons = value;
        LostCoupons?.SetActive(value > 0);
        if (value > 0 && LostCouponsAmount is not null) LostCouponsAmount.Text = string.Format(CultureInfo.InvariantCulture, OutOfMovesView.AmountFormat, value);
    }

    public void SetCoins(int value)
    {
        coins = value;
        LostCoins?.SetActive(value > 0);
        if (value > 0 && LostCoinsAmount is not null) LostCoinsAmount.Text = string.Format(CultureInfo.InvariantCulture, OutOfMovesView.AmountFormat, value);
    }

    protected override void Awake()
    {
        SetLevelObjective(LevelScreens.CurrentObjective(World)?.ToLevelObjectiveData().goals ?? []);
        // The coupons a bonus room's level has gathered are lost on leaving, so the question shows them in place of the goals.
        SetCoupons(World.Services.Get<MatchSceneServices>()?.Counters?.Coupons ?? 0);
        // A coin-rush level with a stake loses it on leaving, and that is what the question shows.
        SetCoins(CoinRushReplay.PendingLoss(World.Services.Get<ICoinRushEvent>()));
        // The board reads the pointer itself, under any popup: the level waits while the question is open.
        pausedBoard = LevelScreens.CurrentBoard(World);
        pausedBoard?.RetainDisabled(true);
        base.Awake();
        BindCancel(CloseButton);
        BindCancel(StayButton);
        if (LeaveButton is not null) LeaveButton.OnClick += OnApply;
    }

    protected override void Start()
    {
        goalListView?.SceneObject.SetActive(coupons <= 0 && coins <= 0);
        if (coins > 0) LostCoupons?.SetActive(false);
        ObjectiveView.Current?.BuildGoalsList(goalListView, levelObjectiveData);
    }

    protected override void OnDestroy()
    {
        pausedBoard?.RetainDisabled(false);
        pausedBoard = null;
    }

    /// <summary>Leaving gives no life back: the life paid for the attempt stays spent.</summary>
    protected override void OnApply(Action? callback)
    {
        var world = World;
        Close(() =>
        {
            callback?.Invoke();
            LevelFlow.BackToRoom(world);
        });
        LoadingView.Open(world);
    }
}
