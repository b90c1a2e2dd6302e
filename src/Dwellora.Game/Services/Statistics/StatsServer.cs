namespace Dwellora.Game.Services.Statistics;

/// <summary>Which address of the statistics server a record goes to: the data intake, or the one for download errors.</summary>
public enum StatsServer
{
    Data,
    Login,
}
