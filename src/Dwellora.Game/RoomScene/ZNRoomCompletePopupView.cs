using System.Collections;
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The popup of a finished room: the owner's portrait and a closed gift box under waves of confetti.
/// Opening the box flies its rewards out to their places; claiming, with the button or the back
/// key, gives 30 minutes of infinite lives and full lives and closes the popup, after which the
/// claim's listeners run once. The listeners belong to this popup alone, so a popup closed any
/// other way takes them with it and the next room's popup starts with none.
/// </summary>
public sealed class ZNRoomCompletePopupView : PopupView
{
    public const string OpenAnimation = "open";
    public const float FLIGHT_DURATION = 1f;
    public const float FirstFlightDelay = 1f;
    public const float FlightInterval = 0.15f;
    public const float RaysDelay = 1.05f;
    public const float RaysSeconds = 0.5f;
    public const float ClaimButtonDelay = 2f;
    public const float PeakHeight = 1300f;
    public const int InfiniteLifeMinutes = 30;
    public const float ClaimCloseDelay = 0.1f;
    public const string AmountFormat = "+{0}";

    /// <summary>The confetti loop: the wait before wave 1, between waves, and after wave 3 (a 3.0 s cycle).</summary>
    public static readonly float[] ConfettiPauses = [0.7f, 0.2f, 0.2f, 1.9f];

    Action? onClaim;
    bool claiming;

    public SceneObject? Box { get; init; }
    public SceneObject? Reward { get; init; }
    public Puppet? BoxSkeleton { get; init; }
    public Button? BoxOpenButton { get; init; }
    public Button? RewardClaimButton { get; init; }
    public Transform? RewardRaysCircle { get; init; }
    public Image? clientAvatar { get; init; }
    public ZNRewardItem? GemReward { get; init; }
    public ZNRewardItem? PreboosterReward { get; init; }
    public ZNRewardItem? HammerReward { get; init; }
    public ZNRewardItem? BrushReward { get; init; }
    public ConfettiWave? confetty1 { get; init; }
    public ConfettiWave? confetty2 { get; init; }
    public ConfettiWave? confetty3 { get; init; }
    public RoomSound? confettySFX1 { get; set; }
    public RoomSound? confettySFX2 { get; set; }
    public RoomSound? confettySFX3 { get; set; }
    public RoomSound? boxOpenSFX { get; set; }

    /// <summary>Raised in the frame the claim grants its lives, so the one who opened the popup can record the claim with them.</summary>
    public event Action? ClaimGranted;

    /// <summary>Raised when the popup goes without having been claimed (closed by other code, or its scene unloaded).</summary>
    public event Action? Dismissed;

    public bool Claimed => claiming;

    /// <summary>The flyers of the last opening, in reward order, with where each sets off and lands.</summary>
    public IReadOnlyList<(Transform Flyer, float Delay)> Flights { get; private set; } = [];

    /// <summary>Adds a listener of this popup's claim; it runs once, after the popup has closed.</summary>
    public void OnClaim(Action? action)
    {
        if (action is not null) onClaim += action;
    }

    /// <summary>Runs the claim's listeners once and forgets them.</summary>
    public void InvokeClaim()
    {
        var listeners = onClaim;
        onClaim = null;
        listeners?.Invoke();
    }

    /// <summary>Each reward cell shows its amount as "+n"; cells of nothing hide, and the rest share the row evenly.</summary>
    public void SetReward(Reward reward)
    {
        GemReward?.SetAmount(reward.gemAmount, AmountFormat);
        PreboosterReward?.SetAmount(reward.preboosterAmount, AmountFormat);
        HammerReward?.SetAmount(reward.hammerAmount, AmountFormat);
        BrushReward?.SetAmount(reward.brushAmount, AmountFormat);
        LayOutRewards();
    }

    public void SetOwnerAvatar(Sprite? avatar)
    {
        if (clientAvatar is not null && avatar is not null) clientAvatar.Sprite = avatar;
    }

    protected override void Start()
    {
        base.Start();
        if (ZNRoomRoot.Instance?.GetRoomOwnerAvatar() is { } avatar) SetOwnerAvatar(World.Services.Get<SpriteRegistry>()?.TryGet(avatar));
        BoxOpenButton?.OnClick += OpenBox;
        RewardClaimButton?.OnClick += OnOK;
        StartRoutine(ConfettiLoop());
    }

    protected override void OnDestroy()
    {
        if (!claiming) Dismissed?.Invoke();
        base.OnDestroy();
    }

    public override bool OnBackPressed()
    {
        OnOK();
        return true;
    }

    public void OnOK()
    {
        if (claiming) return;
        claiming = true;
        StartRoutine(Claim());
    }

    IEnumerator Claim()
    {
        TimerUtils.ExtendLocalTimerForMinutes(TimerUtils.INFINITE_LIFE_KEY, InfiniteLifeMinutes);
        HealthCare.SetPlayerFullLives(true);
        ClaimGranted?.Invoke();
        yield return new WaitForSeconds(ClaimCloseDelay);
        Close(InvokeClaim);
    }

    IEnumerator ConfettiLoop()
    {
        var pauses = ConfettiPauses.Select(seconds => new WaitForSeconds(seconds)).ToArray();
        while (true)
        {
            yield return pauses[0];
            Wave(confetty1, confettySFX1);
            yield return pauses[1];
            Wave(confetty2, confettySFX2);
            yield return pauses[2];
            Wave(confetty3, confettySFX3);
            yield return pauses[3];
        }
    }

    static void Wave(ConfettiWave? wave, RoomSound? sound)
    {
        wave?.Play();
        sound?.Play();
    }

    /// <summary>Pops the box open on its puppet; the rewards fly out at once, and the box goes when its clip ends.</summary>
    public void OpenBox()
    {
        if (BoxSkeleton is null) return;
        BoxOpenButton?.SceneObject.SetActive(false);
        var entry = BoxSkeleton.SetAnimation(0, OpenAnimation, loop: false);
        if (entry is null) return;
        boxOpenSFX?.Play();
        World.Tweens.DelayedCall(1f, () =>
        {
            if (Player.HapticFeedbackEnabled) Haptics.Heavy();
        }).SetTarget(this);
        entry.OnComplete += _ => Box?.SetActive(false);
        StartRoutine(RewardFlight());
    }

    IEnumerator RewardFlight()
    {
        RewardClaimButton?.SceneObject.SetActive(false);
        Reward?.SetActive(true);
        var items = Reward?.GetComponentsInChildren<ZNRewardItem>() ?? [];
        if (items.Count == 0)
        {
            // Nothing to fly: the claim is offered at once rather than never (the back key is not every player's).
            RewardClaimButton?.SceneObject.SetActive(true);
            yield break;
        }
        var start = BoxSkeleton!.Transform.Position;
        var flyers = new List<Transform>();
        foreach (var item in items)
        {
            if (!item.SceneObject.ActiveSelf || item.SceneObject.Children.Count == 0) continue;
            var flyer = item.SceneObject.Children[0].Transform;
            if (!flyer.SceneObject.ActiveSelf) continue;
            flyer.LocalScale = Vector2.Zero;
            flyers.Add(flyer);
        }
        yield return WaitForEndOfFrame.Instance;
        if (RewardRaysCircle is { } rays) World.Tweens.Sequence().SetTarget(this).AppendInterval(RaysDelay).Append(rays.TweenScale(1f, RaysSeconds));
        var flights = new List<(Transform, float)>();
        for (var i = 0; i < flyers.Count; i++)
        {
            var delay = FirstFlightDelay + i * FlightInterval;
            Fly(flyers[i], start, delay);
            flights.Add((flyers[i], delay));
        }
        Flights = flights;
        if (flyers.Count == 0) RewardClaimButton?.SceneObject.SetActive(true);
        yield return new WaitForSeconds(ClaimButtonDelay);
        RewardClaimButton?.SceneObject.SetActive(true);
    }

    void Fly(Transform flyer, Vector2 start, float delay)
    {
        if (!flyer.SceneObject.ActiveInHierarchy) return;
        var end = flyer.Position;
        var lift = PeakHeight * Transform.LossyScale.Y;
        var peak = new Vector2(end.X + (start.X - end.X) * 0.5f, start.Y + lift);
        flyer.Position = start;
        World.Tweens.Sequence().SetTarget(this)
            .AppendInterval(delay)
            .Append(flyer.TweenScale(1f, FLIGHT_DURATION))
            .Join(flyer.TweenPath([peak, end], FLIGHT_DURATION))
            .SetEase(Ease.OutSine);
        World.Tweens.DelayedCall(delay + 0.9f, () =>
        {
            if (Player.HapticFeedbackEnabled) Haptics.Medium();
        }).SetTarget(this);
    }

    /// <summary>The shown cells side by side, centred in the reward row.</summary>
    void LayOutRewards()
    {
        ZNRewardItem?[] cells = [GemReward, PreboosterReward, HammerReward, BrushReward];
        var shown = cells.Where(cell => cell is { SceneObject.ActiveSelf: true }).Select(cell => cell!).ToArray();
        if (shown.Length == 0) return;
        var width = shown[0].RectTransform.Size.X;
        var left = -(shown.Length - 1) * width / 2f;
        for (var i = 0; i < shown.Length; i++) shown[i].RectTransform.AnchoredPosition = new Vector2(left + i * width, 0f);
    }
}
