using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Shell;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.Art;
using Dwellora.Game.LevelUi.Counters;

namespace Dwellora.Game.LevelUi.End;

/// <summary>
/// The win screen's piggy bank: the picture of the bank's tier, its gem total and the gems of the win
/// flying from the level screen into its slot. The gems are booked in the bank as each step starts;
/// the flights only show them. A full bank says so on its banner, and the gems it cannot take bounce off.
/// </summary>
public sealed class PiggyBankView : Behaviour
{
    const char GainSign = '+';
    public const float GEMS_TOTAL_ANIM_DELAY = 0.2f;
    public const int BURST_FLIGHTS = 3;
    const float MoveFlightSeconds = 0.5f;
    const float GemSize = 80f;
    const float JumpPoints = 250f;
    const float BounceSeconds = 0.5f;
    // A gem first grows where it starts, within its flight's time.
    const float GrowSeconds = 0.1f;

    static readonly float[] BurstDelays = [0f, 0.1f, 0.2f];
    static readonly float[] BurstDurations = [1f, 0.95f, 0.9f];
    static readonly WaitForSeconds BetweenBursts = new(0.5f);
    static readonly WaitForSeconds AfterBursts = new(0.6f);
    static readonly WaitForSeconds ReadyPause = new(2f);
    static readonly WaitForSeconds DonePause = new(1f);

    // A win's gems fly by the dozen, seconds after the screen opened: their pictures are made when the
    // filling starts and hidden between flights, so the flights themselves make nothing.
    readonly Stack<GemFlight> spareFlights = new();
    Action shakeEnded = null!;
    Action bannerShakeEnded = null!;

    public IPiggyBank? Bank { get; set; }
    public IReadOnlyList<SceneObject> TierPictures { get; init; } = [];
    public SceneObject? GemBoard { get; init; }
    public Label? GemsAmount { get; init; }
    public Label? Gain { get; init; }
    public SceneObject? PiggyBankFullnessBanner { get; init; }

    /// <summary>Where the gems are drawn from; a test seeds it.</summary>
    public Random Random { get; init; } = Random.Shared;

    public bool PiggyBankIsFull { get; private set; }
    public bool waitingForPiggyBankIdle { get; private set; }
    public bool waitingForPiggyBankFullnessBannerIdle { get; private set; }

    /// <summary>Gems that bounced off a full bank, as shown.</summary>
    public int BouncedGems { get; private set; }

    Transform PiggyBankPicture
    {
        get
        {
            for (var i = 0; i < TierPictures.Count; i++)
                if (TierPictures[i].ActiveSelf) return TierPictures[i].Transform;
            return Transform;
        }
    }

    protected override void Awake()
    {
        shakeEnded = () => waitingForPiggyBankIdle = false;
        bannerShakeEnded = () => waitingForPiggyBankFullnessBannerIdle = false;
    }

    protected override void Start()
    {
        var tier = Bank is null ? 1 : PiggyBankFilling.Tier(Bank.OfferIndex);
        for (var i = 0; i < TierPictures.Count; i++) TierPictures[i].SetActive(i + 1 == tier);
        CheckOnPiggyBankFull();
        ShowGems();
    }

    public void StartFilling(LevelCompletedView popup, int remainingMoves, Action onReady, Action onDone)
    {
        var gems = 2 * BURST_FLIGHTS + remainingMoves;
        MakeFlights(popup.SceneObject, gems);
        foreach (var picture in TierPictures) picture.Transform.PrepareTweens();
        PiggyBankFullnessBanner?.Transform.PrepareTweens();
        Gain?.Transform.PrepareTweens();
        // The gain label takes its characters now, while hidden, rather than when the first gain pops up.
        Gain?.SetNumber(0);
        // Each gem's flight, and its bounce off a full bank, is a sequence with a jump; the grows, the two gains, two shakes and the ready swell.
        World.Tweens.Prewarm(sequences: 2 * gems, moves: gems + 2, floats: gems, punches: 3, jumps: 2 * gems);
        var movesWait = remainingMoves > 0 ? new WaitForSeconds(PiggyBankFilling.MovePause(remainingMoves) * remainingMoves) : null;
        StartRoutine(AnimatePiggyBank(popup, remainingMoves, movesWait, onReady, onDone));
    }

    IEnumerator AnimatePiggyBank(LevelCompletedView popup, int moves, WaitForSeconds? movesWait, Action onReady, Action onDone)
    {
        SetGemsBoardVisible(false);
        CheckOnPiggyBankFull();
        while (popup.isOpening) yield return null;
        if (Bank is not { } bank)
        {
            onDone();
            yield break;
        }
        var boardShown = PiggyBankIsFull;
        SetGemsBoardVisible(boardShown);
        var gain = PiggyBankFilling.PayLevel(bank);
        AudioManager.Play(SFX.Type.COIN_ADD);
        Burst(popup);
        yield return BetweenBursts;
        Burst(popup);
        yield return AfterBursts;
        if (gain > 0)
        {
            ShowGain(gain);
            CheckOnPiggyBankFull();
        }
        var pause = PiggyBankFilling.MovePause(moves);
        gain = 0;
        for (var i = 0; i < moves; i++)
        {
            gain += PiggyBankFilling.PayMove(bank);
            var full = bank.IsFull;
            FlyGem(popup, ZNGemFlightStart.Positions(3), i * pause, MoveFlightSeconds, full ? CheckOnPiggyBankFull : null);
        }
        if (movesWait is not null) yield return movesWait;
        if (gain > 0) ShowGain(gain);
        if (!boardShown) SetGemsBoardVisible(true);
        var ready = bank.Gems >= bank.CurrentGemsMin;
        if (ready) onReady();
        yield return ready ? ReadyPause : DonePause;
        onDone();
    }

    /// <summary>The bank's ready look: it swells once, since it can now be bought.</summary>
    public void ShowReady() => PiggyBankPicture.TweenPunchScale(new Vector2(0.25f), 0.6f, 3).SetRecyclable();

    void Burst(LevelCompletedView popup)
    {
        for (var i = 0; i < BURST_FLIGHTS; i++) FlyGem(popup, ZNGemFlightStart.Positions(i), BurstDelays[i], BurstDurations[i], null);
    }

    /// <summary>Reads the bank's fullness and shows or hides the "full" banner at once.</summary>
    public void CheckOnPiggyBankFull()
    {
        PiggyBankIsFull = Bank?.IsFull == true;
        if (PiggyBankFullnessBanner is not null) PiggyBankFullnessBanner.Transform.LocalScale = PiggyBankIsFull ? Vector2.One : Vector2.Zero;
    }

    void FlyGem(LevelCompletedView popup, Vector2 fromScreen, float delay, float duration, Action? onLanded)
    {
        var space = popup.SceneObject;
        var flight = TakeFlight(space);
        var gem = flight.Picture.Transform;
        flight.Slot = ToLocal(space, PiggyBankPicture);
        flight.OnLanded = onLanded;
        gem.LocalPosition = Canvas.ScreenToLocal(space.Transform, fromScreen);
        gem.LocalScale = Vector2.Zero;
        World.Tweens.Sequence().SetRecyclable().SetTarget(gem)
            .AppendInterval(delay)
            .Append(gem.TweenScale(Vector2.One, GrowSeconds))
            .Append(gem.TweenLocalJump(flight.Slot, JumpPoints, 1, duration - GrowSeconds).SetEase(Ease.InQuad))
            .OnComplete(flight.Landed);
    }

    void Land(GemFlight flight)
    {
        var onLanded = flight.OnLanded;
        Release(flight);
        if (!IsAlive) return;
        if (Player.HapticFeedbackEnabled) Haptics.Medium();
        DOShakePiggyBank();
        ShowGems();
        if (PiggyBankIsFull) DoGemFlightAway(flight.Picture.SceneObject.Parent!, flight.Slot);
        onLanded?.Invoke();
    }

    /// <summary>A gem the full bank cannot take springs off the slot and fades.</summary>
    void DoGemFlightAway(SceneObject space, Vector2 slot)
    {
        BouncedGems++;
        var flight = TakeFlight(space);
        var gem = flight.Picture;
        gem.Transform.LocalPosition = slot;
        gem.Transform.LocalScale = Vector2.One;
        var dx = (2f + 2f * Random.NextSingle()) * CounterFlight.PointsPerUnit * (Random.Next(2) == 0 ? -1 : 1);
        var dy = (2f + 4f * Random.NextSingle()) * CounterFlight.PointsPerUnit;
        var p = 0.8f + 0.1f * Random.NextSingle();
        World.Tweens.Sequence().SetRecyclable().SetTarget(gem.Transform)
            .Append(gem.Transform.TweenLocalJump(slot + new Vector2(dx, -dy), p * dy, 1, BounceSeconds).SetEase(Ease.InSine))
            .Join(gem.TweenFade(0f, BounceSeconds).SetEase(Ease.InBack))
            .OnComplete(flight.Released);
    }

    void MakeFlights(SceneObject space, int count)
    {
        while (spareFlights.Count < count) spareFlights.Push(NewFlight(space));
    }

    GemFlight TakeFlight(SceneObject space)
    {
        var flight = spareFlights.Count > 0 ? spareFlights.Pop() : NewFlight(space);
        var picture = flight.Picture;
        picture.Color = picture.Color.WithAlpha(1f);
        picture.SceneObject.SetActive(true);
        return flight;
    }

    GemFlight NewFlight(SceneObject space)
    {
        var flight = new GemFlight(ShellUi.Icon(space, "Flying Gem", UiLayout.Centered(new Vector2(GemSize)), SpriteNames.IconGem));
        flight.Landed = () => Land(flight);
        flight.Released = () => Release(flight);
        flight.Picture.Transform.PrepareTweens();
        flight.Picture.SceneObject.SetActive(false);
        return flight;
    }

    void Release(GemFlight flight)
    {
        flight.OnLanded = null;
        flight.Picture.SceneObject.SetActive(false);
        spareFlights.Push(flight);
    }

    void DOShakePiggyBank()
    {
        if (!waitingForPiggyBankIdle)
        {
            waitingForPiggyBankIdle = true;
            PiggyBankPicture.TweenPunchRotation(-7f, 0.3f, 2).SetEase(Ease.OutSine).SetRecyclable().OnComplete(shakeEnded);
        }
        if (!PiggyBankIsFull || waitingForPiggyBankFullnessBannerIdle || PiggyBankFullnessBanner is null) return;
        waitingForPiggyBankFullnessBannerIdle = true;
        PiggyBankFullnessBanner.Transform.TweenPunchRotation(-50f, 1.7f, 4).SetEase(Ease.OutBounce).SetRecyclable()
            .OnComplete(bannerShakeEnded);
    }

    void ShowGain(int gain)
    {
        if (Gain is null) return;
        Span<char> text = stackalloc char[12];
        text[0] = GainSign;
        gain.TryFormat(text[1..], out var digits, provider: CultureInfo.InvariantCulture);
        Gain.SetText(text[..(digits + 1)]);
        Gain.SceneObject.SetActive(true);
        Gain.Transform.KillTweens(complete: true);
        Gain.Transform.LocalScale = Vector2.Zero;
        Gain.Transform.TweenScale(Vector2.One, 0.3f).SetEase(Ease.OutBack).SetRecyclable();
    }

    void SetGemsBoardVisible(bool visible)
    {
        GemBoard?.Transform.KillTweens();
        if (GemBoard is not null) GemBoard.Transform.LocalScale = visible ? Vector2.One : Vector2.Zero;
        ShowGems();
    }

    void ShowGems()
    {
        if (GemsAmount is not null && Bank is not null) GemsAmount.SetNumber(Bank.Gems);
    }

    static Vector2 ToLocal(SceneObject space, Transform target) =>
        Canvas.ScreenToLocal(space.Transform, Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(target)));

    /// <summary>One gem picture and what its current flight does on landing; its callbacks are made once, with it.</summary>
    sealed class GemFlight(Image picture)
    {
        public Image Picture { get; } = picture;
        public Vector2 Slot;
        public Action? OnLanded;
        public Action Landed = null!;
        public Action Released = null!;
    }
}
