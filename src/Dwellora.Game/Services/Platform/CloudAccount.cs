namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The services an account signs in through: the cloud authentication and its database, the platform's
/// account sign-in and the device link. Each may be absent, and then the flows that need it end
/// quietly, as on a device without that service.
/// </summary>
public sealed record CloudAccount(ICloudAuth? Auth, IRealtimeDatabase? Database, IPlatformAccountSignIn? PlatformSignIn, IDeviceLink? DeviceLink)
{
    public static readonly CloudAccount None = new(null, null, null, null);
}
