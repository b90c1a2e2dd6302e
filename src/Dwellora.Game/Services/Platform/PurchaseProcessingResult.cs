/*
 * ProcessPurchase's answer to the store; Pending needs a later ConfirmPendingPurchase.
 */
namespace Dwellora.Game.Services.Platform;

public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}
