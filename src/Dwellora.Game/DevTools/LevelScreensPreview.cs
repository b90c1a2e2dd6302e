using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Game.App;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.LevelUi.Hud;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A developer scene: the match scene of the given level, where F1 plays the five-moves banner, F2
/// opens the win screen with the moves left, F3 the out-of-moves offer and F4 the no-more-shuffles
/// notice, so each screen can be looked at without playing to it. Opened with <c>--scene level-screens</c>.
/// </summary>
public sealed class LevelScreensPreview : Behaviour
{
    public const string SceneName = "level-screens";

    public static Action<World> Builder(int level, bool boardViews) =>
        world =>
        {
            LevelScreensSetup.MatchSceneBuilder(level, boardViews)(world);
            world.CreateObject("Level Screens Preview").AddComponent<LevelScreensPreview>();
        };

    protected override void Update()
    {
        var screens = new LevelScreens(World);
        if (World.Input.GetKeyDown(Key.F1)) PlayerMovesView.Instance?.onPlayerMovesChanged(PlayerMovesView.FiveMovesLeft, true);
        if (World.Input.GetKeyDown(Key.F2)) screens.OpenLevelCompleted(new LevelWinReport(Player.LevelNumber, Level.ZNGlobal.LevelConfig.Data.reward, Player.Moves, 0, 0, false));
        if (World.Input.GetKeyDown(Key.F3) && LevelScreens.CurrentObjective(World) is { } goals)
            screens.OpenOutOfMoves(new OutOfMovesOffer(ExtraMovesPrice.For(0), goals.ToLevelObjectiveData(), 0, 0));
        if (World.Input.GetKeyDown(Key.F4)) screens.OpenNoMoreShuffles();
    }
}
