using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.App.Popups;

/// <summary>The frame every shell popup shares: a cream panel with a soft shadow, a title ribbon and a close button.</summary>
public static class PopupFrame
{
    /// <summary>A centred popup of this height is shown at its authored size (its layout scales it by 0.8 of the canvas height).</summary>
    public static readonly Vector2 CenterRootSize = new(1136f, 2048f * 0.8f);

    public static SceneObject Root(World world, SceneObject? parent, PopupType type)
    {
        var root = world.CreateUiObject(type.ToString(), parent);
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), CenterRootSize);
        return root;
    }

    /// <summary>The panel centred in the root, moved by offset; returns it with its close button.</summary>
    public static (SceneObject Panel, Button Close) Panel(SceneObject root, Vector2 size, string titleKey, Vector2 offset = default)
    {
        ShellUi.Sliced(root, "Panel Shadow", UiLayout.Centered(size + new Vector2(70, 70), offset + new Vector2(0, -18)), SpriteNames.PanelShadow, 1.4f)
            .RaycastTarget = false;
        var panel = ShellUi.Sliced(root, "Background", UiLayout.Centered(size, offset), SpriteNames.Panel, 1.4f).SceneObject;
        var ribbon = ShellUi.Sliced(panel, "Title Ribbon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(size.X * 0.86f, 150), new Vector2(0, 10), new Vector2(0.5f, 0.5f)),
            SpriteNames.Ribbon, 1.2f).SceneObject;
        var title = ShellUi.ShadowedKey(ribbon, "Title", UiLayout.Fill(110, 30, 110, 18), titleKey, 66f);
        foreach (var label in title.SceneObject.Parent!.GetComponentsInChildren<Label>()) ShellUi.FitOneLine(label);
        var close = ShellUi.CloseButton(panel);
        return (panel, close);
    }
}
