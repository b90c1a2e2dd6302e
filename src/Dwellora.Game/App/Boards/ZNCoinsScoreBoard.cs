using System.Numerics;
using Dwellora.Game.App.Audio;

namespace Dwellora.Game.App.Boards;

/// <summary>The coins board. Coins paid by the last won level stay out of it until the level-rewards popup has shown them.</summary>
public sealed class ZNCoinsScoreBoard : CurrencyScoreBoard<ZNCoinsScoreBoard>
{
    public const float COUNT_SECONDS = 0.2f;

    /// <summary>Raised when a coins board has finished showing a new total.</summary>
    public static event Action? OnUpdateComplete
    {
        add => AppState.Shell.coinsUpdated += value;
        remove => AppState.Shell.coinsUpdated -= value;
    }

    /// <summary>The last coins board starts a coin flight from the world position.</summary>
    public static void StartCoinsFlight(Vector2 worldPosition) => FindLast()?.CoinsFlight_Start(worldPosition);

    /// <summary>Every coins board shows 0 and the next recount counts up from there.</summary>
    public static void ResetAmount()
    {
        ScoreBoardState.lastCoinsTotal = 0;
        foreach (var board in boards) board.SetAmount(0);
    }

    public void CoinsFlight_Start(Vector2 worldPosition) => StartFlight(worldPosition);

    protected override int Target => Player.Coins - Player.CoinsAdded;

    protected override float CountSeconds => COUNT_SECONDS;

    protected override int? LastTotal
    {
        get => ScoreBoardState.lastCoinsTotal;
        set => ScoreBoardState.lastCoinsTotal = value;
    }

    protected override void RaiseUpdateComplete() => AppState.Shell.coinsUpdated?.Invoke();

    protected override void OnFlightLanded() => AudioManager.Play(SFX.Type.COIN_ADD);
}
