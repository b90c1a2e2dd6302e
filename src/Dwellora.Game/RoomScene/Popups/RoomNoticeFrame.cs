using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene.Popups;

/// <summary>
/// The layout the room's small notices share: the shell's panel with a title ribbon, a large icon
/// at the top, a line or two of text and one green button at the bottom.
/// </summary>
public static class RoomNoticeFrame
{
    public static readonly Vector2 PanelSize = new(880, 860);

    /// <summary>The parts of a built notice the popup component takes.</summary>
    public sealed record Parts(SceneObject Root, SceneObject Panel, Button Close, Image Icon, Label Text, Button Ok);

    /// <summary>Builds the notice; a null text key leaves the text plain, for popups that compose their own.</summary>
    public static Parts Build(World world, SceneObject? parent, PopupType type, string titleKey, string? textKey, string icon, string okKey)
    {
        var root = PopupFrame.Root(world, parent, type);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, titleKey);
        var picture = ShellUi.Icon(panel, "Icon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(240, 240), new Vector2(0, -230), new Vector2(0.5f, 0.5f)), icon);
        var textLayout = UiLayout.Fill(80, 250, 80, 370);
        var text = textKey is null
            ? ShellUi.Text(panel, "Text", textLayout, "", 46f, ShellUi.TextBody)
            : ShellUi.Key(panel, "Text", textLayout, textKey, 48f, ShellUi.TextBody);
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, 125), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, okKey);
        return new Parts(root, panel, close, picture, text, ok);
    }

    /// <summary>Registers a popup template under its type's name.</summary>
    public static void Register(World world, PopupType type, Func<World, SceneObject?, SceneObject> build) =>
        world.Templates.Register(PopupView.TemplateFolder + "/" + type, (w, parent) => build(w, parent));
}
