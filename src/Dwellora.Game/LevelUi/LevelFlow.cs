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
    /// <summary>
    /// Loads the next level of the room last opened and opens its detail popup: a room with levels of its
    /// own plays its next one, any other the career's next level, a random one once the career is played
    /// out. Inside a level, cancelling it leads back to the room.
    /// </summary>
    public static LevelDetailView? PlayLevel(World world) =>
        TryPlayEventLevel(world, out var popup) ? popup : PlayLevel(world, LevelChooser.NextLevel(world));

    /// <summary>
    /// When the room last opened plays levels of its own, plays its next one and answers true; with all
    /// of them won there is nothing to open, and inside a level the player goes back to the room.
    /// </summary>
    public static bool TryPlayEventLevel(World world, out LevelDetailView? popup)
    {
        popup = null;
        if (world.Services.Get<IEventLevelChoice>() is not { } choice || !choice.TryChooseLevel(out var level, out var levelPath)) return false;
        if (levelPath is null)
        {
            if (InMatch(world)) BackToRoom(world);
            return true;
        }
        popup = PlayLevel(world, level, levelPath, mainChain: false);
        return true;
    }

    /// <summary>Loads the career or random level and opens its detail popup; inside a level, cancelling it leads back to the room.</summary>
    public static LevelDetailView? PlayLevel(World world, int level) =>
        PlayLevel(world, level, level.ToString(CultureInfo.InvariantCulture), mainChain: true);

    /// <summary>Loads the level file under its path and opens the detail popup of the level it numbers.</summary>
    public static LevelDetailView? PlayLevel(World world, int level, string levelPath, bool mainChain)
    {
        if (!ZNGlobal.LevelConfig.Load(levelPath))
        {
            Log.Error($"Cannot open the level detail of level {levelPath}: its level file does not load");
            if (InMatch(world)) BackToRoom(world);
            return null;
        }
        Player.SetPlayingLevelNumber(level, mainChain);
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
