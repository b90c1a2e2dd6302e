using Dwellora.CloudCore.Database;
using Dwellora.CloudCore.Identity;
using Dwellora.CloudCore.Storage;

namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>
/// The cloud inside the game: the same identity and database rules the server runs, over one SQLite
/// file that every data folder of this machine can share, each folder being a device. The file is
/// opened at the first request, so a run that never signs in never makes it. Work runs off the main
/// thread; awaiting callers resume on theirs.
/// </summary>
public sealed class EmbeddedCloudBackend : ICloudBackend
{
    public const string FileName = "dwellora-cloud.db";

    readonly Lazy<Task<(CloudIdentity Identity, CloudDatabase Database)>> ready;

    public EmbeddedCloudBackend(string path, TimeProvider clock)
    {
        ready = new(() => Task.Run(async () =>
        {
            var store = new SqliteCloudStore(path);
            await store.InitializeAsync();
            return (new CloudIdentity(store, new IdentitySettings(), clock), new CloudDatabase(store, new CloudLimits()));
        }));
    }

    /// <summary>The shared file for a data folder: beside it, so sibling data folders are devices of one machine.</summary>
    public static string PathBeside(string dataFolder) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(dataFolder).TrimEnd(Path.DirectorySeparatorChar)) ?? dataFolder, FileName);

    public Task<string> RegisterDeviceAsync(CancellationToken cancel) =>
        Run(async cloud => (await cloud.Identity.RegisterDeviceAsync(cancel)).Text);

    public Task<PlatformLogin> LoginAsync(string deviceCredential, string hashedNonce, CancellationToken cancel) =>
        Run(cloud => cloud.Identity.LoginAsync(deviceCredential, hashedNonce, cancel));

    public Task<CredentialState> CredentialStateAsync(string deviceCredential, string userId, CancellationToken cancel) =>
        Run(cloud => cloud.Identity.CredentialStateAsync(deviceCredential, userId, cancel));

    public Task<CloudSession> SignInAsync(string providerId, string idToken, string rawNonce, string authorizationCode, CancellationToken cancel) =>
        Run(cloud => cloud.Identity.SignInAsync(providerId, idToken, rawNonce, authorizationCode, cancel));

    public Task SignOutAsync(string session, CancellationToken cancel) =>
        Run(async cloud =>
        {
            await cloud.Identity.SignOutAsync(session, cancel);
            return true;
        });

    public Task<string?> ReadAsync(string session, string path, CancellationToken cancel) =>
        Run(async cloud => await cloud.Database.ReadAsync(await UserAsync(cloud.Identity, session, cancel), path, cancel));

    public Task UpdateAsync(string session, string updateJson, CancellationToken cancel) =>
        Run(async cloud =>
        {
            await cloud.Database.UpdateAsync(await UserAsync(cloud.Identity, session, cancel), updateJson, cancel);
            return true;
        });

    public Task<IssuedLinkCode> CreateLinkCodeAsync(string deviceCredential, CancellationToken cancel) =>
        Run(cloud => cloud.Identity.CreateLinkCodeAsync(deviceCredential, cancel));

    public Task<string> RedeemLinkCodeAsync(string code, CancellationToken cancel) =>
        Run(async cloud => (await cloud.Identity.RedeemLinkCodeAsync(code, cancel)).Text);

    Task<T> Run<T>(Func<(CloudIdentity Identity, CloudDatabase Database), Task<T>> work) =>
        Task.Run(async () => await work(await ready.Value));

    static async Task<string> UserAsync(CloudIdentity identity, string session, CancellationToken cancel) =>
        await identity.SessionUserAsync(session, cancel) ?? throw new UnauthorizedAccessException("The session has ended");
}
