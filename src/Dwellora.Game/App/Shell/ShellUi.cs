using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.Art;

namespace Dwellora.Game.App.Shell;

/// <summary>The look every shell screen shares: art-kit sprites, shadowed titles, glossy buttons and panels.</summary>
public static class ShellUi
{
    public const string GameTitleKey = "GAME_TITLE";

    public static readonly Color TextDark = Color.FromRgba8(0x5A, 0x26, 0x3C);
    public static readonly Color TextBody = Color.FromRgba8(0x6E, 0x44, 0x38);
    public static readonly Color TextShadow = Color.FromRgba8(0x3A, 0x14, 0x20, 150);
    public static readonly Color ShroudColor = new(0.08f, 0.03f, 0.1f, 0.7f);

    /// <summary>A sprite of the art kit; null without one (tests), so images draw flat.</summary>
    /// <summary>A scene's main canvas, tagged as such, with the evening sky behind everything on it.</summary>
    public static SceneObject MainCanvas(World world)
    {
        var main = world.AddCanvas("Main Canvas").SceneObject;
        main.Tag = ZNConst.MAIN_CANVAS_TAG;
        main.AddImage("Backdrop", UiLayout.Fill(), Sprite(world, SpriteNames.Sky)).RaycastTarget = false;
        return main;
    }

    public static Sprite? Sprite(World world, string name) => world.Services.Get<SpriteRegistry>()?.Get(name);

    public static Image Sliced(SceneObject parent, string name, UiLayout layout, string sprite, float borderScale = 1f)
    {
        var image = parent.AddImage(name, layout, Sprite(parent.World, sprite));
        image.Type = ImageType.Sliced;
        image.BorderScale = borderScale;
        return image;
    }

    public static Image Icon(SceneObject parent, string name, UiLayout layout, string sprite)
    {
        var image = parent.AddImage(name, layout, Sprite(parent.World, sprite));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(SceneObject parent, string name, UiLayout layout, string text, float size, Color color, bool bold = false,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = parent.AddLabel(name, layout, text, size, alignment);
        label.Color = color;
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Regular;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label showing the translation of a text key.</summary>
    public static Label Key(SceneObject parent, string name, UiLayout layout, string key, float size, Color color, bool bold = false,
        TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Localize(Text(parent, name, layout, key, size, color, bold, alignment));

    public static Label Localize(Label label)
    {
        label.SceneObject.AddComponent<ZNTextLocalization>();
        return label;
    }

    /// <summary>Bold text with a soft dark copy a little below it, readable on bright art; returns the front label.</summary>
    public static Label ShadowedText(SceneObject parent, string name, UiLayout layout, string text, float size, Color? color = null)
    {
        var holder = parent.AddUi(name, layout);
        var drop = size * 0.07f;
        Text(holder, "Shadow", UiLayout.Fill(0, -drop, 0, drop), text, size, TextShadow, bold: true);
        return Text(holder, "Text", UiLayout.Fill(), text, size, color ?? Color.White, bold: true);
    }

    /// <summary>The translation of a key as shadowed text.</summary>
    public static Label ShadowedKey(SceneObject parent, string name, UiLayout layout, string key, float size, Color? color = null)
    {
        var front = ShadowedText(parent, name, layout, key, size, color);
        foreach (var label in front.SceneObject.Parent!.GetComponentsInChildren<Label>()) Localize(label);
        return front;
    }

    /// <summary>Keeps a title on one line, shrinking it as far as needed when a translation runs long.</summary>
    public static Label FitOneLine(Label label)
    {
        label.WordWrap = false;
        label.MaxFontSize = label.FontSize;
        label.MinFontSize = label.FontSize * 0.5f;
        label.BestFit = true;
        return label;
    }

    /// <summary>A glossy nine-sliced button with a bold shadowed caption (a text key).</summary>
    public static Button Button(SceneObject parent, string name, UiLayout layout, string sprite, string caption, float size = 56f, Action? onClick = null)
    {
        var button = parent.AddButton(name, layout, onClick, Sprite(parent.World, sprite));
        if (button.GetComponent<Image>() is { } image)
        {
            image.Type = ImageType.Sliced;
            // Short buttons take smaller borders so the top and bottom slices never meet.
            image.BorderScale = MathF.Min(1.2f, button.RectTransform.Size.Y / 125f);
        }
        var text = ShadowedKey(button.SceneObject, "Caption", UiLayout.Fill(24, 18, 24, 6), caption, size);
        foreach (var label in text.SceneObject.Parent!.GetComponentsInChildren<Label>()) FitOneLine(label);
        return button;
    }

    /// <summary>The round red close button at a panel's top-right corner.</summary>
    public static Button CloseButton(SceneObject panel, Action? onClick = null)
    {
        var button = panel.AddButton("Close Button", UiLayout.At(new Vector2(1f, 1f), new Vector2(132, 132), new Vector2(-28, -28), new Vector2(0.5f, 0.5f)),
            onClick, Sprite(panel.World, SpriteNames.IconClose));
        if (button.GetComponent<Image>() is { } image) image.PreserveAspect = true;
        return button;
    }
}
