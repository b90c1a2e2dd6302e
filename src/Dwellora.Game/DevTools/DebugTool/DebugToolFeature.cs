/*
 * Ties the debug tool to the room: OnAttach builds the hidden tool, then the frame counter, then
 * the DEV button that opens the tool. Open and Close switch the tool's canvas and the room's own
 * UI in opposite directions, and the close button and the back key both go through Close. Whether
 * the window is open is read from the canvas itself, so there is no second flag to keep in step.
 */
using System.Numerics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>The developer's button in the room's bottom-left corner, the debug tool it opens, and the frame counter over the game.</summary>
public sealed class DebugToolFeature : RoomFeature
{
    public const string ButtonName = "Debug Tool Button";

    ZNDebugTool tool = null!;
    FPSCounter fps = null!;

    public ZNDebugTool Tool => tool;

    public FPSCounter Fps => fps;

    public Button Button { get; private set; } = null!;

    public override bool IsWindowOpen => tool.SceneObject.ActiveSelf;

    protected override void OnAttach(RoomWindowChecks checks)
    {
        // The tool has to exist before BuildFpsCounter runs, because that method searches the
        // tool's tree for a caption. The button's canvas sorts one below the tool, so the open
        // window covers it.
        tool = DebugToolTemplate.Build(World, Close, CheckLevels, ItemNames, ToggleFps);
        fps = BuildFpsCounter();
        var canvas = World.AddCanvas("Debug Button Canvas", sortingOrder: DebugToolTemplate.SortingOrder - 1).SceneObject;
        Button = DebugUi.Button(canvas, "DEV", UiLayout.At(Vector2.Zero, new Vector2(150, 96), new Vector2(95, 70), DebugUi.Centre), SpriteNames.ButtonGrey, Open);
        Button.SceneObject.Name = ButtonName;
    }

    public void Open()
    {
        tool.SceneObject.SetActive(true);
        Scene.HideUI();
    }

    public void Close()
    {
        tool.SceneObject.SetActive(false);
        Scene.ShowUI(true);
        Scene.OnWindowClosed();
    }

    public override bool OnBackKey()
    {
        // False leaves the key unhandled while the tool is closed; true reports it as used up.
        if (!IsWindowOpen) return false;
        Close();
        return true;
    }

    void CheckLevels() => tool.StartRoutine(tool.CheckAllLevels());

    void ItemNames() => tool.ShowItemsNames_DEBUG(Scene.Rooms.room?.furniture);

    void ToggleFps() => fps.ToggleShow();

    FPSCounter BuildFpsCounter()
    {
        var canvas = World.AddCanvas("FPS Canvas", sortingOrder: DebugToolTemplate.SortingOrder + 100).SceneObject;
        var panel = canvas.AddImage("FPS Panel", UiLayout.At(new Vector2(0f, 1f), new Vector2(150, 70), new Vector2(20, -20), new Vector2(0f, 1f)), color: new Color(0f, 0f, 0f, 0.6f));
        panel.RaycastTarget = false;
        var text = ShellUi.Text(panel.SceneObject, "FPS Text", UiLayout.Fill(), "", 40f, Color.White, bold: true);
        // The path depends on names given in DebugToolTemplate and DebugUi. If one of them
        // changes, the search yields null: the counter still toggles, but the button's caption
        // stops switching between its two texts.
        var caption = tool.SceneObject.Find("Panel/Windows/ReportDebugWindow/FPS Button/Caption/Text")?.GetComponent<Label>();
        return canvas.AddComponent(new FPSCounter { fpsPanel = panel.SceneObject, fpsText = text, toggleText = caption });
    }
}
