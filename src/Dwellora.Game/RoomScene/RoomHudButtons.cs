using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene;

/// <summary>The HUD's round buttons down the right edge: settings and the blueprint.</summary>
public sealed record RoomHudButtons(Button Settings, Button Blueprint)
{
    const float Size = 150f;

    public static RoomHudButtons Build(SceneObject hud)
    {
        var settings = Round(hud, "Settings Button", HudIconSprites.Settings, new Vector2(1f, 1f), new Vector2(-95, -230), new Vector2(400, 0));
        var blueprint = Round(hud, "Blueprint Button", HudIconSprites.Blueprint, new Vector2(1f, 1f), new Vector2(-95, -400), new Vector2(400, 0));
        return new RoomHudButtons(settings, blueprint);
    }

    static Button Round(SceneObject hud, string name, string icon, Vector2 anchor, Vector2 position, Vector2 hidingOffset)
    {
        var button = hud.AddButton(name, UiLayout.At(anchor, new Vector2(Size), position, new Vector2(0.5f, 0.5f)), null, ShellUi.Sprite(hud.World, icon));
        if (button.GetComponent<Image>() is { } image) image.PreserveAspect = true;
        button.SceneObject.AddComponent(new ZNSceneHidingItem { HidingOffset = hidingOffset });
        return button;
    }
}
