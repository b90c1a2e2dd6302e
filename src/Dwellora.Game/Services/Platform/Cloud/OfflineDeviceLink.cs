namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>Link codes with the services offline: none is made and none is taken.</summary>
public sealed class OfflineDeviceLink : IDeviceLink
{
    public Task<DeviceLinkCode?> CreateLinkCodeAsync() => Task.FromResult<DeviceLinkCode?>(null);

    public Task<bool> RedeemLinkCodeAsync(string code) => Task.FromResult(false);
}
