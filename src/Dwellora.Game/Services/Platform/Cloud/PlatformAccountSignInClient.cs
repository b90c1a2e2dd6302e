using System.Collections.Concurrent;
using System.Text;
using Dwellora.CloudCore;
using Dwellora.CloudCore.Identity;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>
/// The platform account sign-in of this machine: the device credential in the data folder is the
/// platform account, and a login asks the cloud identity for a signed identity token over the caller's
/// hashed nonce and a one-time authorization code. A device without a credential gets a new account at
/// its first login. The login asks nothing of the player, so a caller may log in again whenever it
/// needs a fresh token. Answers are queued and handed out only by <see cref="Update"/>.
/// </summary>
public sealed class PlatformAccountSignInClient(ICloudBackend backend, DeviceCredentialFile credential) : IPlatformAccountSignIn
{
    readonly ConcurrentQueue<Action> answers = new();

    public bool IsSupported => true;

    /// <summary>The cloud pushes no revocation; a revoked device hears of it from the credential state at its next start.</summary>
    public void CreateManager(Action<string> onRevoked)
    {
    }

    public void Update()
    {
        while (answers.TryDequeue(out var answer)) answer();
    }

    public void Login(int options, string hashedNonce, string? state, Action<PlatformCredential> onSuccess, Action<string> onError) =>
        _ = AnswerAsync(async () =>
        {
            var login = await LoginAsync(hashedNonce);
            var granted = new PlatformCredential(login.UserId, Encoding.UTF8.GetBytes(login.IdentityToken), Encoding.UTF8.GetBytes(login.AuthorizationCode));
            return () => onSuccess(granted);
        }, onError);

    public void GetCredentialState(string userId, Action<PlatformCredentialState> onState, Action<string> onError) =>
        _ = AnswerAsync(async () =>
        {
            var state = credential.Read() is { } held
                ? await backend.CredentialStateAsync(held, userId, CancellationToken.None)
                : CredentialState.NotFound;
            return () => onState((PlatformCredentialState)(int)state);
        }, onError);

    async Task<PlatformLogin> LoginAsync(string hashedNonce)
    {
        var held = credential.Read();
        if (held is null)
        {
            held = await backend.RegisterDeviceAsync(CancellationToken.None);
            credential.Write(held);
            Log.Info("This device has a new cloud account");
        }
        try
        {
            return await backend.LoginAsync(held, hashedNonce, CancellationToken.None);
        }
        catch (CloudRefusedException)
        {
            // A credential the identity no longer takes (revoked, or from another cloud) would refuse every later login too.
            credential.Delete();
            Log.Warning("The cloud identity refused this device's credential; the next sign-in makes a new account");
            throw;
        }
    }

    async Task AnswerAsync(Func<Task<Action>> work, Action<string> onError)
    {
        try
        {
            answers.Enqueue(await work());
        }
        catch (Exception error)
        {
            var reason = error is CloudRefusedException ? "The sign-in was refused" : $"The sign-in could not be made - {error.GetType().Name}";
            Log.Warning(reason);
            answers.Enqueue(() => onError(reason));
        }
    }
}
