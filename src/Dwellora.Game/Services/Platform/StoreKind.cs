namespace Dwellora.Game.Services.Platform;

/// <summary>Which store sells the products; the attribution of revenue reads receipts differently per store.</summary>
public enum StoreKind
{
    Other,
    GooglePlay,
    Amazon,
}
