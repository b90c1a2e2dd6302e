/*
 * Wraps a match scene's builder so that the finished scene also carries a hidden gallery panel and
 * a button that opens it. WithGallery runs the wrapped builder, looks for the board's grid and
 * passes it to AddButton, which makes a canvas, has Build lay out the panel there and ties the
 * button to the panel's Open. Build gets its three list areas from List and hands them, with the
 * grid, to the gallery component.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.BoardView;
using Dwellora.Game.DevTools.DebugTool;
using Dwellora.Game.LevelUi.Goals;

namespace Dwellora.Game.DevTools;

/// <summary>
/// The match scene of a --debug development build: a DEV button in its bottom-left corner opens the
/// element and goal gallery over the board.
/// </summary>
public static class MatchCheckPanelTemplate
{
    public const string CanvasName = "Match Check Canvas";
    public const string ButtonName = "Match Check Button";
    static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The match scene's builder with the gallery's button added once the board is built.</summary>
    public static Action<World> WithGallery(Action<World> buildMatchScene) => world =>
    {
        // The scene has to be built first, because the grid is searched for right after; when none
        // is found, neither canvas nor button is added.
        buildMatchScene(world);
        if (world.FindComponent<GridView>() is { } grid) AddButton(world, grid);
    };

    static void AddButton(World world, GridView grid)
    {
        var canvas = world.AddCanvas(CanvasName, sortingOrder: DebugToolTemplate.SortingOrder).SceneObject;
        var panel = Build(canvas, grid);
        var button = DebugUi.Button(canvas, "DEV", UiLayout.At(Vector2.Zero, new Vector2(150, 96), new Vector2(95, 70), DebugUi.Centre), SpriteNames.ButtonGrey, panel.Open);
        button.SceneObject.Name = ButtonName;
    }

    public static ZNMatchCheckPanel_DEBUG Build(SceneObject canvas, GridView grid)
    {
        var root = canvas.AddUi("Match Check Panel", UiLayout.Fill());
        root.AddImage("Shroud", UiLayout.Fill(), null, ShellUi.ShroudColor);
        var panel = ShellUi.Sliced(root, "Panel", UiLayout.Centered(new Vector2(1040, 1820)), SpriteNames.Panel).SceneObject;
        ShellUi.Text(panel, "Title", UiLayout.At(Top, new Vector2(860, 90), new Vector2(0, -80), DebugUi.Centre), "Elements and goals", 52f, ShellUi.TextDark, bold: true);
        var close = ShellUi.CloseButton(panel);
        // Tops and heights run down the 1820-high panel with 30 between wells: 160 + 880 ends at
        // 1040, 1070 + 230 at 1300 and 1330 + 420 at 1750. Making one taller means moving those
        // below it.
        var elements = List(panel, "Element List", 160, 880);
        var large = List(panel, "Large Element List", 1070, 230);
        var goals = List(panel, "Goals List", 1330, 420);
        var gallery = root.AddComponent(new ZNMatchCheckPanel_DEBUG
        {
            Grid = grid, ElementList = elements, LargeElementList = large, GoalsList = goals, goalViewTemplate = GoalIconTemplate.OnPanel, CloseButton = close,
        });
        root.SetActive(false);
        return gallery;
    }

    /// <summary>
    /// Returns the area inside the well, not the well: 12 is taken off each side, so a 980 x 880
    /// well leaves 956 x 856 for the list's entries.
    /// </summary>
    static SceneObject List(SceneObject panel, string name, float top, float height)
    {
        var well = ShellUi.Sliced(panel, name + " Well", UiLayout.At(Top, new Vector2(980, height), new Vector2(0, -top), new Vector2(0.5f, 1f)), SpriteNames.Slot, 0.8f);
        well.RaycastTarget = false;
        well.SceneObject.AddImage("Paper", UiLayout.Fill(8, 8, 8, 8), color: new Color(1f, 0.985f, 0.955f, 0.94f)).RaycastTarget = false;
        return well.SceneObject.AddUi(name, UiLayout.Fill(12, 12, 12, 12));
    }
}
