using Dwellora.Engine.UI;

namespace Dwellora.Game.App.Widgets;

/// <summary>Press feedback that darkens every image of the button, not just the main one.</summary>
public sealed class ButtonClickEffect_MultiImages : ButtonClickEffect
{
    public Image?[] images { get; set; } = [];

    public override void SetPressingEffect(bool value)
    {
        base.SetPressingEffect(value);
        foreach (var image in images)
            if (image is { SceneObject.ActiveInHierarchy: true }) Tint(image, value);
    }
}
