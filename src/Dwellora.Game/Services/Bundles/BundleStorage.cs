namespace Dwellora.Game.Services.Bundles;

/// <summary>Where a bundle file is fetched from: the object store first, the file server as the fallback.</summary>
public enum BundleStorage
{
    AMAZON_S3 = 0,
    ASSET_BUNDLES_FOLDER = 1,
    KELVANE = 2,
}
