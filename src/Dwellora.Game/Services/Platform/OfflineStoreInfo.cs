namespace Dwellora.Game.Services.Platform;

/// <summary>Outside an app store the game counts as the ordinary market's build.</summary>
public sealed class OfflineStoreInfo : IStoreInfo
{
    public bool IsAmazonAppStore => false;
}
