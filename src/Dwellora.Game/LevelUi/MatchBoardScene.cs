using Dwellora.Game.Art.Match;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Board;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.HandBoosters;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board.Routes;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Tutorial;

namespace Dwellora.Game.LevelUi;

/// <summary>
/// The match scene with its board on screen: the main canvas, the board's area between the top and
/// bottom panels, the board view with its frame, the held-piece ring and the praise words, the
/// tutorial overlay over it all, and the scene root whose context the views are attached to.
/// </summary>
public static class MatchBoardScene
{
    /// <summary>Canvas units kept free above and below the board for the goal and booster panels.</summary>
    public const float TopPanel = 430f;
    public const float BottomPanel = 330f;
    public const float SideMargin = 20f;

    /// <summary>The scene's builder, playing the given level when the scene is the first of the run.</summary>
    public static Action<World> Builder(int defaultLevel) => world => Create(world, defaultLevel);

    public static GridView Create(World world, int defaultLevel)
    {
        BoardTemplates.Register(world);
        var canvas = ShellUi.MainCanvas(world);
        var area = canvas.AddUi("Board Area", UiLayout.Fill(SideMargin, BottomPanel, SideMargin, TopPanel));
        var board = area.CreateUiChild("Grid");
        // The board reads the pointer itself; kept out of the UI's hit tests, its many pictures cost those nothing.
        board.AddComponent<Canvas>(canvas => canvas.Raycasting = false);
        var frame = board.AddImage("Frame", UiLayout.Centered(Vector2.Zero), BoardArt.Sprite(world, BoardSpriteNames.Frame));
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var gridView = board.AddComponent<GridView>(view => view.Frame = frame);
        var selection = gridView.GetTopLayer().AddImage("Selection", UiLayout.Centered(new Vector2(BoardGeometry.CellSize, BoardGeometry.CellSize)),
            BoardArt.Sprite(world, BoardSpriteNames.Selection));
        selection.RaycastTarget = false;
        selection.SceneObject.SetActive(false);
        gridView.Selection = selection;
        gridView.BuildWords(area);
        var shroud = canvas.AddImage("Booster Shroud", UiLayout.Fill(), null, new Color(0.05f, 0.05f, 0.15f, 0.45f));
        shroud.RaycastTarget = false;
        // Over the backdrop, under the board: the screen round the board dims, the pieces stay bright to aim at.
        shroud.SceneObject.SetSiblingIndex(area.SiblingIndex);
        shroud.SceneObject.SetActive(false);
        var panel = ZNHandBoosterPanelView.Build(world, canvas, shroud.SceneObject);
        var strikeLayer = area.AddUi("Hand Booster Strikes", UiLayout.Fill());
        strikeLayer.Transform.LocalScale = new Vector2(BoosterAnimationViewAbstract.ReferenceScale, BoosterAnimationViewAbstract.ReferenceScale);
        BoosterAnimationViewAbstract[] strikes =
        [
            ZNHummerHandBoosterView.Create(world, strikeLayer), ZNBrushHandBoosterView.Create(world, strikeLayer), ZNBowlHandBoosterView.Create(world, strikeLayer),
        ];
        var tutorial = TutorialTemplate.Build(canvas, new GridViewTutorialBoard(gridView));
        // The level HUD is built first; its menu folds on the back key before the tutorial takes it.
        var menu = world.FindComponent<Hud.GameMenuView>();
        tutorial.gameMenuView = menu;
        MatchGameRoot.Create(world, defaultLevel, context => Attach(context, gridView, panel, strikes, tutorial)).BackKeyOverlay =
            () => menu?.CloseByBackKey() == true || tutorial.PressButtonByBackKey();
        return gridView;
    }

    static void Attach(MatchGameContext context, GridView gridView, ZNHandBoosterPanelView panel, BoosterAnimationViewAbstract[] strikes, TutorialView tutorial)
    {
        gridView.Bindings = new GridViewBindings(
            context.Get<Grid>(),
            context.Get<ElementRouteMap>(),
            context.Get<ElementSwapCommand>(),
            context.Get<ElementTouchCommand>(),
            context.Get<ElementResponseCommand>(),
            ElementSpriteProvider.ForBoundKinds(gridView.World.Services.Get<SpriteRegistry>()));
        var subject = context.Get<HandBoosterSubject>();
        foreach (var strike in strikes)
        {
            strike.gridView = gridView;
            strike.Observe(subject);
        }
        panel.handBoosterSelectCommand = context.Get<HandBoosterSelectCommand>();
        panel.handBoosterSyncCommand = context.Get<HandBoosterSyncCommand>();
        panel.handBoosterSubject = subject;
        var views = context.Get<ViewInterface>();
        views.GridView = gridView;
        views.HandBoosterPanel = panel;
        views.TutorialView = tutorial;
        tutorial.HandBoosterPanel = panel;
    }
}
