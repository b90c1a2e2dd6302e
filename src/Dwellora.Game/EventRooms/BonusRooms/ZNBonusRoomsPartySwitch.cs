/*
 * Adds the room switch to the event column, reusing the party icon's round build without a timer.
 * Two labels, "1/2" and "2/2", share one spot, and SetCurrent shows the one for the room on
 * screen. A tap only reports the current number; the callback chooses the room, and SetCurrent
 * must be called again to change the label.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Events;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>The switch between the party's two rooms: it shows which room is on screen, and a tap goes to the other.</summary>
public sealed class ZNBonusRoomsPartySwitch : ZNEventIcon
{
    static readonly Color Rim = Color.FromRgba8(0x6C, 0xB0, 0x3A);

    public int current { get; private set; } = 1;
    public Label Room1 { get; private set; } = null!;
    public Label Room2 { get; private set; } = null!;
    Action<int>? onClick;

    public override ZNEvent? Event => null;

    public static ZNBonusRoomsPartySwitch Build(SceneObject group, Action<int> onClick)
    {
        ZNBonusRoomsPartySwitch? built = null;
        // The button needs its handler before the component exists, so the lambda captures the
        // variable and reads it at tap time, when it has been assigned.
        built = ZNBonusRoomsPartyIcon.BuildRound<ZNBonusRoomsPartySwitch>(group, "Bonus Rooms Party Switch", Rim, SpriteNames.IconPaintRoller, () => built?.Tap(), withTimer: false);
        var holder = built.SceneObject;
        built.Room1 = ShellUi.FitOneLine(ShellUi.ShadowedText(holder, "Room1", UiLayout.At(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(120, 60), new System.Numerics.Vector2(0, -8), new System.Numerics.Vector2(0.5f, 0.5f)), "1/2", 40f));
        built.Room2 = ShellUi.FitOneLine(ShellUi.ShadowedText(holder, "Room2", UiLayout.At(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(120, 60), new System.Numerics.Vector2(0, -8), new System.Numerics.Vector2(0.5f, 0.5f)), "2/2", 40f));
        built.onClick = onClick;
        built.SetCurrent(1);
        return built;
    }

    public override void Open() { }

    /// <summary>
    /// Passes the room being shown, not the one to go to: the manager's SwitchRoom turns 1 into
    /// room 2 and 2 into room 1.
    /// </summary>
    void Tap() => onClick?.Invoke(current);

    public void SetCurrent(int room)
    {
        current = room;
        // Toggles the labels' parents, so a shadow goes with its text. Any number other than 1
        // shows "2/2", which leaves exactly one of the two visible.
        Room1.SceneObject.Parent!.SetActive(room == 1);
        Room2.SceneObject.Parent!.SetActive(room != 1);
    }
}
