using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Widgets;

/// <summary>Shrinks the gem shop a little on squarer screens so its cards keep their margins.</summary>
public sealed class GemShopScale : Behaviour
{
    const float SquareAspect = 1.34f;
    const float Shrink = 0.2f;

    protected override void Start()
    {
        var screen = AppState.Device.ScreenSize;
        if (screen.Y <= 0f || screen.X / screen.Y > SquareAspect) return;
        Transform.LocalScale -= new Vector2(Shrink);
    }
}
