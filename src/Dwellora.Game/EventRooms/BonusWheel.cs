using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Ads;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.EventRooms;

/// <summary>
/// The prize wheel popup: one spin that stops on a sector drawn by weight (or preset by the opener),
/// the prize shown, then claimed, or first doubled by a rewarded video where the prize allows it.
/// The drawn spin is recorded before the wheel turns and paid only through that record, so neither a
/// late or repeated video reward nor a killed game pays it twice.
/// </summary>
public sealed class BonusWheel : PopupView, IBonusWheel
{
    public const int FUNDS_SECTOR = BonusWheelPrize.FUNDS_SECTOR;
    public const int JACKPOT_SECTOR = BonusWheelPrize.JACKPOT_SECTOR;
    public const float SECTOR_ROTATION_SCALE_RATE = 1.2f;
    public const string AD_BONUSWHEEL_KEY = AdPlacements.BonusWheelVideo;

    public const float WindUpDegrees = 10f;
    public const float WindUpSeconds = 0.3f;
    public const float FullTurnsDegrees = 1080f;
    public const float TurnSeconds = 4f;
    public const float PunchDegrees = -1.5f;
    public const float PunchSeconds = 0.7f;
    public const float SettleSeconds = 0.2f;
    public const float DoubledClaimDelay = 0.5f;
    public const float SecondFlightDelay = 0.1f;
    const float FlightCopyLifetime = 1.5f;

    /// <summary>One prize sector: its item on the wheel, its draw weight, and its slice [min, max) of the total weight.</summary>
    public sealed class Sector
    {
        public SceneObject? item { get; init; }
        public int weight { get; set; }
        public int weightRangeMin { get; private set; }
        public int weightRangeMax { get; private set; }

        /// <summary>Takes the slice from <paramref name="start"/>; returns where the next one starts.</summary>
        public int SetWeightRange(int start)
        {
            weightRangeMin = start;
            weightRangeMax = start + weight;
            return weightRangeMax;
        }

        public bool CheckWeight(int value) => value >= weightRangeMin && value < weightRangeMax;
    }

    bool spun;
    bool claimed;

    public Transform? Wheel { get; init; }
    public CanvasGroup? wheelFade { get; init; }
    public CanvasGroup? wheelFrame { get; init; }
    public CanvasGroup? wheelArrow { get; init; }
    public CanvasGroup? wheelHeader { get; init; }
    public Button? SpinButton { get; init; }
    public Button? WatchAdButton { get; init; }
    public Button? ClaimButton { get; init; }
    public Button? OkayButton { get; init; }
    public IReadOnlyList<Sector> sectors { get; init; } = [];

    /// <summary>The claim button's place beside the video's button, and alone when no video is offered.</summary>
    public Vector2 claimBesideVideoAt { get; init; }
    public Vector2 claimAloneAt { get; init; }

    /// <summary>Where the won item is shown, above the fading wheel: its origin is the wheel's centre.</summary>
    public SceneObject? prizeStage { get; init; }

    public CanvasGroup? prizeFx { get; init; }
    public CanvasGroup? excellentFx { get; init; }
    public IReadOnlyList<ConfettiWave> confettiFX { get; init; } = [];

    public int selectedSector { get; set; } = -1;
    public bool firstSpin { get; private set; } = true;
    public int weightRange { get; private set; }
    public int sectorsCount { get; private set; }
    public int oneSectorAngle { get; private set; }
    public bool rewardDoubled { get; private set; }
    public int lastScaledSector { get; private set; } = -1;
    public bool adWatchingIsEnabled { get; private set; }

    /// <summary>Whether this spin's prize has been paid.</summary>
    public bool IsClaimed => claimed;

    protected override void Awake()
    {
        base.Awake();
        sectorsCount = sectors.Count;
        oneSectorAngle = sectorsCount == 0 ? 0 : 360 / sectorsCount;
        weightRange = SliceWeights();
        if (SpinButton is not null) SpinButton.OnClick += SpinWheel;
        if (ClaimButton is not null) ClaimButton.OnClick += ClaimReward;
        if (WatchAdButton is not null) WatchAdButton.OnClick += WatchAd;
        if (OkayButton is not null) OkayButton.OnClick += OnCancel;
    }

    protected override void Start()
    {
        rewardDoubled = false;
        SpinButton?.SceneObject.SetActive(true);
        ClaimButton?.SceneObject.SetActive(false);
        WatchAdButton?.SceneObject.SetActive(false);
        OkayButton?.SceneObject.SetActive(false);
    }

    // A wheel closed by a scene change after its draw still owes the spin; it is paid here, without a show.
    protected override void OnDestroy()
    {
        if (spun && !claimed && BonusWheelClaim.Pay() is { } spin) Log.Info($"Bonus wheel closed before its claim; sector {spin.sector} paid");
        claimed = true;
        base.OnDestroy();
    }

    public bool HasSector(int index) => index >= 0 && index < sectorsCount && sectors[index].item is not null;

    public Transform? GetSector(int index) => HasSector(index) ? sectors[index].item!.Transform : null;

    public void SetSelectedSector(int index) => selectedSector = index;

    public static bool CanDoubleReward(int sector) => BonusWheelPrize.CanDoubleReward(sector);

    /// <summary>The sector under the arrow at a wheel rotation: the sectors run counter-clockwise from the arrow at rest.</summary>
    public static int SectorUnderArrow(float rotation, int oneSectorAngle)
    {
        if (oneSectorAngle <= 0) return -1;
        var z = ((rotation % 360f) + 360f) % 360f;
        return (int)((360f - z) / oneSectorAngle);
    }

    public override bool OnBackPressed()
    {
        if (ClaimButton is not { SceneObject.ActiveSelf: true }) return false;
        ClaimReward();
        return true;
    }

    public void SetAdWatchingEnabled(bool value)
    {
        adWatchingIsEnabled = value;
        SetWatchAdButtonVisible(WatchAdButton?.SceneObject.ActiveSelf == true);
    }

    /// <summary>Shows the video's button only when wanted, a video is ready and the device has the memory for it.</summary>
    public bool SetWatchAdButtonVisible(bool wanted)
    {
        var visible = wanted && IronSourceInit.IsRewardedVideoAvailable() && !Player.IsLowRAM();
        WatchAdButton?.SceneObject.SetActive(visible);
        return visible;
    }

    public void SpinWheel()
    {
        if (spun || Wheel is null) return;
        SpinButton?.SceneObject.SetActive(false);
        AudioManager.Play(SFX.Type.ITEM_SELECTED);
        if (!HasSector(selectedSector)) selectedSector = DrawSector();
        if (!HasSector(selectedSector))
        {
            Log.Error("Bonus wheel: no sector to land on; the wheel offers only its way out");
            OkayButton?.SceneObject.SetActive(true);
            return;
        }
        spun = true;
        BonusWheelClaim.Record(selectedSector);
        var angle = SpinAngle(selectedSector, oneSectorAngle, firstSpin);
        firstSpin = false;
        var wheel = Wheel;
        World.Tweens.Sequence().SetTarget(wheel)
            .Append(wheel.TweenLocalRotate(WindUpDegrees, WindUpSeconds).SetRelative().SetEase(Ease.OutSine))
            .Append(wheel.TweenLocalRotate(-(angle + FullTurnsDegrees + WindUpDegrees), TurnSeconds).SetRelative().SetEase(Ease.OutQuart)
                .OnUpdate(DoScaleSectorUnderArrow))
            .Append(wheel.TweenPunchRotation(PunchDegrees, PunchSeconds, 1, 1f))
            .AppendInterval(SettleSeconds)
            .OnComplete(() =>
            {
                ShrinkScaledSector();
                PlayAwardingAnimation(selectedSector, OnPrizeShown);
            });
    }

    /// <summary>The turn that brings a sector under the arrow: the first spin lands in its middle.</summary>
    public static float SpinAngle(int sector, int oneSectorAngle, bool firstSpin) =>
        oneSectorAngle * sector + (firstSpin ? oneSectorAngle * 0.5f : 0f);

    public void WatchAd()
    {
        if (claimed) return;
        WatchAdButton?.SceneObject.SetActive(false);
        // The card covers the wheel; claiming single under it would race the video's reward.
        ClaimButton?.SceneObject.SetActive(false);
        IronSourceInit.setVideoRewardCallback(ActivateDoubleReward);
        IronSourceInit.setVideoRewardCallbackFail(OnAdVideoRewardFailed);
        IronSourceInit.ShowRewardedVideoButtonClicked(AD_BONUSWHEEL_KEY);
    }

    /// <summary>The video paid: the spin is doubled in its record first, so a claim cut short still pays it doubled.</summary>
    public void ActivateDoubleReward()
    {
        if (!IsAlive || claimed || rewardDoubled || !BonusWheelClaim.MarkDoubled()) return;
        rewardDoubled = true;
        WatchAdButton?.SceneObject.SetActive(false);
        ClaimButton?.SceneObject.SetActive(false);
        this.WaitInvoke(DoubledClaimDelay, ClaimReward);
    }

    public void OnAdVideoRewardFailed()
    {
        if (!IsAlive || claimed) return;
        Log.Info("Bonus wheel video failed; the prize is offered single");
        ClaimButton?.SceneObject.SetActive(true);
    }

    public void ClaimReward()
    {
        if (claimed || !HasSector(selectedSector) || !spun) return;
        claimed = true;
        HideButtons();
        var spin = BonusWheelClaim.Pay();
        if (spin is { } paid) Fly(paid);
        if (GetSector(selectedSector) is { } item && item.SceneObject.GetComponent<CanvasGroup>() is { } group) group.Alpha = 0f;
        FadeEffects();
        OnCancel();
    }

    protected override void OnCancel(Action? callback)
    {
        HideButtons();
        FadeEffects();
        base.OnCancel(callback);
    }

    int SliceWeights()
    {
        foreach (var sector in sectors.Where(s => s.weight < 0))
        {
            Log.Error($"Bonus wheel: negative weight {sector.weight}; the sector is never drawn");
            sector.weight = 0;
        }
        if (sectors.Count > 0 && sectors.All(s => s.weight == 0))
        {
            // Without a positive total no sector could be drawn, and the wheel would hold the room for good.
            Log.Error("Bonus wheel: the sector weights add up to 0; every sector is drawn alike");
            foreach (var sector in sectors) sector.weight = 1;
        }
        var total = 0;
        foreach (var sector in sectors) total = sector.SetWeightRange(total);
        return total;
    }

    int DrawSector()
    {
        if (weightRange <= 0) return -1;
        var r = AppState.Random.Range(0, weightRange);
        for (var i = 0; i < sectorsCount; i++)
            if (sectors[i].CheckWeight(r)) return i;
        return -1;
    }

    void DoScaleSectorUnderArrow()
    {
        if (Wheel is null) return;
        var index = SectorUnderArrow(Wheel.LocalRotation, oneSectorAngle);
        if (index == lastScaledSector) return;
        ShrinkScaledSector();
        if (HasSector(index))
        {
            var item = sectors[index].item!.Transform;
            item.LocalScale *= SECTOR_ROTATION_SCALE_RATE;
            lastScaledSector = index;
        }
        if (wheelArrow is not null)
        {
            wheelArrow.Transform.KillTweens(complete: true);
            wheelArrow.Transform.TweenPunchScale(new Vector2(0.15f), 0.1f, 1, 1f);
        }
        if (Player.HapticFeedbackEnabled) PlatformServices.Of(World).Haptics?.PulseMedium();
    }

    void ShrinkScaledSector()
    {
        if (HasSector(lastScaledSector)) sectors[lastScaledSector].item!.Transform.LocalScale /= SECTOR_ROTATION_SCALE_RATE;
        lastScaledSector = -1;
    }

    void PlayAwardingAnimation(int sector, Action done)
    {
        if (!HasSector(sector)) return;
        var jackpot = sector == JACKPOT_SECTOR;
        AudioManager.Play(jackpot ? SFX.Type.CONFIRM_ITEM : SFX.Type.COIN_ADD);
        wheelFade?.TweenAlpha(0f, 0.3f);
        wheelFrame?.TweenAlpha(0f, 0.3f);
        wheelArrow?.TweenAlpha(0f, 0.3f);
        if (jackpot) wheelHeader?.TweenAlpha(0f, 0.3f);
        var item = sectors[sector].item!;
        if (prizeStage is not null)
        {
            item.SetParent(prizeStage, keepWorldPosition: true);
            item.Transform.LocalRotation = 0f;
        }
        item.GetComponent<CanvasGroup>()?.TweenAlpha(1f, 0.3f);
        var grow = jackpot ? 1.5f : 0.5f;
        item.Transform.TweenScale(item.Transform.LocalScale + new Vector2(grow), jackpot ? 0.8f : 0.5f).SetEase(Ease.OutExpo);
        if (prizeFx is not null)
        {
            prizeFx.Alpha = 0f;
            prizeFx.SceneObject.SetActive(true);
            prizeFx.TweenAlpha(1f, 0.3f).SetDelay(0.4f);
        }
        if (jackpot) PlayJackpotEffects();
        item.Transform.TweenLocalMove(Vector2.Zero, 0.7f).OnComplete(done);
    }

    void PlayJackpotEffects()
    {
        if (excellentFx is not null)
        {
            excellentFx.Alpha = 0f;
            excellentFx.SceneObject.SetActive(true);
            excellentFx.TweenAlpha(1f, 0.15f).SetDelay(0.43f);
            excellentFx.Transform.TweenScale(2f, 0.3f).SetDelay(0.43f);
        }
        foreach (var confetti in confettiFX) confetti.Play();
    }

    void OnPrizeShown()
    {
        if (claimed) return;
        var video = CanDoubleReward(selectedSector) && SetWatchAdButtonVisible(true);
        if (ClaimButton is null) return;
        ClaimButton.RectTransform.AnchoredPosition = video ? claimBesideVideoAt : claimAloneAt;
        ClaimButton.SceneObject.SetActive(true);
    }

    /// <summary>The prize leaves the wheel for its counter, twice and a tenth of a second apart when doubled.</summary>
    void Fly(BonusWheelClaim.Spin spin)
    {
        var prize = BonusWheelPrize.Sectors[spin.sector];
        var flights = prize.Multiplier(spin.doubled);
        // Boosters drop toward the play button at the foot of the room.
        prize.reward.AnimateReward(FlightCopy());
        if (flights > 1)
        {
            var second = FlightCopy();
            World.Tweens.Sequence().AppendInterval(SecondFlightDelay).AppendCallback(() => prize.reward.AnimateReward(second));
        }
    }

    // The copy flies from the popup's canvas, so it outlives the popup sliding out and being destroyed.
    SceneObject? FlightCopy()
    {
        if (GetSector(selectedSector) is not { } item || item.SceneObject.GetComponentInChildren<Image>() is not { } icon) return null;
        var parent = SceneObject.Parent ?? SceneObject;
        var copy = World.CreateUiObject("Prize Flight", parent);
        var size = icon.RectTransform.Size * icon.Transform.LossyScale / (parent.Transform.LossyScale.X == 0 ? 1f : parent.Transform.LossyScale.X);
        copy.RectTransform!.Place(new Vector2(0.5f, 0.5f), size);
        copy.AddComponent(new Image { Sprite = icon.Sprite, Color = icon.Color, RaycastTarget = false });
        copy.Transform.Position = icon.Transform.Position;
        World.Tweens.Sequence().AppendInterval(FlightCopyLifetime).AppendCallback(copy.Destroy);
        return copy;
    }

    void HideButtons()
    {
        SpinButton?.SceneObject.SetActive(false);
        ClaimButton?.SceneObject.SetActive(false);
        WatchAdButton?.SceneObject.SetActive(false);
        OkayButton?.SceneObject.SetActive(false);
    }

    void FadeEffects()
    {
        if (!IsAlive) return;
        prizeFx?.TweenAlpha(0f, 0.3f);
        excellentFx?.TweenAlpha(0f, 0.3f);
    }
}
