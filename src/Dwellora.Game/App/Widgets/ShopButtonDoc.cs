using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Widgets;

/// <summary>Moves the shop button inwards on screens less than twice as wide as they are high.</summary>
public sealed class ShopButtonDoc : Behaviour
{
    public float yDoc { get; set; } = 500f;

    protected override void Start()
    {
        var screen = AppState.Device.ScreenSize;
        var height = (int)screen.Y;
        if (height <= 0 || (int)screen.X / height > 1) return;
        Transform.LocalPosition -= new Vector2(yDoc, 0f);
    }
}
