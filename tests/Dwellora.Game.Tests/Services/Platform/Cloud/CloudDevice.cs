using System.Text;
using Dwellora.CloudCore.Identity;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Platform.Cloud;

namespace Dwellora.Game.Tests.Services.Platform.Cloud;

/// <summary>One device of a test: a data folder and the cloud save's services over its own backend, with the steps of a sign-in.</summary>
public sealed class CloudDevice(CloudServices services, string dataFolder)
{
    public CloudServices Services { get; } = services;

    public string DataFolder { get; } = dataFolder;

    public ICloudAuth Auth => Services.Auth;

    public IRealtimeDatabase Database => Services.Database;

    public string CredentialPath => DeviceCredentialFile.InDataFolder(DataFolder).Path;

    /// <summary>The secrets this device saw, which no log line may hold.</summary>
    public List<string> Secrets { get; } = [];

    public string UserId => Auth.CurrentUser!.UserId;

    /// <summary>The platform login with a fresh nonce; the raw nonce comes back with the credential.</summary>
    public async Task<(PlatformCredential Credential, string RawNonce)> LoginAsync()
    {
        var rawNonce = Guid.NewGuid().ToString("N");
        var granted = await Answer<PlatformCredential>((ok, error) => Services.AccountSignIn.Login(3, Dwellora.CloudCore.Identity.Secrets.Hash(rawNonce), null, ok, error));
        Secrets.AddRange([rawNonce, Text(granted.IdentityToken), Text(granted.AuthorizationCode)]);
        if (File.Exists(CredentialPath)) Secrets.Add(File.ReadAllText(CredentialPath));
        return (granted, rawNonce);
    }

    public CloudCredential CredentialOf(PlatformCredential granted, string rawNonce) =>
        Auth.FromOAuth(Auth.PlatformProviderId, Text(granted.IdentityToken), rawNonce, Text(granted.AuthorizationCode));

    public async Task<AuthUser> SignInAsync()
    {
        var (granted, rawNonce) = await LoginAsync();
        return await Auth.SignInWithCredentialAsync(CredentialOf(granted, rawNonce));
    }

    public Task<PlatformCredentialState> CredentialStateAsync(string userId) =>
        Answer<PlatformCredentialState>((ok, error) => Services.AccountSignIn.GetCredentialState(userId, ok, error));

    /// <summary>Runs a call whose answer the platform sign-in hands out only from its update, as the game's updater would, once a frame.</summary>
    async Task<T> Answer<T>(Action<Action<T>, Action<string>> call)
    {
        var answer = new TaskCompletionSource<T>();
        var answers = 0;
        call(value => { answers++; answer.SetResult(value); }, error => { answers++; answer.SetException(new InvalidOperationException(error)); });
        Assert.False(answer.Task.IsCompleted, "answered inside the call");
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!answer.Task.IsCompleted && DateTime.UtcNow < giveUp)
        {
            await Task.Delay(1);
            Services.AccountSignIn.Update();
        }
        Services.AccountSignIn.Update();
        Assert.Equal(1, answers);
        return await answer.Task;
    }

    static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
