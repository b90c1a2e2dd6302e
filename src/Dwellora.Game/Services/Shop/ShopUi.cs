using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Services.Shop;

/// <summary>The pieces the shops share: their dimming, the gem meter and the buttons that show a price.</summary>
public static class ShopUi
{
    /// <summary>Opened over the level or another popup, a shop brings its own dimming, which also keeps taps off what lies beneath.</summary>
    public static void Backdrop(SceneObject root) =>
        root.AddImage("Backdrop", UiLayout.Centered(new Vector2(4000)), null, ShellUi.ShroudColor);

    /// <summary>The player's gems above the panel, so a player short of them sees why an offer cannot be bought.</summary>
    public static ZNGemsScoreBoard GemsBoard(SceneObject parent, UiLayout layout)
    {
        var board = ShellUi.Sliced(parent, "Gems Board", layout, SpriteNames.PanelDark, 0.9f).SceneObject;
        ShellUi.Icon(board, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(26, 4), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem);
        var amount = ShellUi.Text(board, "Amount", UiLayout.Fill(90, 0, 16, 4), "", 54f, Color.White, bold: true);
        return board.AddComponent(new ZNGemsScoreBoard { Amount = amount, FlightWaypoints = [board.Transform] });
    }

    /// <summary>A button showing only an icon and a number beside it: the gem price of a refill, the lives of a video.</summary>
    public static (Button Button, Label Amount) IconButton(SceneObject parent, string name, UiLayout layout, string sprite, string icon, string text)
    {
        var button = ShellUi.Button(parent, name, layout, sprite, "");
        button.SceneObject.Find("Caption")!.SetActive(false);
        ShellUi.Icon(button.SceneObject, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(88, 88), new Vector2(86, 6), new Vector2(0.5f, 0.5f)), icon);
        var amount = ShellUi.Text(button.SceneObject, "Amount", UiLayout.Fill(130, 14, 28, 4), text, 62f, Color.White, bold: true);
        return (button, amount);
    }

    /// <summary>The veil over a product's card while the store works on its purchase; hidden until then, and it takes the taps.</summary>
    public static SceneObject BusyShroud(SceneObject card)
    {
        var shroud = ShellUi.Sliced(card, "Busy Shroud", UiLayout.Fill(), SpriteNames.PanelDark, 0.9f);
        shroud.Color = Color.White.WithAlpha(0.85f);
        ShellUi.Text(shroud.SceneObject, "Dots", UiLayout.Fill(), "• • •", 60f, Color.White, bold: true);
        shroud.SceneObject.SetActive(false);
        return shroud.SceneObject;
    }

    /// <summary>The root every shop is built under; the frame holder lets a shop scale its panel to the canvas.</summary>
    public static (SceneObject Root, SceneObject Frame) Root(World world, SceneObject? parent, PopupType type)
    {
        var root = PopupFrame.Root(world, parent, type);
        Backdrop(root);
        var frame = root.AddUi("Frame", UiLayout.Centered(PopupFrame.CenterRootSize));
        return (root, frame);
    }
}
