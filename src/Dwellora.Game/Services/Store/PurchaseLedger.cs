using Dwellora.Game.App;

namespace Dwellora.Game.Services.Store;

/// <summary>
/// The store transactions already granted, one preference per transaction holding its product id. An
/// entry is written in the same frame as the grant's goods, so one commit stores both or neither: a
/// purchase delivered again after a crash is either granted for the first time or only confirmed.
/// </summary>
public static class PurchaseLedger
{
    public const string KeyPrefix = "iap-transaction-";

    public static bool IsGranted(string transactionId) => PlayerPrefsExtension.HasKey(KeyPrefix + transactionId);

    public static void Record(string transactionId, string productId) => PlayerPrefsExtension.SetString(KeyPrefix + transactionId, productId);
}
