namespace Dwellora.Game.Services.Statistics;

/// <summary>Carries records to the statistics server; returns at once, and no caller waits for or reads a reply.</summary>
public interface IStatsTransport
{
    void Post(StatsPost post);
}
