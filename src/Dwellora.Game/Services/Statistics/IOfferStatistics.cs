namespace Dwellora.Game.Services.Statistics;

/// <summary>What the offers report to statistics; without it they report nothing.</summary>
public interface IOfferStatistics
{
    void logPopUpOpened(string code);

    void logStarterPackShowed(int tier);
}
