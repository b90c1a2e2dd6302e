/*
 * Loops a pointing hand between two board cells. Show activates the pointer and calls Play, which
 * ends any running loop, places the hand and starts an endless sequence kept in tween. Stop, also
 * reached through Hide, kills that sequence; its kill callback hides the pointer and clears tween.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.Board.Views.Tutorial;

namespace Dwellora.Game.LevelUi.Tutorial;

/// <summary>A pointing hand that fades in on one cell, glides to another, fades out and starts again.</summary>
public sealed class ZNTutorialHand : Behaviour
{
    public static ZNTutorialHand? Instance => AppState.Singletons.Get<ZNTutorialHand>();

    public SceneObject? pointer { get; set; }
    public Image? skin { get; set; }
    public ITutorialBoard? Board { get; set; }
    public Sequence? tween { get; private set; }

    protected override void Awake()
    {
        AppState.Singletons.Take(this);
        pointer?.SetActive(false);
    }

    protected override void OnDestroy() => AppState.Singletons.Release(this);

    public void Show(TutorialHandData data)
    {
        pointer?.SetActive(true);
        Play(data);
    }

    public void Play(TutorialHandData data)
    {
        // Must come before the hand is activated below, since killing the old loop hides that same
        // pointer.
        Stop();
        if (pointer is not { } hand || skin is not { } image || Board is not { } board || hand.Transform.Parent is not { } space)
        {
            return;
        }
        // The board answers in world space, while the hand moves in its parent's local space; the
        // margin is added after conversion, so it counts in local units.
        var from = space.InverseTransformPoint(board.convertToPosition(data.start.row, data.start.column)) + data.margin;
        var to = space.InverseTransformPoint(board.convertToPosition(data.end.row, data.end.column)) + data.margin;
        hand.SetActive(true);
        image.Color = image.Color with { A = 0f };
        hand.Transform.LocalPosition = from;
        hand.Transform.LocalRotation = data.rotate;
        // One pass takes 0.2 + 0.5 + 0.2 + 0.2 + 4 = 5.1 seconds, the last 4 with the hand faded
        // out; -1 repeats it until Stop.
        tween = World.Tweens.Sequence().SetTarget(this)
            .Append(FadeIn(true, 0.2f))
            .Append(hand.Transform.TweenLocalMove(to, 0.5f).SetEase(Ease.InSine))
            .AppendInterval(0.2f)
            .Append(FadeIn(false, 0.2f))
            .AppendInterval(4f)
            .SetDelay(data.delay)
            .SetLoops(-1)
            .OnKill(() =>
            {
                hand.SetActive(false);
                tween = null;
            });
    }

    public void Stop()
    {
        if (tween is not { } running)
        {
            return;
        }
        running.Rewind();
        running.Kill();
    }

    public void Hide() => Stop();

    public Tween FadeIn(bool @in, float duration) => skin!.TweenFade(@in ? 1f : 0f, duration);
}
