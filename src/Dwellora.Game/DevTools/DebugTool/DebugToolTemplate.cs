/*
 * Builds the whole debug window in code and returns its ZNDebugTool. Build makes the canvas and
 * panel, calls one method per window, lays a tab button for each, and leaves the report showing
 * inside a hidden canvas. The windows are siblings under one node, which ZNDebugTool.ShowWindow
 * relies on when it hides them by name. Several window methods create a panel component, hand it
 * the controls it works with and add it to the window last, so the component starts with its
 * controls in place.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>
/// The debug tool's window: a row of tabs over the report, player, boosters, language and events
/// windows, on a canvas of its own under the events' panels, so a panel opened from the list shows over it.
/// </summary>
public static class DebugToolTemplate
{
    public const string CanvasName = "Debug Tool Canvas";
    /// <summary>
    /// DebugToolFeature derives its own canvases from this value: the DEV button sits at 879, under
    /// the tool, and the frame counter at 980, over it.
    /// </summary>
    public const int SortingOrder = 880;
    static readonly Vector2 PanelSize = new(1040, 1780);
    static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The tool, hidden; the room's developer button shows it.</summary>
    public static ZNDebugTool Build(World world, Action onClose, Action checkLevels, Action itemNames, Action toggleFps)
    {
        var canvas = world.AddCanvas(CanvasName, sortingOrder: SortingOrder).SceneObject;
        canvas.AddImage("Shroud", UiLayout.Fill(), null, ShellUi.ShroudColor);
        var panel = ShellUi.Sliced(canvas, "Panel", UiLayout.Centered(PanelSize), SpriteNames.Panel).SceneObject;
        ShellUi.Text(panel, "Title", UiLayout.At(Top, new Vector2(860, 90), new Vector2(0, -80), DebugUi.Centre), "Debug tool", 52f, ShellUi.TextDark, bold: true);
        ShellUi.CloseButton(panel, onClose);
        // The top margin of 420 keeps the windows below the title and both rows of tabs, the lower
        // of which ends 348 under the panel's top. What remains of the 1040 by 1780 panel is 940
        // by 1310, and sizes further down count on that.
        var windows = panel.AddUi("Windows", UiLayout.Fill(50, 50, 50, 420));
        var report = ReportWindow(windows, checkLevels, itemNames, toggleFps, out var reportText);
        var player = PlayerWindow(windows);
        var boosters = BoostersWindow(windows);
        var language = LanguageWindow(windows);
        var events = EventsWindow(windows);
        var bonusRooms = BonusRoomsWindow(windows);
        string[] captions = ["Report", "Player", "Boosters", "Language", "Events", "Bonus rooms"];
        // Paired with captions by index, so a new window needs an entry at the same place in both
        // arrays.
        SceneObject[] tabs = [report, player, boosters, language, events, bonusRooms];
        for (var i = 0; i < tabs.Length; i++)
        {
            // The click handler needs a local of its own for each pass. Capturing i instead would
            // make every tab read the value i has after the loop, which is past the end of the
            // array.
            var window = tabs[i];
            var x = -320f + i % 3 * 320f;
            // Integer division picks the row before the multiplication, three tabs to a row: index
            // 4 gives x = -320 + 320 = 0 and y = -190 - 110 = -300.
            var y = -190f - i / 3 * 110f;
            DebugUi.Button(panel, captions[i], UiLayout.At(Top, new Vector2(300, 96), new Vector2(x, y), DebugUi.Centre), SpriteNames.ButtonOrange, () => ZNDebugTool.ShowWindow(window));
        }
        // Only the report starts active. ShowWindow toggles, so pressing the tab of the window
        // already showing leaves none visible.
        foreach (var window in tabs) window.SetActive(window == report);
        var tool = canvas.AddComponent(new ZNDebugTool { DebugPanel = reportText });
        canvas.SetActive(false);
        return tool;
    }

    static SceneObject Window(SceneObject windows, string name)
    {
        // The suffix is what ShowWindow looks for when it hides the siblings; a window named
        // without it would stay on screen under the next one.
        var window = windows.AddUi(name + ZNDebugTool.WindowName, UiLayout.Fill());
        ShellUi.Sliced(window, "Well", UiLayout.Fill(), SpriteNames.Slot, 0.8f).RaycastTarget = false;
        // A paper-light sheet in the well, so the dark texts read.
        window.AddImage("Paper", UiLayout.Fill(10, 10, 10, 10), color: new Color(1f, 0.985f, 0.955f, 0.94f)).RaycastTarget = false;
        return window;
    }

    static SceneObject ReportWindow(SceneObject windows, Action checkLevels, Action itemNames, Action toggleFps, out Label text)
    {
        var window = Window(windows, "Report");
        var sheet = window.AddImage("Sheet", UiLayout.Fill(16, 150, 16, 110), color: new Color(0.12f, 0.08f, 0.14f, 0.92f));
        sheet.RaycastTarget = false;
        // The sheet's inner size, worked out by hand from the 940 by 1310 window: side margins of
        // 16 leave 908, and 150 below for the three buttons plus 110 above for Memory leave 1050.
        // Changing the panel or the sheet's margins means changing these numbers too.
        var size = new Vector2(940 - 32, 1310 - 260);
        var scroll = sheet.SceneObject.AddScrollView("Scroll", UiLayout.Fill(8, 8, 8, 8), size);
        scroll.Movement = ScrollMovement.Clamped;
        // The height of 100 is only a start, since ZNDebugTool resizes the text and the scroll
        // content to the report on each refresh. The offset of 16 matches the padding it adds
        // there.
        text = ShellUi.Text(scroll.Content!.SceneObject, "Text", UiLayout.At(DebugUi.TopLeft, new Vector2(size.X - 32, 100), new Vector2(16, -16), DebugUi.TopLeft),
            "", 26f, Color.White, alignment: TextAlignment.UpperLeft);
        text.WordWrap = true;
        text.RichText = true;
        var fps = DebugUi.Button(window, FPSCounter.ShowText, UiLayout.At(new Vector2(0.5f, 0f), new Vector2(280, 100), new Vector2(-310, 75), DebugUi.Centre), SpriteNames.ButtonBlue, toggleFps);
        // Replaces the name made from the caption, because DebugToolFeature finds this button's
        // label by the path through "FPS Button".
        fps.SceneObject.Name = "FPS Button";
        DebugUi.Button(window, "Check levels", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(280, 100), new Vector2(0, 75), DebugUi.Centre), SpriteNames.ButtonGreen, checkLevels);
        DebugUi.Button(window, "Item names", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(280, 100), new Vector2(310, 75), DebugUi.Centre), SpriteNames.ButtonBlue, itemNames);
        // The tool is looked up at the click, as its component joins the canvas only after this
        // window has been built.
        DebugUi.Button(window, "Memory", UiLayout.At(new Vector2(1f, 1f), new Vector2(200, 80), new Vector2(-130, -60), DebugUi.Centre), SpriteNames.ButtonGrey,
            () => window.GetComponentInParent<ZNDebugTool>()?.ReportLines(ZNRoomDebugMode.OnShowDebugClick(window.World)));
        return window;
    }

    static SceneObject PlayerWindow(SceneObject windows)
    {
        var window = Window(windows, "Player");
        // Indexes fill a grid of two columns, with rows at -70, -200 and -330. Index 5 is still
        // free, but index 6 would land at -460 and collide with the jump row at -480.
        DebugUi.GridButton(window, "+100 gems", 0, SpriteNames.ButtonGreen, ZNPlayerPanel_DEBUG.AddGems);
        DebugUi.GridButton(window, "+1000 coins", 1, SpriteNames.ButtonGreen, ZNPlayerPanel_DEBUG.AddCoins);
        DebugUi.GridButton(window, "Full lives", 2, SpriteNames.ButtonBlue, () => ZNPlayerPanel_DEBUG.SetLives(App.HealthCare.MaxLives));
        DebugUi.GridButton(window, "No lives", 3, SpriteNames.ButtonRed, () => ZNPlayerPanel_DEBUG.SetLives(0));
        DebugUi.GridButton(window, "Infinite-life limit off", 4, SpriteNames.ButtonBlue, ZNDebugTool.ResetInfiniteLifeLimit);
        DebugUi.Text(window, "Jump Label", UiLayout.At(Top, new Vector2(300, 100), new Vector2(-290, -480), DebugUi.Centre), "Jump to level");
        var level = DebugUi.Field(window, "Level Field", UiLayout.At(Top, new Vector2(260, 100), new Vector2(0, -480), DebugUi.Centre), "40");
        DebugUi.Button(window, "Go", UiLayout.At(Top, new Vector2(240, 100), new Vector2(300, -480), DebugUi.Centre), SpriteNames.ButtonGreen,
            () => ZNPlayerPanel_DEBUG.JumpToLevel(window.World, level.Text.Length == 0 ? "40" : level.Text));
        return window;
    }

    static SceneObject BoostersWindow(SceneObject windows)
    {
        var window = Window(windows, "Boosters");
        var panel = new ZNInfinitePreLevelBoosters_DEBUG();
        for (var i = 0; i < panel.Items.Count; i++)
        {
            // The item receives its label and both buttons here, before the panel is added to the
            // window. The buttons are made without a click action, so pressing them does only what
            // the panel attaches. Rows are 150 apart and don't scroll, which leaves room for eight
            // in the window's 1310.
            var item = panel.Items[i];
            var y = -90f - i * 150f;
            DebugUi.Text(window, item.Name, UiLayout.At(Top, new Vector2(420, 120), new Vector2(-230, y), DebugUi.Centre), item.Name, 28f);
            item.Expired = DebugUi.Text(window, item.Name + " Expired", UiLayout.At(Top, new Vector2(140, 120), new Vector2(50, y), DebugUi.Centre), "00:00", 34f, TextAlignment.MiddleCenter);
            item.AddMinutes = DebugUi.Button(window, "+1 min", UiLayout.At(Top, new Vector2(150, 100), new Vector2(210, y), DebugUi.Centre), SpriteNames.ButtonGreen);
            item.Reset = DebugUi.Button(window, "Reset", UiLayout.At(Top, new Vector2(150, 100), new Vector2(375, y), DebugUi.Centre), SpriteNames.ButtonRed);
        }
        window.AddComponent(panel);
        return window;
    }

    static SceneObject LanguageWindow(SceneObject windows)
    {
        var window = Window(windows, "Language");
        var group = window.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var rows = ZNLanguageChangePanel_DEBUG.Rows().ToList();
        for (var i = 0; i < rows.Count; i++)
        {
            var (label, locale) = rows[i];
            // Three languages to a row: index 4 sits at x = -300 + 300 = 0 and y = -80 - 130 =
            // -210. Sharing one group ties the toggles together, and their list keeps the order of
            // Rows().
            var cell = window.AddUi(label + " Row", UiLayout.At(Top, new Vector2(290, 110), new Vector2(-300 + i % 3 * 300, -80 - i / 3 * 130), DebugUi.Centre));
            var toggle = cell.AddToggle(locale, UiLayout.At(new Vector2(0f, 0.5f), new Vector2(70, 70), new Vector2(45, 0), DebugUi.Centre), group,
                ShellUi.Sprite(window.World, SpriteNames.Slot), ShellUi.Sprite(window.World, SpriteNames.IconTick));
            toggle.SceneObject.Name = locale;
            DebugUi.Text(cell, "Label", UiLayout.Fill(100, 0, 0, 0), label, 34f);
            toggles.Add(toggle);
        }
        window.AddComponent(new ZNLanguageChangePanel_DEBUG { localeToggles = toggles });
        return window;
    }

    static SceneObject BonusRoomsWindow(SceneObject windows)
    {
        var window = Window(windows, "BonusRooms");
        var fields = DebugUi.Text(window, "Fields", UiLayout.At(Top, new Vector2(900, 330), new Vector2(0, -200), DebugUi.Centre), "", 30f, TextAlignment.UpperLeft);
        // Created before the buttons, which bind to its methods, and after the label, which it
        // fills each time it is enabled. Check and Reset load the room again, while the coupon
        // button only refreshes the label.
        var panel = new ZNBonusRoomPanel_DEBUG { Fields = fields };
        DebugUi.Button(window, "Check", UiLayout.At(Top, new Vector2(280, 110), new Vector2(-310, -450), DebugUi.Centre), SpriteNames.ButtonOrange, panel.Check);
        DebugUi.Button(window, "Reset", UiLayout.At(Top, new Vector2(280, 110), new Vector2(0, -450), DebugUi.Centre), SpriteNames.ButtonRed, panel.Reset);
        DebugUi.Button(window, "+100 coupons", UiLayout.At(Top, new Vector2(280, 110), new Vector2(310, -450), DebugUi.Centre), SpriteNames.ButtonGreen, panel.AddCoupons);
        window.AddComponent(panel);
        return window;
    }

    static SceneObject EventsWindow(SceneObject windows)
    {
        var window = Window(windows, "Events");
        // The content stays empty here and goes to the panel as the place for its rows. 880 by
        // 1250 is the 940 by 1310 window less 30 on each side.
        var scroll = window.AddScrollView("Scroll", UiLayout.Fill(30, 30, 30, 30), new Vector2(880, 1250));
        scroll.Movement = ScrollMovement.Clamped;
        window.AddComponent(new ZNEventsPanel_DEBUG { Rows = scroll.Content!.SceneObject });
        return window;
    }
}
