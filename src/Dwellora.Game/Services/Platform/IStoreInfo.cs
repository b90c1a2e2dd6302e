namespace Dwellora.Game.Services.Platform;

/// <summary>Which app store the game was installed from, as the purchasing module reports it.</summary>
public interface IStoreInfo
{
    bool IsAmazonAppStore { get; }
}
