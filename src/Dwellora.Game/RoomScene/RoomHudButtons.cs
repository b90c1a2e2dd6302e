using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene;

/// <summary>The HUD's round buttons in the top row beside the camera and the room list: settings and the blueprint.</summary>
public sealed record RoomHudButtons(Button Settings, Button Blueprint)
{
    public static RoomHudButtons Build(SceneObject hud)
    {
        var settings = Round(hud, "Settings Button", HudIconSprites.Settings, RoomSceneBuilder.TopRowButton(2));
        var blueprint = Round(hud, "Blueprint Button", HudIconSprites.Blueprint, RoomSceneBuilder.TopRowButton(3));
        return new RoomHudButtons(settings, blueprint);
    }

    static Button Round(SceneObject hud, string name, string icon, UiLayout layout)
    {
        var button = hud.AddButton(name, layout, null, ShellUi.Sprite(hud.World, icon));
        if (button.GetComponent<Image>() is { } image) image.PreserveAspect = true;
        // Out past the right edge while the HUD is hidden, as the coin and gem boards go up.
        button.SceneObject.AddComponent(new ZNSceneHidingItem { HidingOffset = new Vector2(400, 0) });
        return button;
    }
}
