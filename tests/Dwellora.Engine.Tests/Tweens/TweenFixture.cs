using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Engine.Tests.Tweens;

/// <summary>A world stepping a quarter second a frame (exact in binary) and two plain values to tween.</summary>
public class TweenFixture
{
    public const float Frame = 0.25f;

    protected readonly World World = new(new HeadlessBackend(Frame)) { RethrowCallbackExceptions = true };

    protected float X;
    protected float Y;

    protected TweenManager Tweens => World.Tweens;

    protected Tween TweenX(float to, float duration) => Tweens.To(() => X, v => X = v, to, duration).SetEase(Ease.Linear);

    protected Tween TweenY(float to, float duration) => Tweens.To(() => Y, v => Y = v, to, duration).SetEase(Ease.Linear);

    /// <summary>Steps whole frames until the given seconds of game time have passed.</summary>
    protected void RunFor(float seconds) => World.Step((int)MathF.Round(seconds / Frame));
}
