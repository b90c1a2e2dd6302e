using Dwellora.Engine.Core;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.HandBoosters;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.LevelUi.Goals;
using Dwellora.Game.LevelUi.Hud;

namespace Dwellora.Game.LevelUi;

/// <summary>Plugs the level screens into a world: their popup templates and the match scene's neighbours.</summary>
public static class LevelScreensSetup
{
    public static void Register(World world)
    {
        LevelDetailTemplate.Register(world);
        LevelCompletedTemplate.Register(world);
        LevelEndTemplates.Register(world);
        var purchases = new PopupBoosterPurchaseCongratsCommand();
        world.Services.Add(purchases);
        world.Services.Add<IBoosterPurchaseNotice>(purchases);
        world.Services.Add(new MatchSceneServices
        {
            Screens = new LevelScreens(world),
            MovesCounter = new CurrentMovesCounter(),
            Room = new PlaceholderRoomProgress(),
            Counters = new LevelCounters(world),
            HapticPulse = Haptics.Medium,
            GoalPanelSetUp = objective => SetUpGoalPanel(world, objective),
            BoosterShop = type => world.Services.Get<IBoosterShop>()?.Open(type),
        });
    }

    /// <summary>
    /// The match scene with its level screen: the screen is built first, so the level's set-up finds its
    /// goal row; with board views the board is drawn under it, else the level runs on the stand-in board.
    /// </summary>
    public static Action<World> MatchSceneBuilder(int defaultLevel, bool boardViews) =>
        world =>
        {
            if (boardViews)
            {
                BoardWithHud(world, defaultLevel);
                return;
            }
            LevelHud.Build(world);
            MatchGameRoot.Builder(defaultLevel)(world);
        };

    /// <summary>The level HUD, and the board under it whose cleared pieces fly into the HUD's goal row.</summary>
    public static GridView BoardWithHud(World world, int defaultLevel)
    {
        LevelHud.Build(world);
        var board = MatchBoardScene.Create(world, defaultLevel);
        board.Goals = new GoalFlights();
        return board;
    }

    /// <summary>Fills the goal row from the level's goals and lets the goals counted without a flight reach it.</summary>
    public static void SetUpGoalPanel(World world, Board.Goals.LevelObjective objective)
    {
        objective.GoalResultChanged = goal => ObjectiveView.Current?.OnGoalResultChanged(goal);
        ObjectiveView.InitCurrent(world, ObjectivePlaceType.MATCHSCENEPLACE, objective.ToLevelObjectiveData());
        world.FindComponent<ZNLevelView>()?.ShowLevel();
    }
}
