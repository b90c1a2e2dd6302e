using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.LevelUi.Hud;

namespace Dwellora.Game.LevelUi.Counters;

/// <summary>
/// The bonus coins the coin blockers give. A coin counts the moment it leaves its blocker, so a level
/// won mid-flight pays it; the label only catches up when the coin lands.
/// </summary>
public sealed class ZNBonusCoinCounter : Behaviour, IBonusCoinFlight
{
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.1f;
    // The curve's bows are drawn in tenths of a board unit.
    const float BowPointsPerTenth = CounterFlight.PointsPerUnit / 10f;

    public Label? Amount { get; init; }

    /// <summary>Where the curve's bows are drawn from; a test seeds it.</summary>
    public Random Random { get; init; } = Random.Shared;

    public int collectedCoins { get; private set; }
    public int collectedCoinsToShow { get; private set; }

    public static ZNBonusCoinCounter? Instance => AppState.Singletons.Get<IBonusCoinFlight>() as ZNBonusCoinCounter;

    /// <summary>The counter of the level screen, made by its manager when the screen shows none yet.</summary>
    public static ZNBonusCoinCounter? First(World world) => Instance ?? ZNBonusCoinCounterManager.CreateCounter(world);

    protected override void Awake()
    {
        if (!AppState.Singletons.Claim<IBonusCoinFlight>(this))
        {
            SceneObject.Destroy();
            return;
        }
        UpdateAmount();
    }

    protected override void OnDestroy() => AppState.Singletons.Release<IBonusCoinFlight>(this);

    public int GetAmount() => collectedCoins;

    /// <summary>Blanks the label; the counts stay.</summary>
    public void Reset()
    {
        if (Amount is not null) Amount.Text = "";
    }

    public void SetAmount(int amount)
    {
        collectedCoins = amount;
        collectedCoinsToShow = amount;
        UpdateAmount();
    }

    public void UpdateAmount()
    {
        if (Amount is not null) Amount.Text = LabelText(collectedCoinsToShow);
    }

    /// <summary>An empty counter says nothing rather than 0.</summary>
    public static string LabelText(int shown) => shown > 0 ? shown.ToString(CultureInfo.InvariantCulture) : "";

    public void AnimateBonusCoinCollecting(ElementViewAbstract? view)
    {
        if (view is not { IsAlive: true }) return;
        var board = view.SceneObject.GetComponentInParent<GridView>();
        if (CounterFlight.Fly(view.Transform, Transform, ShellUi.Sprite(World, SpriteNames.IconCoin), ControlPoints, () =>
            {
                if (!IsAlive) return;
                collectedCoinsToShow++;
                AnimateTaking(board);
            }) is null) return;
        collectedCoins++;
    }

    /// <summary>Pays one batch out on the win screen: a coin from this counter to the win screen's coins.</summary>
    public void StartCoinFlight(Transform target, SceneObject parent, Action? onComplete) => CoinFlight.Start(Transform, target, parent, onComplete);

    void AnimateTaking(GridView? board)
    {
        if (board is { IsAlive: true }) board.PlayCoinSFX();
        CounterFlight.Pulse(Transform, PulseScale, PulseSeconds, UpdateAmount);
    }

    // Each coin takes a slightly different way, so a row of blockers does not send a single stream.
    (Vector2 c1, Vector2 c2) ControlPoints(Vector2 start, Vector2 end)
    {
        var a = Random.Next(20, 40) / 100f;
        var b = Random.Next(20, 40) / 100f;
        var c = Random.Next(30, 60) * BowPointsPerTenth;
        var d = Random.Next(30, 60) * BowPointsPerTenth;
        return (new Vector2((1 - a) * start.X + a * end.X, start.Y - c), new Vector2(b * start.X + (1 - b) * end.X, end.Y + d));
    }
}
