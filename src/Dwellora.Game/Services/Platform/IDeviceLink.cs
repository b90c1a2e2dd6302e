namespace Dwellora.Game.Services.Platform;

/// <summary>
/// Moving an account to another machine: the signed-in device asks for a link code, the other device
/// redeems it and from then on signs in to the same account with a device credential of its own.
/// </summary>
public interface IDeviceLink
{
    /// <summary>A new code for the account this device is signed in to; null when signed out or the identity service fails.</summary>
    Task<DeviceLinkCode?> CreateLinkCodeAsync();

    /// <summary>Joins this device to the code's account; false for an unknown, used or expired code or a failed service.</summary>
    Task<bool> RedeemLinkCodeAsync(string code);
}
