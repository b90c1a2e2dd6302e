/*
 * Exercises the way from a signed-in platform account to a connected database, over the fakes that
 * CloudFixture holds. A test signs in through the fixture, calls Connect, then reads the outcome
 * from cloud.Firebase and from the logins and credentials the fakes recorded. xUnit builds a new
 * instance of the class for each test, so those records start afresh.
 */
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.Services.CloudSave.Support;

namespace Dwellora.Game.Tests.Services.Platform;

/// <summary>The connection to the cloud database: when it is made, as which account, once at a time, and that it ends with the sign-in.</summary>
public sealed class CloudConnectionTests : IDisposable
{
    readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    /// <summary>
    /// Runs the asynchronous connect to its end through the fixture, so that tests can assert on a
    /// plain bool.
    /// </summary>
    bool Connect() => cloud.Run(cloud.Firebase.ConnectDatabaseAsync);

    [Fact]
    public void ASignedInPlayerConnectsAsTheAccountWithTheHashedNonceTheTokenCarries()
    {
        cloud.SignIn();

        Assert.True(Connect());

        var credential = Assert.Single(cloud.Auth.SignIns);
        Assert.Equal(FakeCloudAuth.Provider, credential.ProviderId);
        // The token names the hash of the nonce while the credential carries the raw one. They
        // match only if both come from the same login.
        Assert.Equal("token-for-" + SignInWithApple.GenerateSHA256NonceFromRawNonce(credential.RawNonce), credential.Token);
        Assert.Equal(FakeCloudAuth.User, cloud.Firebase.UserId);
        Assert.Same(cloud.Database, cloud.Firebase.Database);
    }

    [Fact]
    public void AnOptedOutPlayerIsNeverConnectedEvenWhenSignedIn()
    {
        cloud.SignIn();
        // The opt-out is set after the sign-in, so the refusal comes from the opt-out and not from
        // a missing account.
        Player.SetCCPAOptOut(true);

        Assert.False(Connect());
        Assert.Empty(cloud.Auth.SignIns);
    }

    [Fact]
    public void AConnectionEndsWithTheSignIn()
    {
        cloud.SignIn();
        Assert.True(Connect());

        SignInWithApple.SetSignedOut();

        Assert.False(Connect());
        Assert.Null(cloud.Firebase.Database);
        Assert.Equal("", cloud.Firebase.UserId);
    }

    [Fact]
    public void ThreeCallersAtOnceShareOneSignIn()
    {
        cloud.SignIn();

        // The calls start together, before any of them is awaited, so the later ones meet an
        // attempt under way. They must share its result and not send a second credential.
        var results = cloud.Run(() => Task.WhenAll(cloud.Firebase.ConnectDatabaseAsync(), cloud.Firebase.ConnectDatabaseAsync(), cloud.Firebase.ConnectDatabaseAsync()));

        Assert.Equal([true, true, true], results);
        Assert.Single(cloud.Auth.SignIns);
    }

    [Fact]
    public void EachNewConnectionLogsInAfreshBecauseTheCodeIsGoodForOneSignIn()
    {
        cloud.SignIn();
        Assert.True(Connect());
        cloud.Firebase.SetDatabaseDisconnected();

        Assert.True(Connect());

        // The sign-in itself made the first login and the first connection used it up. Only the
        // second connection had to log in again, hence two logins and not three.
        Assert.Equal(2, cloud.Platform.Logins.Count);
        Assert.Equal(2, cloud.Auth.SignIns.Select(credential => credential.AuthorizationCode).Distinct().Count());
    }

    /// <summary>
    /// Refuse returns the exception to fail with, or null to accept. In the first row the player's
    /// own credential fails but the failure brings one with the token "linked", and trying again
    /// with that succeeds. A negative platform code counts as connected only if the current user
    /// already has this provider; a positive code fails even then.
    /// </summary>
    public static TheoryData<string, Func<CloudCredential, Exception?>, AuthUser?, bool> Refusals => new()
    {
        { "a linked account's valid credential", c => c.Token == "linked" ? null : new AggregateException(new AccountLinkFailure(new CloudCredential(c.ProviderId, "linked"))), null, true },
        { "a linked account's empty credential", _ => new AggregateException(new AccountLinkFailure(new CloudCredential("", ""))), null, false },
        { "a negative code with this provider's account", _ => new AggregateException(new CloudPlatformFailure(-5, "busy")), new AuthUser("u1", [FakeCloudAuth.Provider]), true },
        { "a negative code with another provider's account", _ => new AggregateException(new CloudPlatformFailure(-5, "busy")), new AuthUser("u0", ["social.test"]), false },
        { "a negative code without an account", _ => new AggregateException(new CloudPlatformFailure(-5, "busy")), null, false },
        { "a positive code", _ => new AggregateException(new CloudPlatformFailure(17, "refused")), new AuthUser("u1", [FakeCloudAuth.Provider]), false },
        { "any other failure", _ => new InvalidOperationException("down"), null, false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedSignInConnectsOnlyWhereItNamesThisPlayersAccount(string what, Func<CloudCredential, Exception?> refuse, AuthUser? current, bool connected)
    {
        cloud.SignIn();
        cloud.Auth.Refuse = refuse;
        // This follows SignIn so that the row alone decides which user the authentication holds
        // when the refusal comes.
        cloud.Auth.CurrentUser = current;

        Assert.True(connected == Connect(), what);

        // The attempt's flag is down on every way out: a second attempt runs rather than waiting for ever.
        cloud.Auth.Refuse = _ => null;
        Assert.True(Connect(), what);
    }

    [Fact]
    public void SignOutAndUnlinkReachTheAuthentication()
    {
        cloud.SignIn();
        Assert.True(Connect());

        cloud.Run(cloud.Firebase.UnlinkCurrentUser);
        cloud.Firebase.SignOut();

        Assert.Equal([FakeCloudAuth.Provider], cloud.Auth.Unlinked);
        Assert.Equal(1, cloud.Auth.SignOuts);
        Assert.Null(cloud.Firebase.Database);
    }
}
