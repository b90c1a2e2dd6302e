using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.App.Effects;

/// <summary>An arrow that bobs up and down for ever, each one starting at its own moment.</summary>
public sealed class ArrowAnimation : Behaviour
{
    protected override void Start() =>
        Transform.TweenPunchPosition(new Vector2(0f, 12f), 2f, vibrato: 1, elasticity: 1f)
            .SetEase(Ease.InSine)
            .SetLoops(-1)
            .SetDelay(AppState.Random.Range(0, 100) / 100f);
}
