namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>
/// The cloud save's four services, which share one signed-in account and one device credential:
/// over a backend (the game's server or the embedded cloud), or offline.
/// </summary>
public sealed record CloudServices(ICloudAuth Auth, IRealtimeDatabase Database, IPlatformAccountSignIn AccountSignIn, IDeviceLink DeviceLink)
{
    public static CloudServices Offline() => new(new OfflineCloudAuth(), new OfflineRealtimeDatabase(), new OfflinePlatformSignIn(), new OfflineDeviceLink());

    /// <param name="dataFolder">The data folder of this device, which keeps its credential.</param>
    public static CloudServices Over(ICloudBackend backend, string dataFolder, TimeProvider clock)
    {
        var account = new CloudAccountState();
        var credential = DeviceCredentialFile.InDataFolder(dataFolder);
        return new(new CloudAuthClient(backend, account, credential), new RealtimeDatabaseClient(backend, account, clock),
            new PlatformAccountSignInClient(backend, credential), new DeviceLinkClient(backend, account, credential));
    }
}
