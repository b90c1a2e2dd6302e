namespace Dwellora.Game.Services.Platform;

/// <summary>The cloud SDK's dependency check; the answer arrives on the main thread.</summary>
public interface ICloudSdk
{
    Task<bool> CheckAndFixDependenciesAsync();
}
