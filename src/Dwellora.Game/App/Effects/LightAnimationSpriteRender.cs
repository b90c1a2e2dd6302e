using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;

namespace Dwellora.Game.App.Effects;

/// <summary>A light in the world that slowly goes out and comes back, two seconds each way.</summary>
public sealed class LightAnimationSpriteRender : Behaviour
{
    public SpriteRenderer? img { get; set; }

    protected override void Start()
    {
        img ??= GetComponent<SpriteRenderer>();
        if (img is not null) StartRoutine(PulsingAlpha.Run(this, img, 0.5f));
    }
}
