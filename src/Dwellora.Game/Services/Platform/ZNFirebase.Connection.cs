using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform;

public sealed partial class ZNFirebase
{
    IRealtimeDatabase? db;
    string userId = "";
    bool connectingToDatabase;

    public CloudAccount Account { get; init; } = CloudAccount.None;

    /// <summary>The database as the signed-in account, while connected.</summary>
    public IRealtimeDatabase? Database => db;

    /// <summary>The signed-in account's id, which keys its cloud records; empty while disconnected.</summary>
    public string UserId => userId;

    /// <summary>The social network never signs in on this desktop: it has no social SDK that could.</summary>
    public static bool FacebookIsLoggedIn() => false;

    public static bool IsSignedInWithApple => SignInWithApple.IsSignedIn;

    /// <summary>
    /// Connects as the signed-in account; one attempt runs at a time and later callers share its end.
    /// Without a sign-in the connection is dropped: records of an account the player left must not
    /// be written on.
    /// </summary>
    public async Task<bool> ConnectDatabaseAsync()
    {
        var available = await CheckAndFixDependenciesAsync();
        var social = available && FacebookIsLoggedIn();
        var platform = available && !social && SignInWithApple.IsSignedIn;
        if (!social && !platform)
        {
            SetDatabaseDisconnected();
            return false;
        }
        while (connectingToDatabase) await Task.Yield();
        if (db is not null) return true;
        if (Account.Auth is not { } auth) return false;
        connectingToDatabase = true;
        try
        {
            if (await SignInWithApple.GetFirebaseCredentialAsync(auth) is not { } credential) return false;
            if (await SignInAsync(auth, credential) is { } user && Account.Database is { } database)
            {
                db = database;
                userId = user.UserId;
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Cloud connection failed: {e.GetType().Name}");
        }
        finally
        {
            connectingToDatabase = false;
        }
        return db is not null;
    }

    // A refusal may still name a way in: a linked account's updated credential, or, for a failure the
    // platform numbers below zero, the account already signed in, but only when it is the account of
    // the provider we signed in with; any other account's records are not this player's.
    static async Task<AuthUser?> SignInAsync(ICloudAuth auth, CloudCredential credential)
    {
        try
        {
            return await auth.SignInWithCredentialAsync(credential);
        }
        catch (Exception e)
        {
            var failures = e is AggregateException aggregate ? aggregate.Flatten().InnerExceptions : [e];
            AuthUser? user = null;
            foreach (var failure in failures)
            {
                if (failure is AccountLinkFailure { UpdatedCredential.IsValid: true } link) user = await LinkedSignInAsync(auth, link.UpdatedCredential) ?? user;
                else if (failure is CloudPlatformFailure { ErrorCode: < 0 } && auth.CurrentUser is { } current && current.ProviderIds.Contains(credential.ProviderId)) user = current;
                else Log.Warning($"Cloud sign-in refused: {failure.GetType().Name}");
            }
            return user;
        }
    }

    static async Task<AuthUser?> LinkedSignInAsync(ICloudAuth auth, CloudCredential credential)
    {
        try
        {
            return await auth.SignInWithCredentialAsync(credential);
        }
        catch (Exception e)
        {
            Log.Warning($"Cloud sign-in with the linked credential refused: {e.GetType().Name}");
            return null;
        }
    }

    public void SetDatabaseDisconnected()
    {
        db = null;
        userId = "";
    }

    public void SignOut()
    {
        if (Account.Auth is not { } auth) return;
        auth.SignOut();
        SetDatabaseDisconnected();
    }

    /// <summary>Takes every provider off the signed-in account, one after another.</summary>
    public Task UnlinkCurrentUser() => Account.Auth is { } auth ? UnlinkUser(auth.CurrentUser) : Task.CompletedTask;

    public async Task UnlinkUser(AuthUser? user)
    {
        if (user is null) return;
        foreach (var provider in user.ProviderIds.ToList()) await UnlinkUser(user, provider);
    }

    public Task<AuthUser?> UnlinkUser(AuthUser? user, string? providerId) =>
        user is null || string.IsNullOrWhiteSpace(providerId) || Account.Auth is not { } auth ? Task.FromResult<AuthUser?>(null) : auth.UnlinkAsync(user, providerId);
}
