namespace Dwellora.Game.Services.Platform;

/// <summary>No cloud: the dependency check answers false, after yielding so it never completes inside the call.</summary>
public sealed class OfflineCloudSdk : ICloudSdk
{
    public async Task<bool> CheckAndFixDependenciesAsync()
    {
        await Task.Yield();
        return false;
    }
}
