using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>The padlock over a stage's number that pops open when the stage is reached and closes over the next one.</summary>
public sealed class BattlePassStageLock : Behaviour
{
    public SceneObject? LockHandle { get; init; }

    public void SetLockVisible(bool shown) => LockHandle?.SetActive(shown);

    /// <summary>
    /// Swells and shrinks away, then hides. Without a lock the callback runs at once: the window's
    /// progress animation waits for it, and a cell drawn without one must not freeze it.
    /// </summary>
    public void AnimateLockHide(Action? done)
    {
        if (LockHandle is not { } handle)
        {
            done?.Invoke();
            return;
        }
        handle.SetActive(true);
        handle.Transform.KillTweens();
        World.Tweens.Sequence()
            .Append(handle.Transform.TweenScale(1.45f, 0.1f))
            .Append(handle.Transform.TweenScale(0f, 0.3f))
            .OnComplete(() =>
            {
                handle.SetActive(false);
                handle.Transform.LocalScale = Vector2.One;
                done?.Invoke();
            });
    }

    /// <summary>Pops in from nothing, overshooting a little; the callback runs at once without a lock, as for hiding.</summary>
    public void AnimateLockAppear(Action? done)
    {
        if (LockHandle is not { } handle)
        {
            done?.Invoke();
            return;
        }
        handle.Transform.KillTweens();
        handle.Transform.LocalScale = Vector2.Zero;
        handle.SetActive(true);
        World.Tweens.Sequence()
            .Append(handle.Transform.TweenScale(1.45f, 0.3f))
            .Append(handle.Transform.TweenScale(1f, 0.1f))
            .OnComplete(() => done?.Invoke());
    }
}
