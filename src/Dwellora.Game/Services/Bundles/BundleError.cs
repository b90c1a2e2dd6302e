namespace Dwellora.Game.Services.Bundles;

/// <summary>The first failure of a bundle loading: the step, the error text (never an address), the status (0 when none) and the storage.</summary>
public sealed record BundleError(BundleErrorCode Code, string Message, int StatusCode, BundleStorage Storage);
