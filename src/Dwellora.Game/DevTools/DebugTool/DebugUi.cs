/*
 * Makes the buttons, texts and fields of the developer windows, wrapping the shell's helpers with
 * one fixed look. GridButton only works out a place and passes it to Button. Captions go in as
 * plain strings, and Button also builds the object's name from its caption, so two buttons with
 * the same caption under one parent share a name.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>The developer windows' controls: plain texts, since nothing of the developer tools is translated.</summary>
public static class DebugUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);

    public static Button Button(SceneObject parent, string caption, UiLayout layout, string sprite, Action? onClick = null)
    {
        var button = parent.AddButton(caption + " Button", layout, onClick, ShellUi.Sprite(parent.World, sprite));
        if (button.GetComponent<Image>() is { } image)
        {
            image.Type = ImageType.Sliced;
            // Shrinks the sliced border on low buttons so that its corners fit: a height of 100
            // gives 0.8, and from 125 up it stays at 1.
            image.BorderScale = MathF.Min(1f, button.RectTransform.Size.Y / 125f);
        }
        var text = ShellUi.ShadowedText(button.SceneObject, "Caption", UiLayout.Fill(16, 10, 16, 4), caption, 34f);
        // The shadow is a label of its own beside the text, so the fitting starts from their
        // common parent; fitting the text alone could leave the two at different sizes.
        foreach (var label in text.SceneObject.Parent!.GetComponentsInChildren<Label>()) ShellUi.FitOneLine(label);
        return button;
    }

    /// <summary>A button in a grid of rows under the window's top, two to a row.</summary>
    public static Button GridButton(SceneObject window, string caption, int index, string sprite, Action onClick, int columns = 2)
    {
        // The columns share 900 units around the middle. With two columns, index 3 gives x = -450
        // + 450 * 1.5 = 225 and y = -70 - 130 = -200.
        var width = 900f / columns;
        var x = -450f + width * (index % columns + 0.5f);
        var y = -70f - index / columns * 130f;
        return Button(window, caption, UiLayout.At(new Vector2(0.5f, 1f), new Vector2(width - 24, 110), new Vector2(x, y), Centre), sprite, onClick);
    }

    public static Label Text(SceneObject parent, string name, UiLayout layout, string text, float size = 32f, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var label = ShellUi.Text(parent, name, layout, text, size, ShellUi.TextDark, alignment: alignment);
        label.WordWrap = true;
        return label;
    }

    public static InputField Field(SceneObject parent, string name, UiLayout layout, string placeholder)
    {
        var field = parent.AddInputField(name, layout, placeholder, 34f, ShellUi.Sprite(parent.World, SpriteNames.PanelDark));
        if (field.GetComponent<Image>() is { } background)
        {
            background.Type = ImageType.Sliced;
            background.BorderScale = 0.5f;
        }
        if (field.TextLabel is { } text) text.Color = Color.White;
        return field;
    }
}
