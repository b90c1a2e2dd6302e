namespace Dwellora.Game.App.Widgets;

/// <summary>Press feedback that also darkens those of the button's other images marked to follow the press.</summary>
public sealed class ButtonClickEffect_ImagesWithStatus : ButtonClickEffect
{
    public ImageWithStatus[] images { get; set; } = [];

    public override void SetPressingEffect(bool value)
    {
        base.SetPressingEffect(value);
        foreach (var entry in images)
            if (entry is { isActive: true, img: { SceneObject.ActiveInHierarchy: true } image }) Tint(image, value);
    }
}
