using Dwellora.Game.Board;

namespace Dwellora.Game.App;

/// <summary>The player's statics for one run, kept together so a new run (or a test) starts from nothing.</summary>
internal sealed class PlayerStatics
{
    public int lives;
    public DateTime lifeRecoveryStarted;
    public int RandomLevel;
    public int LevelNumber;
    public bool IsMainLevelsChain;
    public int LastPlayedLevelNumber;
    public bool SuccessfullyBeatLastLevel;
    public int Moves;

    /// <summary>The maximum lives, read from the store when first needed in the run.</summary>
    public int? maxLives;

    /// <summary>Booster stocks; made by the first player instance of the run and kept by later ones.</summary>
    public Dictionary<BoosterType, int>? Boosters;

    public readonly PreLevelBoosterSelection PreBoosterSelection = new();
    public string testGroup = "";
    public readonly BoosterObservation BoosterObservation = new();

    /// <summary>Keys already logged as unreadable, so a getter read every frame logs its key once.</summary>
    public readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);

    /// <summary>The lives boards' refresh: they recount from the player when lives change.</summary>
    public Action? livesChanged;
}
