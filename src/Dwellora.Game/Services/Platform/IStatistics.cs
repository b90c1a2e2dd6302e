namespace Dwellora.Game.Services.Platform;

/// <summary>What start-up reports to the statistics and analytics front.</summary>
public interface IStatistics
{
    void LogLogin();

    /// <summary>A step of the start-game conversion funnel; only steps beyond the stored one count.</summary>
    void FireBaseLogStartGameConversion(int step);

    void LogATTAuthorized(bool authorized);

    /// <summary>A player starting the game for the first time on this device.</summary>
    void LogNewInstall();
}
