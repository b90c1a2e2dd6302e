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
    public const string GainFormat = "+{0}";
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

    Transform PiggyBankPicture => TierPictures.FirstOrDefault(p => p.ActiveSelf)?.Transform ?? Transform;

    protected override void Start()
    {
        var tier = Bank is null ? 1 : PiggyBankFilling.Tier(Bank.OfferIndex);
        for (var i = 0; i < TierPictures.Count; i++) TierPictures[i].SetActive(i + 1 == tier);
        CheckOnPiggyBankFull();
        ShowGems();
    }

    public void StartFilling(LevelCompletedView popup, int remainingMoves, Action onReady, Action onDone) =>
        StartRoutine(AnimatePiggyBank(popup, remainingMoves, onReady, onDone));

    IEnumerator AnimatePiggyBank(LevelCompletedView popup, int moves, Action onReady, Action onDone)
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
        yield return new WaitForSeconds(0.5f);
        Burst(popup);
        yield return new WaitForSeconds(0.6f);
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
        if (moves > 0) yield return new WaitForSeconds(pause * moves);
        if (gain > 0) ShowGain(gain);
        if (!boardShown) SetGemsBoardVisible(true);
        var ready = bank.Gems >= bank.CurrentGemsMin;
        if (ready) onReady();
        yield return new WaitForSeconds(ready ? 2f : 1f);
        onDone();
    }

    /// <summary>The bank's ready look: it swells once, since it can now be bought.</summary>
    public void ShowReady() => PiggyBankPicture.TweenPunchScale(new Vector2(0.25f), 0.6f, 3);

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
        var gem = ShellUi.Icon(space, "Flying Gem", UiLayout.Centered(new Vector2(GemSize)), SpriteNames.IconGem).SceneObject;
        var end = ToLocal(space, PiggyBankPicture);
        gem.Transform.LocalPosition = Canvas.ScreenToLocal(space.Transform, fromScreen);
        gem.Transform.LocalScale = Vector2.Zero;
        World.Tweens.Sequence()
            .AppendInterval(delay)
            .Append(gem.Transform.TweenScale(Vector2.One, GrowSeconds))
            .Append(gem.Transform.TweenLocalJump(end, JumpPoints, 1, duration - GrowSeconds).SetEase(Ease.InQuad))
            .OnComplete(() =>
            {
                gem.Destroy();
                if (!IsAlive) return;
                if (Player.HapticFeedbackEnabled) Haptics.Medium();
                DOShakePiggyBank();
                ShowGems();
                if (PiggyBankIsFull) DoGemFlightAway(space, end);
                onLanded?.Invoke();
            });
    }

    /// <summary>A gem the full bank cannot take springs off the slot and fades.</summary>
    void DoGemFlightAway(SceneObject space, Vector2 slot)
    {
        BouncedGems++;
        var gem = ShellUi.Icon(space, "Bounced Gem", UiLayout.Centered(new Vector2(GemSize)), SpriteNames.IconGem);
        gem.Transform.LocalPosition = slot;
        var dx = (2f + 2f * Random.NextSingle()) * CounterFlight.PointsPerUnit * (Random.Next(2) == 0 ? -1 : 1);
        var dy = (2f + 4f * Random.NextSingle()) * CounterFlight.PointsPerUnit;
        var p = 0.8f + 0.1f * Random.NextSingle();
        World.Tweens.Sequence()
            .Append(gem.Transform.TweenLocalJump(slot + new Vector2(dx, -dy), p * dy, 1, BounceSeconds).SetEase(Ease.InSine))
            .Join(gem.TweenFade(0f, BounceSeconds).SetEase(Ease.InBack))
            .OnComplete(() => gem.SceneObject.Destroy());
    }

    void DOShakePiggyBank()
    {
        if (!waitingForPiggyBankIdle)
        {
            waitingForPiggyBankIdle = true;
            PiggyBankPicture.TweenPunchRotation(-7f, 0.3f, 2).SetEase(Ease.OutSine).OnComplete(() => waitingForPiggyBankIdle = false);
        }
        if (!PiggyBankIsFull || waitingForPiggyBankFullnessBannerIdle || PiggyBankFullnessBanner is null) return;
        waitingForPiggyBankFullnessBannerIdle = true;
        PiggyBankFullnessBanner.Transform.TweenPunchRotation(-50f, 1.7f, 4).SetEase(Ease.OutBounce).OnComplete(() => waitingForPiggyBankFullnessBannerIdle = false);
    }

    void ShowGain(int gain)
    {
        if (Gain is null) return;
        Gain.Text = string.Format(CultureInfo.InvariantCulture, GainFormat, gain);
        Gain.SceneObject.SetActive(true);
        Gain.Transform.KillTweens(complete: true);
        Gain.Transform.LocalScale = Vector2.Zero;
        Gain.Transform.TweenScale(Vector2.One, 0.3f).SetEase(Ease.OutBack);
    }

    void SetGemsBoardVisible(bool visible)
    {
        GemBoard?.Transform.KillTweens();
        if (GemBoard is not null) GemBoard.Transform.LocalScale = visible ? Vector2.One : Vector2.Zero;
        ShowGems();
    }

    void ShowGems()
    {
        if (GemsAmount is not null && Bank is not null) GemsAmount.Text = Bank.Gems.ToString(CultureInfo.InvariantCulture);
    }

    static Vector2 ToLocal(SceneObject space, Transform target) =>
        Canvas.ScreenToLocal(space.Transform, Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(target)));
}
