using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>
/// The level detail popup inside a lost level: Play replays the level (for a new life), closing it
/// goes back to the room. The lost-life mark tells the player the attempt has cost a life. On a lost
/// coin-rush level the replay settles what the loss costs, and a bet level may first ask for a new bet.
/// </summary>
public sealed class LevelDetailMatchView : LevelDetailView
{
    const float BetFadeSeconds = 0.5f;

    public SceneObject? LifeReduction { get; init; }

    ICoinRushEvent? CoinRush => World.Services.Get<ICoinRushEvent>();

    public override void ShowButtonAd(int levelNumber) { }

    public void SetLostLifeIconVisible(bool visible) => LifeReduction?.SetActive(visible);

    protected override void OnPlayPressed() => OnReplayButtonPressed();

    public void OnReplayButtonPressed()
    {
        var rush = CoinRush;
        if (rush is { } && rush.IsCoinRushLevel() && rush.currentLevelType == CoinRushLevelType.BET && !CoinRushReplay.AsksForBet(rush))
        {
            Player.SetCoinRushBet(0);
        }
        if (!CoinRushReplay.AsksForBet(rush) || PopupCommand.Create<PopupView>(PopupType.ZN_COIN_RUSH_BET) is not { } bet)
        {
            OnApply();
            return;
        }
        var group = GetComponent<CanvasGroup>();
        bet.SetOnApply(() =>
        {
            group?.TweenAlpha(1f, BetFadeSeconds);
            OnApply();
        });
        bet.SetOnCancel(() => group?.TweenAlpha(1f, BetFadeSeconds));
        bet.Open();
        group?.TweenAlpha(0f, BetFadeSeconds);
    }

    protected override void OnApply(Action? callback)
    {
        var rush = CoinRush;
        base.OnApply(() =>
        {
            CoinRushReplay.Settle(rush);
            callback?.Invoke();
        });
    }

    protected override void OnCancel(Action? callback)
    {
        var world = World;
        base.OnCancel(() =>
        {
            callback?.Invoke();
            LevelFlow.BackToRoom(world);
        });
        LoadingView.Open(world);
    }
}
