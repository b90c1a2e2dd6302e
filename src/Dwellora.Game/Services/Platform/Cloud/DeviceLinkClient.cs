using Dwellora.CloudCore;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>
/// Link codes over a cloud backend. A redeemed code replaces this device's credential with one of the
/// code's account and signs out whatever account the run had, so the next sign-in is the new account's.
/// Codes and credentials never reach the log.
/// </summary>
public sealed class DeviceLinkClient(ICloudBackend backend, CloudAccountState account, DeviceCredentialFile credential) : IDeviceLink
{
    public async Task<DeviceLinkCode?> CreateLinkCodeAsync()
    {
        if (credential.Read() is not { } held) return null;
        try
        {
            var issued = await backend.CreateLinkCodeAsync(held, CancellationToken.None);
            return new DeviceLinkCode(issued.Code, issued.Expires.UtcDateTime);
        }
        catch (Exception error)
        {
            Log.Warning(error is CloudRefusedException ? "The cloud identity refused a link code to this device" : $"No link code could be made - {error.GetType().Name}");
            return null;
        }
    }

    public async Task<bool> RedeemLinkCodeAsync(string code)
    {
        try
        {
            var joined = await backend.RedeemLinkCodeAsync(code, CancellationToken.None);
            credential.Write(joined);
            account.SignedOut();
            Log.Info("This device joined a cloud account with a link code");
            return true;
        }
        catch (Exception error)
        {
            Log.Warning(error is CloudRefusedException ? "The link code was refused" : $"The link code could not be redeemed - {error.GetType().Name}");
            return false;
        }
    }
}
