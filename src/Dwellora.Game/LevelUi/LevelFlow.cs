using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Level;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.LevelUi.End;

namespace Dwellora.Game.LevelUi;

/// <summary>
/// The way into and out of a level while the room scene is a placeholder: the player's current level
/// is loaded and shown in its detail popup, Play takes a life and loads the match, and every way out
/// goes back to the room behind the loading screen.
/// </summary>
public static class LevelFlow
{
    /// <summary>Loads the player's next level, a random one once the career is played out, and opens its detail popup; inside a level, cancelling it leads back to the room.</summary>
    public static LevelDetailView? PlayLevel(World world) => PlayLevel(world, LevelChooser.NextLevel(world));

    /// <summary>Loads the level and opens its detail popup; inside a level, cancelling it leads back to the room.</summary>
    public static LevelDetailView? PlayLevel(World world, int level)
    {
        if (!ZNGlobal.LevelConfig.Load(level.ToString(CultureInfo.InvariantCulture)))
        {
            Log.Error($"Cannot open the level detail of level {level}: its level file does not load");
            if (InMatch(world)) BackToRoom(world);
            return null;
        }
        Player.SetPlayingLevelNumber(level, true);
        var party = world.Services.Get<IIceCreamPartyProgress>();
        party?.GetProgress();
        var popup = PopupCommand.Create<LevelDetailView>(PopupType.LEVEL_DETAIL);
        if (popup is null) return null;
        if (InMatch(world)) popup.SetOnCancel(() => BackToRoom(world));
        popup.Open();
        party?.Invalidate(true);
        return popup;
    }

    /// <summary>Takes a life unless infinite lives run and loads the match; with no life left nothing happens.</summary>
    public static bool LoadLevel(World world)
    {
        if (Player.Lives <= 0 && !Player.HasInfiniteLives()) return false;
        if (!Player.HasInfiniteLives()) Player.DecreaseLife();
        AppState.DailyTasks?.ReportPlayedLevel();
        MatchGameRoot.LoadScene(world);
        return true;
    }

    public static void BackToRoom(World world)
    {
        LoadingView.Open(world);
        world.Services.Get<IRoomSceneEntry>()?.EnterFrom(world, MatchGameRoot.SCENE);
    }

    static bool InMatch(World world) => world.Scenes.ActiveScene == MatchGameRoot.SCENE;
}
