/*
 * Assembles each control as a small tree of scene objects and returns the control component, from
 * which the caller reaches the object. The parts are made first and handed over in the component's
 * initializer, so the control already has its references when it is added. Graphics laid over a
 * control's background have RaycastTarget turned off, which leaves the background to receive the
 * pointer.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Engine.UI.Builder;

/// <summary>Builds the standard controls with their parts wired: background, fill, handle, caret, viewport.</summary>
public static class UiControlExtensions
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Button AddButton(this SceneObject parent, string name, UiLayout layout, Action? onClick = null, Sprite? sprite = null, string? text = null)
    {
        var image = parent.AddImage(name, layout, sprite);
        // A null sprite fails this pattern too, so only a sprite with a border changes the image
        // type.
        if (sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
        var button = image.SceneObject.AddComponent(new Button());
        if (onClick is not null) button.OnClick += onClick;
        // The label fills the whole button, so as a raycast target it would cover the image that
        // takes the clicks.
        if (text is not null) image.SceneObject.AddLabel("Text", UiLayout.Fill(), text).RaycastTarget = false;
        return button;
    }

    public static Toggle AddToggle(this SceneObject parent, string name, UiLayout layout, ToggleGroup? group = null, Sprite? background = null, Sprite? checkmark = null)
    {
        var owner = parent.AddImage(name, layout, background).SceneObject;
        // Without a sprite the mark is a plain black block, which stands out on the default white
        // background; a given sprite gets white instead, the same colour AddImage uses by default.
        var mark = owner.AddImage("Checkmark", UiLayout.Fill(8, 8, 8, 8), checkmark, checkmark is null ? Color.Black : Color.White);
        mark.RaycastTarget = false;
        return owner.AddComponent(new Toggle { Checkmark = mark, Group = group });
    }

    public static Slider AddSlider(this SceneObject parent, string name, UiLayout layout, float min = 0f, float max = 1f, float value = 0f, Sprite? handle = null)
    {
        var owner = parent.AddImage(name, layout, color: new Color(0.2f, 0.2f, 0.25f)).SceneObject;
        // Fill and handle both start with 0 for their two x values; the slider gets their
        // rectangles below and is given its range and value only after that.
        var fill = owner.AddImage("Fill", UiLayout.Between(Vector2.Zero, new Vector2(0f, 1f)), color: new Color(0.3f, 0.7f, 1f));
        fill.RaycastTarget = false;
        var handleImage = owner.AddImage("Handle", UiLayout.Between(Vector2.Zero, new Vector2(0f, 1f), new Vector2(40f, 20f)), handle);
        handleImage.RaycastTarget = false;
        var slider = owner.AddComponent(new Slider { FillRect = fill.RectTransform, HandleRect = handleImage.RectTransform });
        // The range goes in before the value, so the value is applied under the caller's min and
        // max and not under whatever range a new slider starts with.
        slider.SetRange(min, max);
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static InputField AddInputField(this SceneObject parent, string name, UiLayout layout, string placeholder = "", float size = 36f, Sprite? background = null)
    {
        var owner = parent.AddImage(name, layout, background).SceneObject;
        var hint = owner.AddLabel("Placeholder", UiLayout.Fill(16, 0, 16, 0), placeholder, size, TextAlignment.MiddleLeft);
        hint.Color = new Color(0.5f, 0.5f, 0.5f);
        hint.RaycastTarget = false;
        var text = owner.AddLabel("Text", UiLayout.Fill(16, 0, 16, 0), "", size, TextAlignment.MiddleLeft);
        text.Color = Color.Black;
        text.RaycastTarget = false;
        text.WordWrap = false;
        // The caret is a child of the text label, so it shares the label's space and moves with
        // it. Its height follows the font size: the default 36 gives a bar 3 wide and 36 high.
        var caret = text.SceneObject.AddImage("Caret", UiLayout.At(Centre, new Vector2(3f, size), pivot: new Vector2(0f, 1f)), color: Color.Black);
        caret.RaycastTarget = false;
        return owner.AddComponent(new InputField { TextLabel = text, Placeholder = hint, Caret = caret });
    }

    /// <summary>A masked viewport over a content rectangle of the given size, pinned to the viewport's top-left.</summary>
    public static ScrollView AddScrollView(this SceneObject parent, string name, UiLayout layout, Vector2 contentSize, bool vertical = true, bool horizontal = false)
    {
        var owner = parent.AddUi(name, layout);
        // The viewport needs an image for the mask beside it, and the clear colour keeps that
        // image from showing.
        var viewport = owner.AddImage("Viewport", UiLayout.Fill(), color: Color.Clear).SceneObject;
        viewport.AddComponent(new Mask());
        // Content must sit under the viewport, not the owner, for the mask to clip it; the
        // ScrollView itself goes on the owner, outside the masked part.
        var content = viewport.AddUi("Content", UiLayout.At(new Vector2(0f, 1f), contentSize));
        return owner.AddComponent(new ScrollView
        {
            Viewport = viewport.RectTransform,
            Content = content.RectTransform,
            Vertical = vertical,
            Horizontal = horizontal,
        });
    }
}
