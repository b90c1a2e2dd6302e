using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>The player's state for a developer: currencies and lives given or taken, and the career moved to any level.</summary>
public sealed class ZNPlayerPanel_DEBUG : Behaviour
{
    public const int GemsStep = 100;
    public const int CoinsStep = 1000;

    public static void AddGems()
    {
        Player.Gems += GemsStep;
        ZNGemsScoreBoard.UpdateAll();
    }

    public static void AddCoins()
    {
        Player.Coins += CoinsStep;
        ZNCoinsScoreBoard.UpdateAll();
    }

    public static void SetLives(int lives)
    {
        Player.Lives = lives;
        ZNLivesScoreBoard.UpdateAll();
    }

    /// <summary>
    /// Makes the level the next one the Play button starts, and opens the room again so everything
    /// that reads the career sees it; false for text that is no level number.
    /// </summary>
    public static bool JumpToLevel(World world, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < ZNConst.FIRST_LEVEL || level > ZNConst.MAX_LEVEL)
        {
            Log.Warning($"Level jump: '{text}' is no level from {ZNConst.FIRST_LEVEL} to {ZNConst.MAX_LEVEL}");
            return false;
        }
        Player.SetLastPlayedLevelNumber(level);
        Player.LevelNumber = level;
        Log.Info($"Level jump: the career goes on at level {level}");
        ZNRoomRoot.LoadSceneFrom(world, ZNRoomRoot.SCENE);
        return true;
    }
}
