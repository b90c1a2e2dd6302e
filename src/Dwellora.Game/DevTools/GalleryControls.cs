/*
 * Builds the gallery's panel of working controls. Node lays out the captions and creates the four
 * labels that report what the user did, then leaves each control to an Add method that runs
 * through a Built callback on its row's scene object. Each Add method receives the label it
 * reports to and writes it from the control's event handler, so the controls share no other state.
 * Positions are fixed numbers measured from the panel's top left, so a changed size has to be
 * checked against its neighbours.
 */
using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.Art;
using static Dwellora.Game.DevTools.GalleryKit;

namespace Dwellora.Game.DevTools;

/// <summary>The panel of controls: buttons of every colour, a toggle group, a slider, an input field and a scroll list.</summary>
internal static class GalleryControls
{
    public const string PlayButton = "Play";
    const float Margin = 40f;
    /// <summary>
    /// Five buttons and four gaps take 5 * 188 + 4 * 20 = 1020, exactly the width of the "Buttons"
    /// row.
    /// </summary>
    const float ButtonWidth = 188f;
    const float ButtonHeight = 104f;
    const float ButtonGap = 20f;
    const float ColumnWidth = 560f;
    /// <summary>
    /// The left column ends at 40 + 560 = 600, which leaves 28 units before the list.
    /// </summary>
    const float ListX = 628f;
    const float ListWidth = 420f;
    const float ListHeight = 400f;
    const float RowHeight = 64f;
    const int RowCount = 20;

    /// <summary>
    /// The sprite also decides whether a button works: AddButtons disables the one with the grey
    /// sprite.
    /// </summary>
    static readonly (string Text, string Sprite)[] Buttons =
    [
        (PlayButton, SpriteNames.ButtonGreen), ("Rooms", SpriteNames.ButtonBlue), ("Shop", SpriteNames.ButtonOrange),
        ("Quit", SpriteNames.ButtonRed), ("Locked", SpriteNames.ButtonGrey),
    ];

    /// <summary>
    /// "Normal", at index 1, is the starting mode; the first text of the mode label and the index
    /// test in AddToggles both repeat that choice.
    /// </summary>
    static readonly string[] Modes = ["Easy", "Normal", "Hard"];
    /// <summary>
    /// Runs parallel to RowNames: entry n of one belongs to entry n of the other.
    /// </summary>
    static readonly string[] RowIcons = [SpriteNames.IconCoin, SpriteNames.IconHeart, SpriteNames.IconGem];
    static readonly string[] RowNames = ["coins", "lives", "gems"];

    public static UiNode Node(GalleryKit kit, UiLayout layout)
    {
        // These labels are made before the tree because each is used twice, as a component of its
        // node and as the target the control's handler writes to.
        var status = new Label { Text = "Tap a button", FontSize = SmallSize, Alignment = TextAlignment.MiddleLeft, Color = SoftInk, RaycastTarget = false };
        var mode = new Label { Text = "Mode: <b>Normal</b>", FontSize = SmallSize, Alignment = TextAlignment.MiddleRight, Color = SoftInk, RaycastTarget = false };
        var volume = new Label { Text = "", FontSize = BodySize, Alignment = TextAlignment.MiddleRight, FontStyle = FontStyle.Bold, Color = Ink, RaycastTarget = false };
        var greeting = new Label { Text = "Type, then press Enter", FontSize = SmallSize, Alignment = TextAlignment.MiddleLeft, Color = SoftInk, RaycastTarget = false };
        return kit.Panel("Controls", layout, "Controls",
            new UiNode("Buttons") { Layout = TopLeft(34, 96, 1020, ButtonHeight), Built = row => AddButtons(kit, row, status) },
            new UiNode("Status") { Layout = TopLeft(Margin, 212, 1000, 44), Components = { status } },
            Text("ToggleCaption", TopLeft(Margin, 270, 260, 40), "Toggle group", SmallSize, color: SoftInk),
            new UiNode("ModeLabel") { Layout = TopLeft(Margin + 300, 270, ColumnWidth - 300, 40), Components = { mode } },
            new UiNode("Toggles") { Layout = TopLeft(Margin, 314, ColumnWidth, 64), Built = row => AddToggles(kit, row, mode) },
            Text("SliderCaption", TopLeft(Margin, 404, 260, 40), "Slider", SmallSize, color: SoftInk),
            new UiNode("Volume") { Layout = TopLeft(Margin, 450, ColumnWidth, 64), Components = { volume }, Built = row => AddSlider(kit, row, volume) },
            Text("InputCaption", TopLeft(Margin, 540, 260, 40), "Input field", SmallSize, color: SoftInk),
            new UiNode("Name") { Layout = TopLeft(Margin, 584, ColumnWidth, 84), Built = row => AddInput(kit, row, greeting) },
            new UiNode("Greeting") { Layout = TopLeft(Margin, 676, ColumnWidth, 44), Components = { greeting } },
            Text("ListCaption", TopLeft(ListX, 270, ListWidth, 40), "Scroll view: drag or wheel", SmallSize, color: SoftInk),
            new UiNode("ListFrame")
            {
                Layout = TopLeft(ListX, 314, ListWidth, ListHeight),
                Components = { new Image { Sprite = kit[SpriteNames.Slot], Type = ImageType.Sliced, BorderScale = 0.6f } },
                Built = frame => AddList(kit, frame),
            });
    }

    static void AddButtons(GalleryKit kit, SceneObject row, Label status)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (text, sprite) = Buttons[i];
            var layout = UiLayout.At(new(0f, 0.5f), new(ButtonWidth, ButtonHeight), new(i * (ButtonWidth + ButtonGap), 0f));
            // Declared inside the loop, so each button's handler captures a counter of its own.
            var clicks = 0;
            var button = row.AddButton(text, layout, sprite: kit[sprite]);
            // The third click on Shop writes "Shop clicked 3 times", with the name in bold; only a
            // count of 1 uses "time".
            button.OnClick += () =>
            {
                kit.Click();
                clicks++;
                status.Text = $"<b>{text}</b> clicked {clicks} {(clicks == 1 ? "time" : "times")}";
            };
            // The caption sits on the face, above the button's lip.
            var caption = button.SceneObject.AddLabel("Caption", UiLayout.Fill(0, 14, 0, 0), text, 34f);
            caption.FontStyle = FontStyle.Bold;
            caption.RaycastTarget = false;
            button.Interactable = sprite != SpriteNames.ButtonGrey;
        }
    }

    static void AddToggles(GalleryKit kit, SceneObject row, Label mode)
    {
        var group = row.AddComponent(new ToggleGroup());
        for (var i = 0; i < Modes.Length; i++)
        {
            var name = Modes[i];
            // An invisible image spans box and caption and takes the pointer for both; the
            // graphics on top of it switch RaycastTarget off. Three of them at steps of 186 end at
            // 548, inside the 560 wide row.
            var hit = row.AddImage(name, UiLayout.At(new(0f, 0.5f), new(176f, 64f), new(i * 186f, 0f)), color: Color.Clear);
            var box = hit.SceneObject.AddImage("Box", UiLayout.At(new(0f, 0.5f), new(64f, 64f)), kit[SpriteNames.Panel]);
            box.Type = ImageType.Sliced;
            box.BorderScale = 0.4f;
            box.RaycastTarget = false;
            var dot = box.SceneObject.AddImage("Dot", UiLayout.Fill(10, 10, 10, 10), kit[SpriteNames.PieceGreen]);
            dot.RaycastTarget = false;
            var label = hit.SceneObject.AddLabel("Label", UiLayout.Fill(78, 0, 0, 0), name, BodySize, TextAlignment.MiddleLeft);
            label.Color = Ink;
            label.RaycastTarget = false;
            var toggle = hit.SceneObject.AddComponent(new Toggle { Checkmark = dot, TargetGraphic = box });
            // Sets the starting choice before the handler is attached and without notifying, so
            // opening the page makes no click sound.
            toggle.SetIsOnWithoutNotify(i == 1);
            toggle.Group = group;
            toggle.OnValueChanged += on =>
            {
                // Skips the toggle being turned off, so a change of mode clicks once and the label
                // names the new choice.
                if (!on) return;
                kit.Click();
                mode.Text = $"Mode: <b>{name}</b>";
            };
        }
    }

    static void AddSlider(GalleryKit kit, SceneObject row, Label value)
    {
        var slider = row.AddSlider("Slider", UiLayout.At(new(0f, 0.5f), new(400f, 34f), new(16f, 0f)), 0f, 100f, 65f, kit[SpriteNames.IconCoin]);
        // Limits the slider to whole steps, in keeping with the percentage shown without decimals.
        slider.WholeNumbers = true;
        var track = slider.SceneObject.RequireComponent<Image>();
        track.Sprite = kit[SpriteNames.Slot];
        track.Type = ImageType.Sliced;
        track.BorderScale = 0.35f;
        track.Color = Color.White;
        // The fill and the handle may be absent, so each is styled only if the slider has it.
        if (slider.FillRect is { } fill)
        {
            fill.SizeDelta = new Vector2(0f, -12f);
            fill.SceneObject.RequireComponent<Image>().Color = Accent;
        }
        // The second number is the handle's height of 64 less the track's 34, leaving 30 to add.
        if (slider.HandleRect is { } handle) handle.SizeDelta = new Vector2(64f, 64f - 34f);
        // Written by hand because the handler below is attached after the slider got its starting
        // value; it must match the 65 passed above.
        value.Text = "65%";
        slider.OnValueChanged += v => value.Text = $"{v:0}%";
    }

    static void AddInput(GalleryKit kit, SceneObject row, Label greeting)
    {
        var field = row.AddInputField("Input", UiLayout.Fill(), "Type your name", BodySize, kit[SpriteNames.Panel]);
        var background = field.SceneObject.RequireComponent<Image>();
        background.Type = ImageType.Sliced;
        background.BorderScale = 0.45f;
        // Text, hint and caret are optional parts and are coloured only where present.
        if (field.TextLabel is { } text) text.Color = Ink;
        if (field.Placeholder is { } hint) hint.Color = SoftInk.WithAlpha(0.7f);
        if (field.Caret is { } caret) caret.Color = Ink;
        field.CharacterLimit = 24;
        // Submitting an empty field brings the prompt back instead of greeting nobody.
        field.OnSubmit += name => greeting.Text = name.Length == 0 ? "Type, then press Enter" : $"Hello, <b>{name}</b>!";
    }

    static void AddList(GalleryKit kit, SceneObject frame)
    {
        // The width takes off the scroll view's 12 unit inset on both sides. The height is 20 * 64
        // + 8 = 1288, far more than the 376 visible, so there is something to scroll.
        var contentSize = new Vector2(ListWidth - 24f, RowCount * RowHeight + 8f);
        var scroll = frame.AddScrollView("Scroll", UiLayout.Fill(12, 12, 12, 12), contentSize);
        if (scroll.Content is not { } content) return;
        for (var i = 0; i < RowCount; i++)
        {
            // Rows start every 64 units but are 58 tall, which leaves a gap of 6; the first starts
            // 4 below the top.
            var row = content.SceneObject.AddImage($"Row{i + 1}", TopLeft(4, 4 + i * RowHeight, contentSize.X - 8f, RowHeight - 6f),
                color: GalleryKit.ToColor(i % 2 == 0 ? ArtPalette.Cream.Light : ArtPalette.Cream.Base));
            AddRowIcon(row, kit[RowIcons[i % RowIcons.Length]]);
            // The count is 25 times the row number and the name repeats every three rows: the
            // third row reads "Row 3:  75 gems". Its left inset of 70 clears the icon, which ends
            // at 12 + 48 = 60.
            var label = row.SceneObject.AddLabel("Label", UiLayout.Fill(70, 0, 12, 0), $"Row {i + 1}:  {(i + 1) * 25} {RowNames[i % RowNames.Length]}", SmallSize, TextAlignment.MiddleLeft);
            label.Color = Ink;
            label.RaycastTarget = false;
        }
    }

    static void AddRowIcon(Image row, Sprite icon)
    {
        var image = row.SceneObject.AddImage("Icon", UiLayout.At(new(0f, 0.5f), new(48f, 48f), new(12f, 0f)), icon);
        image.RaycastTarget = false;
    }
}
