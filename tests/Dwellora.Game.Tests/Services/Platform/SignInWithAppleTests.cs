/*
 * Tests SignInWithApple over the fixture's fake platform: how nonces are made and hashed, what a
 * login leaves in the player's store, and what becomes of a kept account at the next start. The
 * class is static, so its state is read through its properties, the stored keys and the order of
 * its two events, which the constructor records into a list. Tests that prepare stored keys or the
 * platform's answer do so before InitSignIn, which acts on them.
 */
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.Services.CloudSave.Support;

namespace Dwellora.Game.Tests.Services.Platform;

/// <summary>The platform-account sign-in: the nonce, what is kept across runs, and the platform's word on the kept account at start.</summary>
public sealed class SignInWithAppleTests : IDisposable
{
    readonly CloudFixture cloud = new();
    readonly List<string> events = [];

    public SignInWithAppleTests()
    {
        // These events are static and outlive the test instance. Without the matching removal in
        // Dispose, later tests would go on calling into this one's list.
        SignInWithApple.onAuthorized += OnAuthorized;
        SignInWithApple.onError += OnError;
    }

    void OnAuthorized() => events.Add("authorized");
    void OnError() => events.Add("error");

    public void Dispose()
    {
        SignInWithApple.onAuthorized -= OnAuthorized;
        SignInWithApple.onError -= OnError;
        cloud.Dispose();
    }

    [Fact]
    public void TheNonceTakesBytesBelowSixtyFourAsAlphabetIndexesAndDrawsAgainUntilItIsLong()
    {
        // The first batch loses 64, 200, 255 and 100, which leaves 12 characters. The second adds
        // 16, making 28, and the third gives only the 4 still needed.
        var batches = new Queue<byte[]>([[0, 63, 64, 200, 32, 35, 22, 23, 255, 9, 10, 36, 61, 62, 100, 1], [.. Enumerable.Repeat((byte)5, 16)], [.. Enumerable.Repeat((byte)7, 16)]]);

        var nonce = SignInWithApple.GenerateRandomString(32, bytes => batches.Dequeue().CopyTo(bytes));

        Assert.Equal("0_XaMN9Ab-.1" + new string('5', 16) + "7777", nonce);
        Assert.Empty(batches);
    }

    [Fact]
    public void RealNoncesHaveThirtyTwoCharactersOfTheAlphabetAndNoW()
    {
        var nonces = Enumerable.Range(0, 1000).Select(_ => SignInWithApple.GenerateRandomString(SignInWithApple.NonceLength)).ToList();

        Assert.All(nonces, nonce => Assert.Equal(32, nonce.Length));
        // The alphabet leaves out W, so index 32 is X and not W. Its 64 distinct characters match
        // the 64 byte values that are accepted.
        Assert.All(nonces, nonce => Assert.DoesNotContain('W', nonce));
        Assert.All(nonces, nonce => Assert.All(nonce, c => Assert.Contains(c, SignInWithApple.NonceAlphabet)));
        Assert.Equal(64, SignInWithApple.NonceAlphabet.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ANonceOfNoLengthIsRefused(int length)
    {
        var refusal = Assert.Throws<ArgumentOutOfRangeException>(() => SignInWithApple.GenerateRandomString(length));
        // Only the start is compared, because ArgumentOutOfRangeException appends the parameter's
        // name to its message.
        Assert.StartsWith(SignInWithApple.NonceLengthError, refusal.Message);
    }

    [Theory]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("", "")]
    public void TheHashedNonceIsLowerCaseHexOfSha256(string raw, string hashed) =>
        Assert.Equal(hashed, SignInWithApple.GenerateSHA256NonceFromRawNonce(raw));

    [Fact]
    public void ALoginSendsTheHashOfItsNonceAndKeepsOnlyTheEncipheredUserId()
    {
        cloud.SignIn();

        var (options, hashed) = Assert.Single(cloud.Platform.Logins);
        Assert.Equal(SignInWithApple.LoginOptions, options);
        // The platform sees only the hash. The raw nonce stays in memory, to be handed over later
        // with the credential.
        Assert.Equal(SignInWithApple.GenerateSHA256NonceFromRawNonce(SignInWithApple.RawNonce), hashed);
        Assert.Equal(["authorized"], events);
        Assert.Equal(FakePlatformSignIn.Account, Player.Decrypt(PlayerPrefsExtension.GetString(SignInWithApple.UserIdKey)));
        // The tokens and the nonce serve a single sign-in, so none of them may reach the store;
        // the user id is enough to ask about the account at the next start.
        foreach (var key in new[] { SignInWithApple.IdentityTokenKey, SignInWithApple.AuthorizationCodeKey, SignInWithApple.RawNonceKey })
            Assert.False(PlayerPrefsExtension.HasKey(key), key);
        Assert.All(cloud.LogSink.Entries, entry => Assert.DoesNotContain("code-1", entry.Message));
    }

    /// <summary>
    /// State, signed in, events raised, id kept. Revoked and NotFound discard the id with an error.
    /// Transferred keeps it silently without signing in. With no state at all the error is raised
    /// but the id stays, so a later start can ask again.
    /// </summary>
    public static TheoryData<PlatformCredentialState?, bool, string[], bool> StatesAtStart => new()
    {
        { PlatformCredentialState.Revoked, false, ["error"], false },
        { PlatformCredentialState.NotFound, false, ["error"], false },
        { PlatformCredentialState.Authorized, true, ["authorized"], true },
        { PlatformCredentialState.Transferred, false, [], true },
        { null, false, ["error"], true },
    };

    [Theory]
    [MemberData(nameof(StatesAtStart))]
    public void TheKeptAccountIsAskedAboutAtStart(PlatformCredentialState? state, bool signedIn, string[] raised, bool kept)
    {
        // The id is stored enciphered, as a login leaves it, and before InitSignIn, which looks
        // for it.
        PlayerPrefsExtension.SetString(SignInWithApple.UserIdKey, Player.Encrypt(FakePlatformSignIn.Account));
        cloud.Platform.State = state;

        cloud.InitSignIn();
        cloud.World.Step(3);

        Assert.Equal([FakePlatformSignIn.Account], cloud.Platform.StateQueries);
        Assert.Equal(signedIn, SignInWithApple.IsSignedIn);
        Assert.Equal(raised, events);
        Assert.Equal(kept, PlayerPrefsExtension.HasKey(SignInWithApple.UserIdKey));
    }

    [Fact]
    public void TokensAnOlderGameKeptAreDroppedAndAnUnreadableAccountIsDiscarded()
    {
        PlayerPrefsExtension.SetString(SignInWithApple.UserIdKey, "not enciphered by this key");
        PlayerPrefsExtension.SetString(SignInWithApple.IdentityTokenKey, Player.Encrypt("old token"));
        PlayerPrefsExtension.SetString(SignInWithApple.AuthorizationCodeKey, Player.Encrypt("old code"));

        cloud.InitSignIn();
        cloud.World.Step(3);

        // An id that cannot be deciphered leaves nothing to ask the platform about, so it is
        // removed without a query.
        Assert.Empty(cloud.Platform.StateQueries);
        Assert.False(SignInWithApple.IsSignedIn);
        Assert.False(PlayerPrefsExtension.HasKey(SignInWithApple.UserIdKey));
        Assert.False(PlayerPrefsExtension.HasKey(SignInWithApple.IdentityTokenKey));
        Assert.False(PlayerPrefsExtension.HasKey(SignInWithApple.AuthorizationCodeKey));
    }

    [Fact]
    public void RevocationDiscardsTheAccountAndLogOutRaisesNothing()
    {
        cloud.SignIn();
        cloud.Platform.Revoke!("revoked in the platform's settings");
        Assert.False(SignInWithApple.IsSignedIn);
        Assert.False(PlayerPrefsExtension.HasKey(SignInWithApple.UserIdKey));
        // The list keeps growing through the test. Revocation adds "error", while the log-out
        // further down adds nothing after the second "authorized".
        Assert.Equal(["authorized", "error"], events);

        cloud.SignIn();
        SignInWithApple.LogOut();

        Assert.False(SignInWithApple.IsSignedIn);
        Assert.False(PlayerPrefsExtension.HasKey(SignInWithApple.UserIdKey));
        Assert.Equal(["authorized", "error", "authorized"], events);
    }

    [Fact]
    public void WithoutPlatformSupportThereIsNoSignIn()
    {
        // Support is switched off before InitSignIn, which then creates no instance. The login
        // call after it must do nothing, without throwing.
        cloud.Platform.IsSupported = false;

        cloud.InitSignIn();
        SignInWithApple.LoginWithAppleId();
        cloud.World.Step(3);

        Assert.Null(SignInWithApple.Instance);
        Assert.Empty(cloud.Platform.Logins);
        Assert.False(SignInWithApple.IsSignedIn);
    }
}
