namespace Dwellora.Game.Level.Scene;

/// <summary>
/// The neighbours of the match scene that other subsystems provide: level screens, the moves counter,
/// statistics, the room the level came from, the level screen's counters, the haptic pulse and the booster shop. Each may be absent; every command
/// skips what is missing, so the model never waits on a screen that does not exist.
/// </summary>
public sealed class MatchSceneServices
{
    public ILevelScreens? Screens { get; set; }
    public IMovesCounterView? MovesCounter { get; set; }
    public ILevelStatistics? Statistics { get; set; }
    public IRoomProgress? Room { get; set; }
    public ILevelCounters? Counters { get; set; }
    public IDoubleFundDeal? DoubleFunds { get; set; }
    public ILevelCollection? Collection { get; set; }

    /// <summary>The name of the room opened last ("e1" and "e2" are the event rooms); empty when unknown.</summary>
    public string LastOpenRoomName { get; set; } = "";

    public Action? HapticPulse { get; set; }

    /// <summary>Builds the level screen's goal row from the level's goals and has it follow their counts.</summary>
    public Action<Board.Goals.LevelObjective>? GoalPanelSetUp { get; set; }

    /// <summary>Opens the booster shop on a hand booster the player has run out of.</summary>
    public Action<Board.BoosterType>? BoosterShop { get; set; }

    /// <summary>The level number the statistics get for the level's start and for its win alike.</summary>
    public int StatisticsLevel(int level) =>
        StatisticsLevelNumber.For(level, LastOpenRoomName, Statistics?.levelInTest(level) == true && App.Player.IsLevelTester());
}
