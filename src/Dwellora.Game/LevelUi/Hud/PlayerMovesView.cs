using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.LevelUi.Hud;

/// <summary>
/// The moves counter of the level screen. It only shows what the rules changed, with a tick for every
/// single move added and, the first time a player's move leaves five, the five-moves-left banner.
/// </summary>
public sealed class PlayerMovesView : Behaviour, IMovesCounterView
{
    public const int FiveMovesLeft = 5;
    public static readonly Vector2 vTextPosOutsideScreen = new(0, 2000);

    public Label? text { get; init; }
    public SceneObject? gFiveMovesLeft { get; init; }
    public SceneObject? preBoosterIcon { get; init; }

    public int lastMovesAmount { get; private set; }

    public static PlayerMovesView? Instance => AppState.Singletons.Get<PlayerMovesView>();

    /// <summary>How often the five-moves banner has played in this scene.</summary>
    public int FiveMovesShown { get; private set; }

    protected override void Awake() => AppState.Singletons.Take(this);

    protected override void OnDestroy() => AppState.Singletons.Release(this);

    public void onPlayerMovesChanged(int playerMoves, bool moveByPlayer)
    {
        if (playerMoves == lastMovesAmount + 1) PlayMoveWon();
        else if (playerMoves == FiveMovesLeft && moveByPlayer) PlayFiveMovesLeft();
        lastMovesAmount = playerMoves;
        if (text is not null) text.Text = playerMoves.ToString(CultureInfo.InvariantCulture);
    }

    // A move won rings and sparkles on the label.
    void PlayMoveWon()
    {
        AudioManager.Play(SFX.Type.TAP_ITEM);
        var label = text?.SceneObject ?? SceneObject;
        if (label.Parent is { } parent)
        {
            BoardView.Effects.MoveParticles.PlayAt(parent, label.Transform.LocalPosition);
        }
    }

    public void PlayExtraMovesPurchaseSFX() => AudioManager.Play(SFX.Type.BUY_ITEM);

    /// <summary>Pops the banner in and away; it parks off screen inactive afterwards, so it shows once per scene.</summary>
    public void PlayFiveMovesLeft()
    {
        if (gFiveMovesLeft is not { ActiveSelf: true } banner) return;
        FiveMovesShown++;
        AudioManager.Play(SFX.Type.POPUP_IN);
        var transform = banner.Transform;
        World.Tweens.Sequence()
            .Append(transform.TweenScale(Vector2.One, 0.3f).SetEase(Ease.OutBack))
            .AppendInterval(0.5f)
            .Append(transform.TweenScale(Vector2.Zero, 0.3f).SetEase(Ease.InBack))
            .OnComplete(() =>
            {
                if (!banner.IsAlive) return;
                transform.LocalPosition = vTextPosOutsideScreen;
                banner.SetActive(false);
            });
    }

    /// <summary>The pre-level extra moves: after 0.3 s the booster's icon pops in and five moves arrive, 0.15 s apart.</summary>
    public IEnumerator InitializePreBooster()
    {
        yield return new WaitForSeconds(0.3f);
        if (preBoosterIcon is { } icon)
        {
            icon.SetActive(true);
            icon.Transform.LocalScale = Vector2.Zero;
            icon.Transform.TweenScale(Vector2.One, 0.3f).SetEase(Ease.OutBack);
        }
        for (var i = 0; i < LevelSetupCommand.EXTRA_MOVES; i++)
        {
            yield return new WaitForSeconds(0.15f);
            Player.Moves++;
            onPlayerMovesChanged(Player.Moves, true);
        }
        if (preBoosterIcon is { } shown)
        {
            World.Tweens.Sequence()
                .AppendInterval(0.3f)
                .Append(shown.Transform.TweenScale(Vector2.Zero, 0.3f).SetEase(Ease.InBack))
                .OnComplete(() => shown.SetActive(false));
        }
    }

    /// <summary>One coin from the moves label to the target; the arrival always reports.</summary>
    public void StartCoinFlight(Transform target, Action? onComplete, SceneObject parent) =>
        CoinFlight.Start(text?.Transform ?? Transform, target, parent, onComplete);
}
