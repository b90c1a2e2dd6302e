using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.LevelUi.Hud;

namespace Dwellora.Game.LevelUi.End;

/// <summary>
/// The win screen's piggy bank: the picture of the bank's tier, the gem total and the gems flying into
/// its slot. The gems are booked in the bank as each step starts; the flights only show them.
/// </summary>
public sealed class PiggyBankView : Behaviour
{
    public const string GainFormat = "+{0}";
    const float FlightSeconds = 0.5f;

    public IPiggyBank? Bank { get; set; }
    public IReadOnlyList<SceneObject> TierPictures { get; init; } = [];
    public Label? GemsAmount { get; init; }
    public Label? Gain { get; init; }

    Transform Slot => TierPictures.FirstOrDefault(p => p.ActiveSelf)?.Transform ?? Transform;

    protected override void Start()
    {
        var tier = Bank is null ? 1 : PiggyBankFilling.Tier(Bank.OfferIndex);
        for (var i = 0; i < TierPictures.Count; i++) TierPictures[i].SetActive(i + 1 == tier);
        ShowGems();
    }

    public void StartFilling(LevelCompletedView popup, int remainingMoves, Action onDone) => StartRoutine(AnimatePiggyBank(popup, remainingMoves, onDone));

    IEnumerator AnimatePiggyBank(LevelCompletedView popup, int moves, Action onDone)
    {
        while (popup.isOpening) yield return null;
        if (Bank is not { } bank)
        {
            onDone();
            yield break;
        }
        var gain = PiggyBankFilling.PayLevel(bank);
        AudioManager.Play(SFX.Type.COIN_ADD);
        for (var i = 0; i < 3; i++) FlyGem(popup, CoinStart(popup, i), i * 0.1f);
        yield return new WaitForSeconds(1.1f);
        ShowGain(gain);
        var pause = PiggyBankFilling.MovePause(moves);
        gain = 0;
        for (var i = 0; i < moves; i++)
        {
            gain += PiggyBankFilling.PayMove(bank);
            FlyGem(popup, PlayerMovesView.Instance?.text?.Transform, 0f);
            yield return new WaitForSeconds(pause);
        }
        ShowGain(gain);
        var ready = bank.Gems >= bank.CurrentGemsMin;
        if (ready) Slot.TweenPunchScale(new Vector2(0.25f), 0.6f, 3);
        yield return new WaitForSeconds(ready ? 2f : 1f);
        onDone();
    }

    Transform? CoinStart(LevelCompletedView popup, int index) => index == 1 ? PlayerMovesView.Instance?.Transform : popup.Transform;

    void FlyGem(LevelCompletedView popup, Transform? from, float delay)
    {
        var gem = ShellUi.Icon(popup.SceneObject, "Flying Gem", UiLayout.Centered(new Vector2(80)), SpriteNames.IconGem).SceneObject;
        var start = from is null ? Vector2.Zero : ToLocal(popup.SceneObject, from);
        var end = ToLocal(popup.SceneObject, Slot);
        gem.Transform.LocalPosition = start;
        gem.Transform.LocalScale = Vector2.Zero;
        World.Tweens.Sequence()
            .AppendInterval(delay)
            .Append(gem.Transform.TweenScale(Vector2.One, 0.15f))
            .Append(gem.Transform.TweenLocalJump(end, 120f, 1, FlightSeconds).SetEase(Ease.InQuad))
            .OnComplete(() =>
            {
                gem.Destroy();
                if (!IsAlive) return;
                Slot.KillTweens(complete: true);
                Slot.TweenPunchRotation(-7f, 0.3f, 2);
                ShowGems();
            });
    }

    void ShowGain(int gain)
    {
        if (gain <= 0 || Gain is null) return;
        Gain.Text = string.Format(CultureInfo.InvariantCulture, GainFormat, gain);
        Gain.SceneObject.SetActive(true);
        Gain.Transform.LocalScale = Vector2.Zero;
        Gain.Transform.TweenScale(Vector2.One, 0.3f).SetEase(Ease.OutBack);
    }

    void ShowGems()
    {
        if (GemsAmount is not null && Bank is not null) GemsAmount.Text = Bank.Gems.ToString(CultureInfo.InvariantCulture);
    }

    static Vector2 ToLocal(SceneObject space, Transform target) =>
        Canvas.ScreenToLocal(space.Transform, Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(target)));
}
