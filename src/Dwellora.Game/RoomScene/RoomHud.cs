using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The room scene's HUD: its canvas, the toggle that slides every HUD element away and back, and the
/// round buttons by slot. A button taken from a slot has its place and its slide from the slot, so
/// every round button leaves the screen the same way and the layout test sees each one.
/// </summary>
public sealed class RoomHud(SceneObject canvas, ZNOffSceneUIToggle toggle)
{
    /// <summary>How far a top-row button slides up while the HUD is hidden: past the top edge.</summary>
    public static readonly Vector2 TopRowHidingOffset = RoomSceneBuilder.TopRowHidingOffset;

    /// <summary>The first slot value of the second row.</summary>
    public const int SecondRowStart = 100;

    readonly Dictionary<RoomHudSlot, Button> buttons = [];

    public SceneObject Canvas { get; } = canvas;

    public ZNOffSceneUIToggle OffSceneUIToggle { get; } = toggle;

    /// <summary>The round buttons taken so far, by slot.</summary>
    public IReadOnlyDictionary<RoomHudSlot, Button> Buttons => buttons;

    public Button? Button(RoomHudSlot slot) => buttons.GetValueOrDefault(slot);

    /// <summary>A round button at the slot's place, which slides with the HUD; a slot is taken once.</summary>
    public Button TopRowButton(RoomHudSlot slot, string icon, Action onClick)
    {
        if (buttons.ContainsKey(slot)) throw new InvalidOperationException($"The HUD slot {slot} is already taken.");
        var place = (int)slot;
        var layout = place >= SecondRowStart ? RoomSceneBuilder.TopRowButton(place - SecondRowStart, 1) : RoomSceneBuilder.TopRowButton(place);
        var button = Canvas.AddButton(slot + " Button", layout, null, ShellUi.Sprite(Canvas.World, icon));
        if (button.GetComponent<Image>() is { } image) image.PreserveAspect = true;
        // A lower row slides further, so it too leaves past the top edge.
        var row = place >= SecondRowStart ? 1 : 0;
        var hiding = TopRowHidingOffset + row * (RoomHudLayout.TopRowOffset(0) - RoomHudLayout.TopRowOffset(0, 1));
        button.SceneObject.AddComponent(new ZNSceneHidingItem { HidingOffset = hiding });
        button.OnClick += onClick;
        buttons[slot] = button;
        return button;
    }

    public void Hide() => OffSceneUIToggle.Hide();

    public void Show() => OffSceneUIToggle.Show();
}
