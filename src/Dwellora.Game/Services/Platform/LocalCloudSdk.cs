namespace Dwellora.Game.Services.Platform;

/// <summary>The cloud services of this machine and the game's own server: always there, answered a frame later.</summary>
public sealed class LocalCloudSdk : ICloudSdk
{
    public async Task<bool> CheckAndFixDependenciesAsync()
    {
        await Task.Yield();
        return true;
    }
}
