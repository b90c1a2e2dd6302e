using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;

namespace Dwellora.Game.App.Effects;

/// <summary>Exposes the colour of the image on its object, so a timeline can drive it.</summary>
public sealed class Fader : Behaviour
{
    Image? image;

    public Color color
    {
        get => Image?.Color ?? Color.White;
        set
        {
            if (Image is { } target) target.Color = value;
        }
    }

    Image? Image => image ??= GetComponent<Image>();
}
