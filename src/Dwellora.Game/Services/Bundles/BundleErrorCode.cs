namespace Dwellora.Game.Services.Bundles;

/// <summary>Which step of a bundle loading failed.</summary>
public enum BundleErrorCode
{
    NONE = 0,
    NO_MANIFEST = 1,
    MANIFEST = 2,
    NO_ASSETBUNDLE = 3,
    ASSETBUNDLE = 4,
}
