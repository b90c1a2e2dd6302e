using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.LevelUi.Counters;

/// <summary>
/// The collection event's counters on the level screen, one per item kind, made the first time a kind
/// is collected: the newest sits at the bottom and the older ones step up to make room.
/// </summary>
public sealed class ZNCollectedItemsGroupView : Behaviour
{
    public const float StepUp = 100f;
    const float PopSeconds = 0.5f;
    const float SettleSeconds = 0.2f;
    const float PopScale = 1.1f;

    readonly List<ZNCollectedItemsCounter> itemCounters = [];

    public Func<SceneObject, ZNCollectedItemsCounter>? ItemCounterTemplate { get; init; }

    /// <summary>Items fly only in a scene made while the collection event ticked.</summary>
    public bool IsEnabled { get; private set; }

    public static ZNCollectedItemsGroupView? Instance => AppState.Singletons.Get<ZNCollectedItemsGroupView>();

    protected override void Awake()
    {
        if (!AppState.Singletons.Claim(this))
        {
            SceneObject.Destroy();
            return;
        }
        IsEnabled = World.Services.Get<ICollectionEvent>()?.IsTicking() == true;
    }

    protected override void OnDestroy() => AppState.Singletons.Release(this);

    public IReadOnlyList<ZNCollectedItemsCounter> GetItemCounters() => itemCounters;

    /// <summary>The counter of an item kind, made and popped in the first time the kind turns up.</summary>
    public ZNCollectedItemsCounter? EnsureItemCounter(TGItem? item)
    {
        if (item is null) return null;
        var found = itemCounters.LastOrDefault(counter => string.Equals(counter.item?.id, item.id, StringComparison.Ordinal));
        if (found is not null || ItemCounterTemplate is null) return found;
        foreach (var older in itemCounters) older.Transform.TweenLocalMove(older.Transform.LocalPosition + new Vector2(0, StepUp), PopSeconds);
        var counter = ItemCounterTemplate(SceneObject);
        counter.Init(item);
        counter.Transform.LocalScale = Vector2.Zero;
        World.Tweens.Sequence()
            .Append(counter.Transform.TweenScale(PopScale, PopSeconds))
            .Append(counter.Transform.TweenScale(1f, SettleSeconds));
        itemCounters.Add(counter);
        return counter;
    }

    /// <summary>Flies a collected item from its piece to its kind's counter, which counts it when it lands.</summary>
    public void AnimateItemCollecting(ElementViewAbstract? view, TGItem? item)
    {
        if (item is null || view is not { IsAlive: true } || !IsEnabled || EnsureItemCounter(item) is not { } counter) return;
        var board = view.gridView;
        var flyer = CounterFlight.Fly(view.Transform, counter.Transform, null, CounterFlight.CouponBows, () =>
        {
            if (IsAlive && counter.IsAlive) AnimateTaking(counter, board);
        });
        if (flyer is null) return;
        flyer.SceneObject.AddComponent(new ZNCollectedItemView { image = flyer }).SetImage(item.sprite);
        view.SetCoupon(false);
        if (board is { IsAlive: true }) board.PlayCouponSFX();
    }

    public void AnimateTaking(ZNCollectedItemsCounter? counter, GridView? board)
    {
        if (board is { IsAlive: true }) board.PlayCoinSFX();
        if (counter is null) return;
        CounterFlight.Pulse(counter.Transform, ZNBonusCoinCounter.PulseScale, ZNBonusCoinCounter.PulseSeconds, counter.IncreaseAmount);
    }
}
