namespace Dwellora.Game.Services.Bundles;

/// <summary>The outcome of fetching one file: its bytes, or the error with the status (0 when none arrived) and the storage last tried.</summary>
public sealed record BundleFetch(byte[]? Bytes, string? Error, int StatusCode, BundleStorage Storage)
{
    public bool Succeeded => Bytes is not null;
}
