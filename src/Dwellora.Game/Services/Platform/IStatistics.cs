namespace Dwellora.Game.Services.Platform;

/// <summary>What start-up and the room report to the statistics and analytics front.</summary>
public interface IStatistics
{
    void LogLogin();

    /// <summary>A step of the start-game conversion funnel; only steps beyond the stored one count.</summary>
    void FireBaseLogStartGameConversion(int step);

    void LogATTAuthorized(bool authorized);

    /// <summary>A player starting the game for the first time on this device.</summary>
    void LogNewInstall();

    /// <summary>The first room scene of a session, with where the player stands.</summary>
    void LogSessionStart(int lastPlayedLevel, int careerRoom);

    /// <summary>The player's new data-sale choice, reported after it is stored; a return to sharing is the only one sent.</summary>
    void logPlayerOptOut(bool optOut) { }

    /// <summary>The seventh opening of the daily bonus, with where the player stands.</summary>
    void LogSeventhLogin(int level, int careerRoom) { }
}
