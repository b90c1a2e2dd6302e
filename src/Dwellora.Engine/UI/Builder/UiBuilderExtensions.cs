using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.UI.Builder;

/// <summary>Short forms for building UI in code: add a described tree, or one placed child with a graphic.</summary>
public static class UiBuilderExtensions
{
    public static SceneObject Add(this SceneObject parent, UiNode node) => node.Build(parent);

    /// <summary>A new UI child placed by the layout.</summary>
    public static SceneObject AddUi(this SceneObject parent, string name, UiLayout layout)
    {
        var child = parent.CreateUiChild(name);
        layout.ApplyTo(child.RectTransform!);
        return child;
    }

    public static Image AddImage(this SceneObject parent, string name, UiLayout layout, Sprite? sprite = null, Color? color = null) =>
        parent.AddUi(name, layout).AddComponent(new Image { Sprite = sprite, Color = color ?? Color.White });

    public static Label AddLabel(this SceneObject parent, string name, UiLayout layout, string text, float size = 36f, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        parent.AddUi(name, layout).AddComponent(new Label { Text = text, FontSize = size, Alignment = alignment });

    /// <summary>A new root canvas object on the given sorting layer and order.</summary>
    public static Canvas AddCanvas(this World world, string name, string sortingLayer = SortingLayers.Default, int sortingOrder = 0) =>
        world.CreateUiObject(name).AddComponent(new Canvas { SortingLayer = sortingLayer, SortingOrder = sortingOrder });
}
