/*
 * Tests how long the cloud identity honours what it issues and when it refuses it. A device
 * registers, logs in with the hash of a nonce, and trades the identity token, the authorization
 * code and the plain nonce for a session. The tests run this path against a real SQLite store in a
 * temporary folder and then let time pass, revoke the account or present foreign and malformed
 * input. Time comes from a clock that moves only when a test advances it, so no test waits.
 */
using Dwellora.CloudCore;
using Dwellora.CloudCore.Identity;
using Dwellora.CloudCore.Storage;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Cloud;

/// <summary>The identity's grants over time: what a late or second use of a code, token or credential gets.</summary>
public sealed class CloudIdentityTests : IAsyncLifetime
{
    readonly TempFolder folder = new();
    readonly SteppedClock clock = new();
    SqliteCloudStore store = null!;
    CloudIdentity identity = null!;

    public async Task InitializeAsync()
    {
        // The store is initialised before the identity is built on it, and the identity gets the
        // clock that the tests advance.
        store = new SqliteCloudStore(Path.Combine(folder.Path, "cloud.db"));
        await store.InitializeAsync();
        identity = new CloudIdentity(store, new IdentitySettings(), clock);
    }

    public async Task DisposeAsync()
    {
        // The database file lies in the folder, so the store is closed before the folder is
        // deleted.
        await store.DisposeAsync();
        folder.Dispose();
    }

    /// <summary>
    /// Each pair of rows brackets a lifetime: a link code ends between 9 and 11 minutes, an
    /// authorization code between 4 and 6, and a session between 23 and 25 hours.
    /// </summary>
    public static TheoryData<string, int, bool> Lateness() => new()
    {
        // what is used, minutes after it was issued, whether it still works
        { "link code", 9, true },
        { "link code", 11, false },
        { "authorization code", 4, true },
        { "authorization code", 6, false },
        { "session", 23 * 60, true },
        { "session", 25 * 60, false },
    };

    [Theory]
    [MemberData(nameof(Lateness))]
    public async Task EachGrantHoldsForItsLifetimeOnly(string what, int minutes, bool works)
    {
        var device = (await identity.RegisterDeviceAsync()).Text;
        var code = what == "link code" ? (await identity.CreateLinkCodeAsync(device)).Code : null;
        var nonce = Guid.NewGuid().ToString("N");
        // Login gets only the hash; the nonce itself is shown at sign-in, which ties the two steps
        // together.
        var login = await identity.LoginAsync(device, Secrets.Hash(nonce));
        // The session is opened before the clock moves, while the code is fresh, so a later
        // refusal is due to the session's own age.
        var session = what == "session" ? await identity.SignInAsync(CloudIdentity.ProviderId, login.IdentityToken, nonce, login.AuthorizationCode) : null;

        clock.Advance(TimeSpan.FromMinutes(minutes));
        // Each use also checks what it yields, a text that is not empty or the user who logged in,
        // so merely not throwing is not enough.
        Func<Task<bool>> use = what switch
        {
            "link code" => async () => (await identity.RedeemLinkCodeAsync(code)).Text.Length > 0,
            "authorization code" => async () => (await identity.SignInAsync(CloudIdentity.ProviderId, login.IdentityToken, nonce, login.AuthorizationCode)).UserId == login.UserId,
            _ => async () => await identity.SessionUserAsync(session!.Token) == login.UserId,
        };

        // A grant that should work is called directly, so an unexpected refusal fails the test
        // with its own exception.
        if (works) Assert.True(await use());
        else Assert.False(await Succeeds(use));
    }

    [Fact]
    public async Task ARevokedAccountsDevicesAreRefusedEverywhereButItsDataStays()
    {
        var device = (await identity.RegisterDeviceAsync()).Text;
        var nonce = Guid.NewGuid().ToString("N");
        var login = await identity.LoginAsync(device, Secrets.Hash(nonce));
        // Takes its code from a second login and leaves the first login's code unused, so the
        // refusal of that code below cannot come from earlier use.
        var session = await identity.SignInAsync(CloudIdentity.ProviderId, login.IdentityToken, nonce, (await identity.LoginAsync(device, Secrets.Hash(nonce))).AuthorizationCode);
        await store.UpdateNodesAsync(login.UserId, _ => new Dictionary<string, string?> { ["game_states"] = """{"level":5}""" });

        Assert.True(await identity.RevokeAccountAsync(login.UserId));

        Assert.Equal(CredentialState.Revoked, await identity.CredentialStateAsync(device, login.UserId));
        // A dead session yields no user, while the device calls below throw.
        Assert.Null(await identity.SessionUserAsync(session.Token));
        await Assert.ThrowsAsync<CloudRefusedException>(() => identity.LoginAsync(device, Secrets.Hash(nonce)));
        await Assert.ThrowsAsync<CloudRefusedException>(() => identity.CreateLinkCodeAsync(device));
        await Assert.ThrowsAsync<CloudRefusedException>(() => identity.SignInAsync(CloudIdentity.ProviderId, login.IdentityToken, nonce, login.AuthorizationCode));
        // Read straight from the store, since the revoked device can no longer sign in to ask for
        // it.
        Assert.Equal("""{"level":5}""", (await store.ReadNodesAsync(login.UserId))["game_states"]);
    }

    [Fact]
    public async Task AnotherServersTokenAndAMalformedCredentialAreRefused()
    {
        var device = (await identity.RegisterDeviceAsync()).Text;
        var nonce = Guid.NewGuid().ToString("N");
        var login = await identity.LoginAsync(device, Secrets.Hash(nonce));
        // Shares the store and the clock, so the signing key is the only difference between the
        // two identities.
        var other = new CloudIdentity(store, new IdentitySettings { SigningKey = "another-servers-key" }, clock);

        await Assert.ThrowsAsync<CloudRefusedException>(() => other.SignInAsync(CloudIdentity.ProviderId, login.IdentityToken, nonce, login.AuthorizationCode));
        // A credential has two parts joined by a dot. The rows leave out one part, both or the
        // dot, pair the device's real first part with an empty second, or are far too long.
        foreach (var malformed in new[] { "", ".", "x.", ".y", "no-dot", device.Split('.')[0] + ".", new string('a', 5000) })
            await Assert.ThrowsAsync<CloudRefusedException>(() => identity.LoginAsync(malformed, Secrets.Hash(nonce)));
        await Assert.ThrowsAsync<CloudRefusedException>(() => identity.LoginAsync(device, "not-a-hash"));
        // The same token and code still work, so none of the refused attempts used them up.
        Assert.Equal(login.UserId, (await identity.SignInAsync(CloudIdentity.ProviderId, login.IdentityToken, nonce, login.AuthorizationCode)).UserId);
    }

    /// <summary>
    /// Folds both forms of refusal, a false result and a CloudRefusedException, into false. Any
    /// other exception passes through and fails the test.
    /// </summary>
    static async Task<bool> Succeeds(Func<Task<bool>> use)
    {
        try
        {
            return await use();
        }
        catch (CloudRefusedException)
        {
            return false;
        }
    }

    sealed class SteppedClock : TimeProvider
    {
        /// <summary>
        /// A fixed start keeps the results independent of the machine's clock.
        /// </summary>
        DateTimeOffset now = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(TimeSpan span) => now += span;
    }
}
