using Dwellora.CloudCore.Identity;
using Dwellora.Server.Hosting;

namespace Dwellora.Server.Identity;

/// <summary>
/// The operator's command for accounts, with the server's own settings and store:
/// "accounts revoke UID [--data DIR ...]" ends every device's sign-in to the account and its sessions;
/// its cloud save stays. Works without the administration routes, which production leaves off.
/// </summary>
public static class AccountsCommand
{
    public const string Usage = "usage: Dwellora.Server accounts revoke UID [--data DIR] [--Section:Key value ...]";

    /// <returns>The process exit code: 0 done, 1 no such account, 2 a wrong command line.</returns>
    public static async Task<int> RunAsync(string[] args, TextWriter output)
    {
        if (args is not ["revoke", var userId, .. var settings] || userId.StartsWith('-'))
        {
            await output.WriteLineAsync(Usage);
            return 2;
        }
        await using var app = await ServerApp.BuildAsync(settings, logging: logging => logging.SetMinimumLevel(LogLevel.Warning));
        var revoked = await app.Services.GetRequiredService<CloudIdentity>().RevokeAccountAsync(userId);
        await output.WriteLineAsync(revoked ? $"Revoked every device of account {userId}" : $"No account {userId}");
        return revoked ? 0 : 1;
    }
}
