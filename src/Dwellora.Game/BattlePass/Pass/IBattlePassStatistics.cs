namespace Dwellora.Game.BattlePass.Pass;

/// <summary>The pass's statistics records; the statistics side owns it, and without it nothing is posted.</summary>
public interface IBattlePassStatistics
{
    void logBPFirstTimeOpen(string bpID);

    void logBPProgress(string bpID, int stage);

    void logBPFinished(string bpID);

    void logBPGoldenTicketPurchase(string bpID, int stage);
}
