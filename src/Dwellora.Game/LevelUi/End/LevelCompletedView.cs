using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.LevelUi.Hud;
using Dwellora.Game.Services.Ads;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.LevelUi.End;

/// <summary>
/// The win screen. The win was booked before it opened; it gives back the life the level took and
/// shows the coins: the label starts at the level's reward and counts up as a coin flies from the
/// moves counter for every move left. With an active piggy bank it first pays gems into it. It ends
/// with the next level's detail popup or the way back to the room.
/// </summary>
public sealed class LevelCompletedView : PopupView
{
    public const string LevelKey = "Level {0}";
    public const string InfinityText = "<size=180%><voffset=-0.1em><b>∞</b></voffset>";
    public const string AdPlacement = AdPlacements.AdCoins;
    public const int AD_COINS = 150;
    public const int AD_COIN_FLIGHTS = 30;
    public const int BonusCoinBatch = 13;
    public const int AdOfferLevel = 30;
    public const int AdOfferLevelUsa = 300;
    const float QuitOffset = 210f;
    const float DoubleFundPause = 0.5f;
    const float DoubleFundCountSeconds = 0.8f;

    public const string FillPiggyBank = "fill-piggy-bank";
    public const string StartRewardingCoins = "start-rewarding-coins";
    public const string ReadyToCollectPiggyBank = "ready-to-collect-piggy-bank";
    public const string NextLevel = "next-level";
    public const string ForwardIceCreamGift = "forward-ice-cream-gift";
    public const string ForwardRoomCalendarGift = "forward-room-calendar-gift";
    public const string OpenGiftBoxTrigger = "open-gift-box";

    public IReadOnlyList<Label> levelText { get; init; } = [];
    public SceneObject? CoinReward { get; init; }
    public Label? CoinRewardAmount { get; init; }
    public Button? NextButton { get; init; }
    public Button? QuitButton { get; init; }
    public Button? AdCoinsButton { get; init; }
    public Timeline? Anim { get; init; }
    public PiggyBankView? PiggyBank { get; init; }
    public SceneObject? CouponsReward { get; init; }
    public SceneObject? BattlePassStars { get; init; }
    public Label? CouponsAmount { get; init; }
    public SceneObject? ItemsGroup { get; init; }
    public IReadOnlyList<ZNCollectedItemsCounter> ItemCounters { get; init; } = [];
    public SceneObject? DoubleFundsSign { get; init; }
    public IReadOnlyDictionary<LevelGiftCell, ZNRewardItem> RewardCells { get; init; } = new Dictionary<LevelGiftCell, ZNRewardItem>();
    public ZNRewardItem? RoomItemCell { get; init; }
    public SceneObject? Square1 { get; init; }
    public SceneObject? Square2 { get; init; }
    public SceneObject? Round { get; init; }
    public Button? ClaimButton { get; init; }

    public int levelNumber { get; private set; }
    public int totalCoins { get; private set; }
    public int remainingMoves { get; set; }
    public bool piggyBankIsActive { get; set; }
    public int doubleFundDealAmount { get; set; }
    public int totalCoinFlights { get; private set; }
    public int coinFlightsCounter { get; private set; }
    public bool canShowRewardAd { get; private set; }
    public bool isOpening { get; private set; }

    // The rewarding starts seconds after the opening; its routines, waits and callbacks are made with the
    // opening and wait for it, so the screen makes nothing while it counts.
    WaitUntil? rewardingStarts;
    bool rewardingStarted;
    WaitForSecondsRealtime? movesPause;
    WaitForSecondsRealtime? bonusPause;
    int[] bonusBatches = [];
    int bonusLanded;
    int doubleFundCount;
    Action? moveCoinLanded;
    Action? bonusCoinLanded;
    Action? showDoubleFundsSign;
    Func<int>? getDoubleFundCount;
    Action<int>? setDoubleFundCount;

    /// <summary>The life the level took comes back, unless infinite lives ran (then none was taken) or the lives are full.</summary>
    public static void GiveLifeBack()
    {
        if (Player.HasInfiniteLives() || Player.Lives >= HealthCare.MaxLives) return;
        Player.Lives += 1;
        Player.RaiseLivesChanged();
    }

    /// <summary>The pause between two coin flights of the moves conversion.</summary>
    public static float MovesPause(int moves) => 0.5f / MathF.Sqrt(moves);

    /// <summary>The pause between two batches of bonus coins: fewer coins, calmer batches.</summary>
    public static float BonusPause(int coins) => 0.5f / MathF.Sqrt(coins / 6f);

    /// <summary>The bonus coins cut into flights of at most <see cref="BonusCoinBatch"/> coins each.</summary>
    public static IEnumerable<int> BonusBatches(int coins)
    {
        for (var left = coins; left > 0; left -= BonusCoinBatch) yield return Math.Min(BonusCoinBatch, left);
    }

    /// <summary>The 150-coin video: not with a completed party ruler, not for a buyer in the US, not on a small device, past level 30 (300 in the US).</summary>
    public static bool ShowsAdOffer(int level, bool videoReady, IIceCreamPartyProgress? party = null)
    {
        var usa = Player.GetUSAMarket();
        return party?.IsComplete != true && !(Player.IsBuyer && usa) && !Player.IsLowRAM() && (usa ? level >= AdOfferLevelUsa : level > AdOfferLevel) && videoReady;
    }

    protected override void Awake()
    {
        base.Awake();
        if (Player.GetBlockContinuingLevels())
        {
            if (NextButton is not null) NextButton.OnClick += OnQuit;
        }
        else
        {
            if (NextButton is not null) NextButton.OnClick += OnNext;
            if (QuitButton is not null) QuitButton.OnClick += OnQuit;
        }
        if (AdCoinsButton is not null) AdCoinsButton.OnClick += OnAdCoins;
        if (ClaimButton is not null) ClaimButton.OnClick += OpenGiftBox;
        SetButtons(false);
        GiveLifeBack();
    }

    public void SetLevel(int level)
    {
        levelNumber = level;
        var number = Player.IsPlayingInfiniteLevels() && level != ZNConst.MAX_LEVEL - 1 ? InfinityText : level.ToString(CultureInfo.InvariantCulture);
        foreach (var label in levelText) label.GetComponent<ZNTextLocalization>()?.SetTextFormat(LevelKey, number);
    }

    public void SetBaseCoinReward(int coins)
    {
        totalCoins = coins;
        CoinReward?.SetActive(coins > 0);
        CoinRewardAmount?.SetNumber(coins);
    }

    public void SetCoupons(int coupons)
    {
        CouponsReward?.SetActive(coupons > 0);
        if (CouponsAmount is not null) CouponsAmount.Text = coupons.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The pass's point this win booked: shown only when the pass took it.</summary>
    public void SetBattlePassStars(bool shown) => BattlePassStars?.SetActive(shown);

    /// <summary>The collection event's counts of this level, one slot per item kind; none hides the group.</summary>
    public void SetItems(IReadOnlyList<ZNCollectedItemsCounter>? items)
    {
        var shown = items is { Count: > 0 } ? items : [];
        ItemsGroup?.SetActive(shown.Count > 0);
        for (var i = 0; i < ItemCounters.Count; i++)
        {
            ItemCounters[i].SceneObject.SetActive(i < shown.Count);
            if (i < shown.Count) ItemCounters[i].CopyValues(shown[i]);
        }
    }

    public void AddCoinReward(int coins)
    {
        if (!IsAlive) return;
        if (Player.HapticFeedbackEnabled) Haptics.Medium();
        SetBaseCoinReward(totalCoins + coins);
    }

    public override void StartOpening()
    {
        isOpening = true;
        base.StartOpening();
        // The progress widgets show themselves, at the value before this win; the popup's own timeline
        // stays on the piggy bank and the coins.
        IceCreamParty?.Invalidate(false);
        PrepareRewarding();
        Anim?.SetTrigger(piggyBankIsActive && PiggyBank is not null ? FillPiggyBank : StartRewardingCoins);
        RoomCalendar?.Invalidate(false);
        ZNLevelAchievements.TryUnlockAchievement(PlatformServices.Of(World).Achievements, levelNumber);
    }

    // The win screen brings its own fanfare with the coins.
    protected override void PlayOpeningSound() { }

    protected override void OnOpen() => isOpening = false;

    public void StartPiggyBankFilling_AnimationEvent() =>
        PiggyBank?.StartFilling(this, remainingMoves, () => Anim?.SetTrigger(ReadyToCollectPiggyBank), () => Anim?.SetTrigger(StartRewardingCoins));

    public void StartRewardingCoins_AnimationEvent()
    {
        totalCoinFlights = 0;
        coinFlightsCounter = 0;
        if (rewardingStarts is null) PrepareRewarding();
        rewardingStarted = true;
    }

    void PrepareRewarding()
    {
        if (remainingMoves > 0) movesPause = new WaitForSecondsRealtime(MovesPause(remainingMoves));
        if (ZNBonusCoinCounter.Instance is { } counter && counter.GetAmount() > 0)
        {
            bonusBatches = [.. BonusBatches(counter.GetAmount())];
            bonusPause = new WaitForSecondsRealtime(BonusPause(counter.GetAmount()));
        }
        moveCoinLanded ??= () =>
        {
            AddCoinReward(GameOverCommand.COINS_PER_MOVE);
            coinFlightsCounter++;
        };
        bonusCoinLanded ??= () =>
        {
            // The flights take the same time, so they land in the order they left.
            AddCoinReward(bonusBatches[bonusLanded++]);
            coinFlightsCounter++;
        };
        showDoubleFundsSign ??= ShowDoubleFundsSign;
        DoubleFundsSign?.Transform.PrepareTweens();
        getDoubleFundCount ??= () => doubleFundCount;
        setDoubleFundCount ??= value =>
        {
            doubleFundCount = value;
            if (IsAlive) SetBaseCoinReward(value);
        };
        rewardingStarts = new WaitUntil(() => rewardingStarted);
        StartRoutine(AnimateRewardingCoinsForRemainingMoves());
        StartRoutine(AnimateRewardingBonusCoins());
        StartRoutine(AnimateDoubleFund());
        StartRoutine(CoinsRewarding());
        // The double-funds count: its sequence, the count and the sign's swell.
        World.Tweens.Prewarm(sequences: 1, moves: 1, floats: 0, punches: 0, counts: 1);
    }

    public void SetButtonsActive_AnimationEvent(int value) => SetButtons(value == 1);

    public override bool OnBackPressed()
    {
        if (QuitButton is not { } quit || !quit.SceneObject.ActiveInHierarchy) return false;
        quit.Click();
        return true;
    }

    IEnumerator AnimateRewardingCoinsForRemainingMoves()
    {
        yield return rewardingStarts;
        if (totalCoins < 1 || remainingMoves < 1 || movesPause is not { } pause) yield break;
        while (remainingMoves >= 1 && PlayerMovesView.Instance is { } moves)
        {
            AudioManager.Play(SFX.Type.COIN_ADD);
            totalCoinFlights++;
            moves.StartCoinFlight(CoinTarget, moveCoinLanded, SceneObject);
            remainingMoves--;
            moves.onPlayerMovesChanged(remainingMoves, false);
            yield return pause;
        }
    }

    IEnumerator AnimateRewardingBonusCoins()
    {
        yield return rewardingStarts;
        if (totalCoins <= 0 || ZNBonusCoinCounter.Instance is not { } counter || bonusPause is not { } pause) yield break;
        var left = counter.GetAmount();
        bonusLanded = 0;
        foreach (var part in bonusBatches)
        {
            if (!counter.IsAlive) yield break;
            AudioManager.Play(SFX.Type.COIN_ADD);
            left -= part;
            totalCoinFlights++;
            counter.StartCoinFlight(CoinTarget, SceneObject, bonusCoinLanded);
            counter.SetAmount(left);
            yield return pause;
        }
    }

    /// <summary>Once every coin has landed, the sign of the double-funds deal shows and the label counts up its second half.</summary>
    IEnumerator AnimateDoubleFund()
    {
        yield return rewardingStarts;
        var amount = doubleFundDealAmount;
        if (amount <= 0 || DoubleFundsSign is null) yield break;
        while (coinFlightsCounter < totalCoinFlights) yield return null;
        doubleFundCount = totalCoins;
        World.Tweens.Sequence().SetRecyclable()
            .AppendInterval(DoubleFundPause)
            .AppendCallback(showDoubleFundsSign!)
            .AppendInterval(DoubleFundPause)
            .Append(World.Tweens.To(getDoubleFundCount!, setDoubleFundCount!, totalCoins + amount, DoubleFundCountSeconds))
            .SetTarget(Transform);
    }

    void ShowDoubleFundsSign()
    {
        if (DoubleFundsSign is not { IsAlive: true } sign) return;
        sign.SetActive(true);
        sign.Transform.LocalScale = Vector2.Zero;
        sign.Transform.TweenScale(Vector2.One, DoubleFundPause).SetEase(Ease.OutBack).SetRecyclable();
    }

    IIceCreamPartyProgress? IceCreamParty => World.Services.Get<IIceCreamPartyProgress>();
    IRoomCalendarProgress? RoomCalendar => World.Services.Get<IRoomCalendarProgress>();

    /// <summary>
    /// The live events' progress of this win: the party's ruler, then the calendar's step. A gift either
    /// completes is forwarded into the reward cells and waits for the claim button; without one the
    /// rewarding ends in the buttons.
    /// </summary>
    IEnumerator CoinsRewarding()
    {
        yield return rewardingStarts;
        var forwardGift = false;
        if (IceCreamParty is { Maximum: > 0 } party)
        {
            yield return party.PlayImprovingProgress();
            if (party.IsComplete)
            {
                foreach (var (cell, amount) in LevelGiftRewards.Of(party.LevelReward.reward)) Forward(cell, amount);
                RoomItemCell?.SetVisible(false);
                Anim?.SetTrigger(ForwardIceCreamGift);
                if (party.NextMaximum > 0) party.PlayProgress2();
                forwardGift = true;
            }
        }
        if (RoomCalendar is { Maximum: > 0 } calendar)
        {
            yield return calendar.PlayProgress();
            if (calendar.Value >= calendar.Maximum)
            {
                // The calendar paid its day with the win itself; booking them again would pay them twice.
                foreach (var entry in calendar.StepRewards)
                    if (LevelGiftRewards.CellOf(entry.type) is { } cell) Show(cell, entry.amount);
                if (RoomItemCell is not null) calendar.SetRoomItemReward(RoomItemCell);
                Anim?.SetTrigger(ForwardRoomCalendarGift);
                forwardGift = true;
            }
        }
        if (!forwardGift) Anim?.SetTrigger(NextLevel);
    }

    void Forward(LevelGiftCell cell, int amount)
    {
        Show(cell, amount);
        LevelGiftRewards.Store(cell, amount);
    }

    void Show(LevelGiftCell cell, int amount)
    {
        if (RewardCells.TryGetValue(cell, out var item)) item.SetAmount(amount, null);
    }

    /// <summary>Shows the party's gift box in the shape of its reward row.</summary>
    public void SetGiftBoxActive_AnimationEvent(int active) =>
        ShowGiftBox(active == 1 && IceCreamParty is { } party ? (int)party.LevelReward.boxShape - 1 : -1);

    /// <summary>Shows the calendar's gift box, its shape following the step; nothing without the calendar.</summary>
    public void SetRoomCalendarGiftBoxActive_AnimationEvent(int active)
    {
        if (RoomCalendar is not { } calendar) return;
        ShowGiftBox(active == 1 ? calendar.StepIndex % 3 : -1);
    }

    void ShowGiftBox(int shape)
    {
        Square1?.SetActive(shape == 0);
        Square2?.SetActive(shape == 1);
        Round?.SetActive(shape == 2);
    }

    void OpenGiftBox() => Anim?.SetTrigger(OpenGiftBoxTrigger);

    Transform CoinTarget => CoinRewardAmount?.Transform ?? Transform;

    void SetButtons(bool visible)
    {
        canShowRewardAd = visible && ShowsAdOffer(levelNumber, IronSourceInit.IsRewardedVideoAvailable(), IceCreamParty);
        AdCoinsButton?.SceneObject.SetActive(canShowRewardAd);
        NextButton?.SceneObject.SetActive(visible);
        QuitButton?.SceneObject.SetActive(visible && !Player.GetBlockContinuingLevels());
        // Home stands alone in the middle, or makes room beside the video offer.
        if (QuitButton?.RectTransform is { } home) home.AnchoredPosition = new Vector2(canShowRewardAd ? -QuitOffset : 0f, home.AnchoredPosition.Y);
    }

    void OnAdCoins()
    {
        AdCoinsButton?.SceneObject.SetActive(false);
        IronSourceInit.setVideoRewardCallback(() =>
        {
            if (!IsAlive) return;
            Player.RVCountdAdd();
            StartRoutine(PayAdCoins());
        });
        IronSourceInit.setVideoRewardCallbackFail(() => { });
        IronSourceInit.ShowRewardedVideoButtonClicked(AdPlacement);
    }

    IEnumerator PayAdCoins()
    {
        yield return WaitForEndOfFrame.Instance;
        Player.Coins += AD_COINS;
        Player.CoinsAdded += AD_COINS;
        Player.CoinsEarnedAdd(AD_COINS);
        var pause = MovesPause(AD_COIN_FLIGHTS);
        for (var i = 0; i < AD_COIN_FLIGHTS && PlayerMovesView.Instance is { } moves; i++)
        {
            moves.StartCoinFlight(CoinTarget, () => AddCoinReward(AD_COINS / AD_COIN_FLIGHTS), SceneObject);
            yield return new WaitForSecondsRealtime(pause);
        }
    }

    // After a coin-rush level the way on is the rush's path in the room, not the next career level.
    void OnNext()
    {
        var world = World;
        if (world.Services.Get<Detail.ICoinRushEvent>()?.IsCoinRushLevel() == true) Close(() => LevelFlow.BackToRoom(world));
        else Close(() => LevelFlow.PlayLevel(world));
    }

    void OnQuit()
    {
        var world = World;
        Close(() => LevelFlow.BackToRoom(world));
    }
}
