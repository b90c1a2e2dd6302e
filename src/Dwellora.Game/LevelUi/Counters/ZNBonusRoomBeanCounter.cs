using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.App;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art.Match;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.LevelUi.Counters;

/// <summary>
/// The coupons of a bonus room: a few simple pieces carry one, and clearing such a piece collects it.
/// A coupon counts when it leaves its piece; the label catches up when it lands.
/// </summary>
public sealed class ZNBonusRoomBeanCounter : Behaviour, ICouponCounter, ICouponFlight
{
    public const int INITIAL_MIN_COUPONS = 5;
    public const int INITIAL_MAX_COUPONS = 8;
    public const float COUPON_PROBABILITY = 0.2f;
    public const int COUPONS_CONCURRENT_LIMIT = 10;
    public const int MAX_COUPONS = 50;

    /// <summary>Whether the next level scene hands out coupons; the bonus-room event decides it between scenes.</summary>
    public static bool InitialEnable
    {
        get => AppState.Statics<LevelUiStatics>().couponsEnabled;
        set => AppState.Statics<LevelUiStatics>().couponsEnabled = value;
    }

    readonly List<Token> couponElements = [];

    public Label? amountView { get; init; }

    /// <summary>Where the placements are drawn from; a test seeds it.</summary>
    public Random Random { get; init; } = Random.Shared;

    /// <summary>Coupons are on for this scene: it was made while the bonus room ran.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>The pieces that carry a coupon now.</summary>
    public IReadOnlyList<Token> CouponElements => couponElements;

    public int couponsCount { get; private set; }
    public int collectedCoupons { get; private set; }
    public int collectedCouponsToShow { get; private set; }

    public static ZNBonusRoomBeanCounter? Instance => AppState.Singletons.Get<ICouponFlight>() as ZNBonusRoomBeanCounter;

    protected override void Awake()
    {
        if (!AppState.Singletons.Claim<ICouponFlight>(this))
        {
            SceneObject.Destroy();
            return;
        }
        IsEnabled = InitialEnable;
        if (IsEnabled) UpdateAmountView();
        SceneObject.SetActive(IsEnabled);
    }

    protected override void OnDestroy() => AppState.Singletons.Release<ICouponFlight>(this);

    public int GetAmount() => collectedCoupons;

    public void PushCoupons(Grid? grid)
    {
        couponElements.Clear();
        couponsCount = 0;
        collectedCoupons = 0;
        collectedCouponsToShow = 0;
        UpdateAmountView();
        if (grid is null || !IsEnabled) return;
        var limit = Random.Next(INITIAL_MIN_COUPONS, INITIAL_MAX_COUPONS + 1);
        grid.ForRandomElement(element =>
        {
            PushCoupon(element);
            return couponsCount < limit;
        });
    }

    public bool TryPushCoupon(IElement element) => IsEnabled && Random.NextSingle() < COUPON_PROBABILITY && PushCoupon(element);

    public bool PushCoupon(IElement element)
    {
        if (!AssertElement(element) || element.GetCoupon() || couponsCount >= MAX_COUPONS
            || couponElements.Count >= COUPONS_CONCURRENT_LIMIT || couponElements.Contains(element.Token)) return false;
        element.SetCoupon(true);
        couponElements.Add(element.Token);
        couponsCount++;
        return true;
    }

    /// <summary>The board lets go of a cleared piece's coupon; the view that flies it counts it.</summary>
    public void CollectCoupon(IElement element)
    {
        if (!AssertElement(element) || !element.GetCoupon() || couponElements.Count == 0) return;
        if (!couponElements.Remove(element.Token)) return;
        element.SetCoupon(false);
    }

    public static bool AssertElement(IElement element) => element is ElementSimple;

    /// <summary>A piece that shows a coupon sends it flying here; it counts at once and shows when it lands.</summary>
    public void AnimateCouponCollecting(ElementViewAbstract? view)
    {
        if (view is not { IsAlive: true } || !view.HasCoupon() || !IsEnabled) return;
        FlyCoupon(view);
    }

    // Apart from the checks: its landing callback's captures would be made on every call, coupon or not,
    // and every piece that leaves the board asks.
    void FlyCoupon(ElementViewAbstract view)
    {
        var board = view.gridView;
        if (CounterFlight.Fly(view.Transform, Transform, ShellUi.Sprite(World, BoardSpriteNames.Coupon), CounterFlight.CouponBows, () =>
            {
                if (!IsAlive) return;
                collectedCouponsToShow++;
                AnimateTaking(board);
            }) is null) return;
        collectedCoupons++;
        view.SetCoupon(false);
        if (board is { IsAlive: true }) board.PlayCouponSFX();
    }

    public void AnimateTaking(GridView? board)
    {
        if (board is { IsAlive: true }) board.PlayCollectSFX();
        CounterFlight.Pulse(Transform, ZNBonusCoinCounter.PulseScale, ZNBonusCoinCounter.PulseSeconds, UpdateAmountView);
    }

    public void UpdateAmountView()
    {
        if (amountView is not null) amountView.Text = collectedCouponsToShow > 0 ? collectedCouponsToShow.ToString(CultureInfo.InvariantCulture) : "";
    }
}
