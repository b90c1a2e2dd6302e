using Dwellora.Engine.Core;
using Dwellora.Engine.UI;

namespace Dwellora.Game.App.Effects;

/// <summary>A light on the UI that slowly goes out and comes back, one second each way.</summary>
public sealed class LightAnimation : Behaviour
{
    public Image? img { get; set; }

    protected override void Start()
    {
        img ??= GetComponent<Image>();
        if (img is not null) StartRoutine(PulsingAlpha.Run(this, img, 1f));
    }
}
