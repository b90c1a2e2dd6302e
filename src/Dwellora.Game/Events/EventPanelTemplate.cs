/*
 * Assembles the developer panel for a live event in code and hands its controls to a
 * ZNEventPanel_DEBUG component. The short Open and OpenFor only choose the component; both end in
 * the longer Open, which creates the canvas, lays out the panel from top to bottom and adds the
 * component last. The private helpers place one mode toggle, date field or action button each from
 * its index, row or column. What the buttons and fields do is left to the component.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events;

/// <summary>
/// The developer panel over everything, on a canvas of its own: the event's name, what it holds, the
/// mode toggles, the date fields and the action buttons. Developer-only, so its texts are not translated.
/// </summary>
public static class EventPanelTemplate
{
    public const string CanvasName = "Event Panel Canvas";
    public const int SortingOrder = 900;
    static readonly Vector2 PanelSize = new(1040, 1500);
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Suits panel classes that find their event themselves, such as DirectorEventPanel_DEBUG; one
    /// whose constructor needs arguments must go through the overload that takes a component.
    /// </summary>
    public static T Open<T>(World world, string title) where T : ZNEventPanel_DEBUG, new() => Open(world, title, new T());

    /// <summary>The panel of one event as it stands, whatever its class.</summary>
    public static ZNEventPanel_DEBUG OpenFor(ZNEvent zEvent, string title) => Open(zEvent.World, title, new InstanceEventPanel_DEBUG(zEvent));

    /// <summary>The common panel with the event's own controls, which <paramref name="extend"/> adds to the panel (between the date fields and the buttons) before the panel wakes.</summary>
    public static T Open<T>(World world, string title, T component, Action<SceneObject>? extend = null) where T : ZNEventPanel_DEBUG
    {
        var canvas = world.AddCanvas(CanvasName, sortingOrder: SortingOrder).SceneObject;
        // The shroud takes every tap, so the room stays still while the panel is up.
        canvas.AddImage("Shroud", UiLayout.Fill(), null, ShellUi.ShroudColor);
        var panel = ShellUi.Sliced(canvas, "Panel", UiLayout.Centered(PanelSize), SpriteNames.Panel).SceneObject;
        ShellUi.Text(panel, "Title", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(860, 90), new Vector2(0, -80), Centre), title, 52f, ShellUi.TextDark, bold: true);
        // Destroys the canvas, not just the panel, so the shroud goes too and stops taking the
        // room's taps.
        ShellUi.CloseButton(panel, canvas.Destroy);
        var details = ShellUi.Text(panel, "Details", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(940, 340), new Vector2(0, -320), Centre), "", 30f, ShellUi.TextBody);
        details.WordWrap = true;
        details.Alignment = TextAlignment.UpperLeft;
        var toggles = panel.AddUi("Config Modes", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(940, 90), new Vector2(0, -560), Centre));
        var group = toggles.AddComponent<ToggleGroup>();
        var modes = Enum.GetValues<ZNEvent.ConfigMode>();
        // The row follows the enum: a new ConfigMode member gets its toggle here without further
        // change, and the cells become narrower.
        for (var i = 0; i < modes.Length; i++) ModeToggle(toggles, group, modes[i].ToString(), i, modes.Length);
        var start = DateField(panel, "Window start", 0);
        var end = DateField(panel, "Window end", 1);
        var expiry = DateField(panel, "Absolute expiry", 2);
        var activate = ActionButton(panel, "Start", SpriteNames.ButtonGreen, 0, 0);
        var finish = ActionButton(panel, "End", SpriteNames.ButtonOrange, 1, 0);
        var reset = ActionButton(panel, "Reset", SpriteNames.ButtonRed, 0, 1);
        var clock = ActionButton(panel, "Clock +1 h", SpriteNames.ButtonBlue, 1, 1);
        // The references are set before AddComponent, because adding the component wakes it and
        // its controls must be there by then.
        component.ConfigModeToggleGroup = group;
        component.Activated = start;
        component.PeriodEnd = end;
        component.Expiration = expiry;
        component.ActivateButton = activate;
        component.EndButton = finish;
        component.ResetButton = reset;
        component.MoveClockButton = clock;
        component.Details = details;
        // The date fields end 965 below the panel's top and the buttons begin 315 above its
        // bottom, so on a panel 1500 high the extra controls have a band of 220.
        extend?.Invoke(panel);
        return panel.AddComponent(component);
    }

    static void ModeToggle(SceneObject row, ToggleGroup group, string mode, int index, int count)
    {
        // 940 is the width of the toggles' row in Open and must change with it. With four modes,
        // for example, each cell is 235 wide and the centres fall at 117.5, 352.5, 587.5 and
        // 822.5.
        var width = 940f / count;
        var cell = row.AddUi(mode + " Cell", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(width, 90), new Vector2(width * (index + 0.5f), 0), Centre));
        var toggle = cell.AddToggle(mode, UiLayout.At(new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(34, 0), Centre), group,
            ShellUi.Sprite(row.World, SpriteNames.Slot), ShellUi.Sprite(row.World, SpriteNames.IconTick));
        // The toggle holds no enum value; its object's name, exactly the ConfigMode member's, is
        // what tells which mode it stands for.
        toggle.SceneObject.Name = mode;
        ShellUi.Text(cell, "Label", UiLayout.Fill(70, 0, 0, 0), mode, 24f, ShellUi.TextDark).Alignment = TextAlignment.MiddleLeft;
    }

    static InputField DateField(SceneObject panel, string label, int row)
    {
        // Measured down from the panel's top: rows 0, 1 and 2 are centred at -680, -800 and -920,
        // which leaves 30 between fields 90 high.
        var y = -680 - row * 120;
        ShellUi.Text(panel, label + " Label", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(300, 90), new Vector2(-320, y), Centre), label, 30f, ShellUi.TextDark).Alignment = TextAlignment.MiddleLeft;
        var field = panel.AddInputField(label, UiLayout.At(new Vector2(0.5f, 1f), new Vector2(600, 90), new Vector2(160, y), Centre), "none", 32f, ShellUi.Sprite(panel.World, SpriteNames.PanelDark));
        if (field.GetComponent<Image>() is { } background)
        {
            // Slicing keeps the sprite's corners from stretching across the wide field, and the
            // scale halves its borders.
            background.Type = ImageType.Sliced;
            background.BorderScale = 0.5f;
        }
        // The field lies on the dark panel sprite, so its text needs a light colour to be
        // readable.
        if (field.TextLabel is { } text) text.Color = Color.White;
        return field;
    }

    /// <summary>
    /// Column 0 is the left one and any other value the right. Rows count downwards from the upper
    /// one: row 0 is centred 250 above the panel's bottom and row 1 at 100, so a third row would
    /// fall below the edge.
    /// </summary>
    static Button ActionButton(SceneObject panel, string caption, string sprite, int column, int row) =>
        ShellUi.Button(panel, caption + " Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(420, 130), new Vector2(column == 0 ? -230 : 230, 250 - row * 150), Centre), sprite, caption, 48f);
}
