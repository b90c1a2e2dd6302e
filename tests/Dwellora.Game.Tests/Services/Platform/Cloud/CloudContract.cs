/*
 * Holds the tests that every form of the cloud save must pass; a subclass supplies the backend
 * through NewBackend and inherits them all. Each device gets its own backend and folder but shares
 * the one cloud, so several devices can act as separate players or as one player's machines. Most
 * tests go through a device's services: sign in, then write and read under the account's id. The
 * hostile updates instead go to the backend directly with a session from RawSessionAsync. Refusals
 * show differently by route: a read returns Failed, a database write throws CloudWriteException,
 * and a sign-in fails with a code that Refusal extracts.
 */
using System.Text;
using Dwellora.CloudCore.Identity;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Platform.Cloud;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Platform.Cloud;

/// <summary>
/// What the cloud save's sign-in, database and link codes do, whichever form carries them; the embedded
/// form and the server over loopback each run these through a subclass.
/// </summary>
public abstract class CloudContract : ShellFixture, IAsyncLifetime
{
    /// <summary>
    /// Its count names the next folder, device0, then device1, so devices of one test never share a
    /// credential file.
    /// </summary>
    readonly List<CloudDevice> devices = [];

    /// <summary>A backend of its own onto the one cloud of this test, as a second machine would have.</summary>
    protected abstract ICloudBackend NewBackend();

    /// <summary>
    /// A subclass can override this pair to start and stop what its form needs. xUnit awaits it
    /// before the test body, and so before the first NewBackend call of these tests.
    /// </summary>
    public virtual Task InitializeAsync() => Task.CompletedTask;

    public virtual Task DisposeAsync() => Task.CompletedTask;

    protected CloudDevice NewDevice()
    {
        var folder = Path.Combine(Folder, "device" + devices.Count);
        Directory.CreateDirectory(folder);
        var device = new CloudDevice(CloudServices.Over(NewBackend(), folder, TimeProvider.System), folder);
        devices.Add(device);
        return device;
    }

    [Fact]
    public async Task ASignedInDeviceWritesAllPathsAndReadsThemBackAndAMissingNodeIsMissing()
    {
        var device = NewDevice();
        var user = await device.SignInAsync();
        var uid = user.UserId;

        // Both paths travel in one update. The nulls inside the room are there to show that they
        // are not stored.
        await device.Database.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            [$"/game_states/{uid}"] = new Dictionary<string, object?> { ["timestamp"] = 638_000_000_000_000_000L, ["level"] = 42, ["statsUIDView"] = "ab12cd34", ["buyerStatus"] = true },
            [$"/rooms/{uid}/3"] = new Dictionary<string, object?>
            {
                ["stuffList"] = new List<object?> { new Dictionary<string, object?> { ["name"] = "sofa", ["isMounted"] = null, ["variantIndex"] = 2 } },
                ["starStuff"] = null,
                ["state"] = 1,
                ["expiredString"] = "",
            },
        });

        Assert.Equal([CloudIdentity.ProviderId], user.ProviderIds);
        // The comparison is on the exact JSON text, so it also fixes the order of the keys and the
        // plain digits of the long number.
        Assert.Equal(DbRead.Exists("""{"timestamp":638000000000000000,"level":42,"statsUIDView":"ab12cd34","buyerStatus":true}"""),
            await device.Database.ReadAsync($"/game_states/{uid}"));
        // Null members such as isMounted and starStuff vanish, while an empty string is a value
        // and stays.
        Assert.Equal(DbRead.Exists("""{"stuffList":[{"name":"sofa","variantIndex":2}],"state":1,"expiredString":""}"""),
            await device.Database.ReadAsync($"/rooms/{uid}/3"));
        Assert.Equal(DbRead.Missing, await device.Database.ReadAsync($"/rooms/{uid}/4"));

        // Writing null deletes the node. Room 3 was the only one, so its parent is missing
        // afterwards too rather than left as an empty object.
        await device.Database.UpdateChildrenAsync(new Dictionary<string, object?> { [$"/rooms/{uid}/3"] = null });
        Assert.Equal(DbRead.Missing, await device.Database.ReadAsync($"/rooms/{uid}"));
    }

    [Fact]
    public async Task OneAccountCanNeitherReadNorWriteNorDeleteAnothersData()
    {
        var owner = NewDevice();
        var intruder = NewDevice();
        await owner.SignInAsync();
        await intruder.SignInAsync();
        var uid = owner.UserId;
        await owner.Database.UpdateChildrenAsync(new Dictionary<string, object?> { [$"/game_states/{uid}"] = new Dictionary<string, object?> { ["level"] = 7 } });

        var read = await intruder.Database.ReadAsync($"/game_states/{uid}");
        // Reading the parent of all accounts has to fail as well, or it would reveal what the
        // direct path refuses.
        var rootRead = await intruder.Database.ReadAsync("/game_states");
        // This update mixes a path the intruder may write with one it may not. It must fail as a
        // whole, which is why the intruder's own node is checked as missing at the end.
        var overwrite = await Record.ExceptionAsync(() => intruder.Database.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            [$"/game_states/{intruder.UserId}"] = new Dictionary<string, object?> { ["level"] = 1 },
            [$"/game_states/{uid}"] = new Dictionary<string, object?> { ["level"] = 1 },
        }));
        // The owner has stored no rooms, yet the deletion is still refused: the path decides, not
        // whether data is there.
        var delete = await Record.ExceptionAsync(() => intruder.Database.UpdateChildrenAsync(new Dictionary<string, object?> { [$"/rooms/{uid}"] = null }));

        Assert.Equal(DbReadStatus.Failed, read.Status);
        Assert.Equal(DbReadStatus.Failed, rootRead.Status);
        Assert.IsType<CloudWriteException>(overwrite);
        Assert.IsType<CloudWriteException>(delete);
        Assert.Equal(DbRead.Exists("""{"level":7}"""), await owner.Database.ReadAsync($"/game_states/{uid}"));
        Assert.Equal(DbRead.Missing, await intruder.Database.ReadAsync($"/game_states/{intruder.UserId}"));
    }

    /// <summary>
    /// The updates are raw JSON text because some of it could not be expressed as a dictionary of
    /// ordinary values: 1e400 is beyond a double, and 9223372036854775808 is one more than the
    /// largest long. The last row pairs a valid level with a bad room, so storing its good half
    /// would show up as level 2. The second column only explains a failure.
    /// </summary>
    public static TheoryData<string, string> HostileUpdates() => new()
    {
        // what the update carries (uid stands for the account's id), why it is refused
        { """{"/game_states/uid":{"level":1.5}}""", "a fraction" },
        { """{"/game_states/uid":{"coinsAmount":1e400}}""", "a number past any integer" },
        { """{"/game_states/uid":{"coinsAmount":9223372036854775808}}""", "a number past 64 bits" },
        { """{"/game_states/uid":""" + string.Concat(Enumerable.Repeat("""{"a":""", 40)) + "1" + new string('}', 40) + "}", "nesting deeper than the limit" },
        { """{"/game_states/uid":""" + string.Concat(Enumerable.Repeat("[", 5000)) + new string(']', 5000) + "}", "nesting past the parser" },
        { """{"/game_states/uid":{"name":""" + "\"" + new string('x', 600_000) + "\"" + "}}", "an oversized document" },
        { """{"/game_states/uid":{"a.b":1}}""", "a key with a dot" },
        { """{"/game_states/uid":{"level":1},"/game_states/uid/level":2}""", "overlapping paths" },
        { """{"/rooms/uid/../x":1}""", "a path that climbs" },
        { """{"/other/uid":1}""", "a path outside the cloud save" },
        { """{"/rooms/uid":5}""", "rooms that are not an object of rooms" },
        { """{}""", "no path at all" },
        { """[1,2]""", "not an object" },
        { """{"/game_states/uid":{"level":2}, "/rooms/uid/1":{"state":true,"x":1.25}}""", "one bad path spoils the whole update" },
    };

    [Theory]
    [MemberData(nameof(HostileUpdates))]
    public async Task AHostileUpdateIsRefusedAndChangesNothing(string update, string why)
    {
        var device = NewDevice();
        await device.SignInAsync();
        var uid = device.UserId;
        // A known value is stored first; after the refusal it must still be exactly level 9, with
        // no rooms beside it.
        await device.Database.UpdateChildrenAsync(new Dictionary<string, object?> { [$"/game_states/{uid}"] = new Dictionary<string, object?> { ["level"] = 9 } });
        var backend = NewBackend();
        // The session belongs to the same account but is used on the backend itself, so the text
        // arrives without passing through the device's database client.
        var session = await RawSessionAsync(backend, device);

        var refused = await Record.ExceptionAsync(() => backend.UpdateAsync(session, update.Replace("uid", uid), CancellationToken.None));

        // A plain condition is used so that the message can name the case and what came instead,
        // either another exception's type or "accepted".
        Assert.True(refused is Dwellora.CloudCore.CloudRefusedException, $"{why}: {refused?.GetType().Name ?? "accepted"}");
        Assert.Equal(DbRead.Exists("""{"level":9}"""), await device.Database.ReadAsync($"/game_states/{uid}"));
        Assert.Equal(DbRead.Missing, await device.Database.ReadAsync($"/rooms/{uid}"));
    }

    [Fact]
    public async Task AReplayedCodeAWrongNonceAndAForgedTokenAreRefused()
    {
        var device = NewDevice();
        var (granted, rawNonce) = await device.LoginAsync();
        var genuine = device.CredentialOf(granted, rawNonce);
        // Points at the fifth character after the first dot of the token. That one character is
        // replaced by A, or by B if it is A already, so the forged token always differs while
        // keeping its length.
        var at = genuine.Token.IndexOf('.') + 5;
        var forged = genuine.Token[..at] + (genuine.Token[at] == 'A' ? 'B' : 'A') + genuine.Token[(at + 1)..];

        // The bad attempts come before the genuine one on purpose: its success shows that a
        // refused attempt does not use up the code.
        var wrongNonce = await Refusal(device.Auth.SignInWithCredentialAsync(genuine with { RawNonce = rawNonce + "x" }));
        var forgedToken = await Refusal(device.Auth.SignInWithCredentialAsync(genuine with { Token = forged }));
        var user = await device.Auth.SignInWithCredentialAsync(genuine);
        // The very same credential fails the second time, since its code has been spent.
        var replay = await Refusal(device.Auth.SignInWithCredentialAsync(genuine));
        var (other, otherNonce) = await device.LoginAsync();
        // The code comes from a fresh login and has not been used, but the token and nonce are
        // from the first login. The refusal shows that a code only counts together with its own
        // token.
        var swappedCode = await Refusal(device.Auth.SignInWithCredentialAsync(genuine with { AuthorizationCode = device.CredentialOf(other, otherNonce).AuthorizationCode, RawNonce = rawNonce }));

        Assert.All([wrongNonce, forgedToken, replay], code => Assert.Equal(CloudAuthErrors.InvalidCredential, code));
        Assert.Equal(CloudAuthErrors.InvalidCredential, swappedCode);
        Assert.Equal(granted.UserId, user.UserId);
    }

    [Fact]
    public async Task ALinkCodeJoinsASecondDeviceToTheAccountOnceOnly()
    {
        var first = NewDevice();
        var second = NewDevice();
        var third = NewDevice();
        await first.SignInAsync();
        var uid = first.UserId;
        await first.Database.UpdateChildrenAsync(new Dictionary<string, object?> { [$"/game_states/{uid}"] = new Dictionary<string, object?> { ["level"] = 31 } });

        var code = await first.Services.DeviceLink.CreateLinkCodeAsync();
        Assert.NotNull(code);
        first.Secrets.Add(code.Code);
        Assert.Matches("^[23456789ABCDEFGHJKLMNPQRSTUVWXYZ]{8}$", code.Code);
        // The lifetime is about ten minutes; a minute either way allows for the time the calls
        // take.
        Assert.InRange(code.ExpiresUtc - DateTime.UtcNow, TimeSpan.FromMinutes(9), TimeSpan.FromMinutes(11));
        // A code may be typed in lower case with a dash in the middle, so ABCD2345 is also
        // accepted as abcd-2345.
        Assert.True(await second.Services.DeviceLink.RedeemLinkCodeAsync(code.Code.ToLowerInvariant().Insert(4, "-")));
        // The third device is refused for two reasons in turn: this code has already been
        // redeemed, and the next one is well formed but was not issued.
        Assert.False(await third.Services.DeviceLink.RedeemLinkCodeAsync(code.Code));
        Assert.False(await third.Services.DeviceLink.RedeemLinkCodeAsync("22222222"));
        // A device that has neither signed in nor been linked has no account to share, so it gets
        // null instead of a code.
        Assert.Null(await third.Services.DeviceLink.CreateLinkCodeAsync());
        // Signing in comes after redeeming, and so leads to the first device's account instead of
        // one of its own.
        await second.SignInAsync();

        Assert.Equal(uid, second.UserId);
        Assert.Equal(DbRead.Exists("""{"level":31}"""), await second.Database.ReadAsync($"/game_states/{uid}"));
        // The two devices share an account but not a credential; each file holds its own.
        Assert.NotEqual(File.ReadAllText(first.CredentialPath), File.ReadAllText(second.CredentialPath));
        Assert.False(File.Exists(third.CredentialPath));
    }

    [Fact]
    public async Task TheCredentialIsTheOwnersAloneAWrongOneIsRefusedAndSignOutDeletesIt()
    {
        var device = NewDevice();
        await device.SignInAsync();
        var uid = device.UserId;

        // Only the owner may read or write the file. File modes of this kind are not available on
        // Windows, so the check is skipped there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(device.CredentialPath));
        Assert.Equal(PlatformCredentialState.Authorized, await device.CredentialStateAsync(uid));
        Assert.Equal(PlatformCredentialState.NotFound, await device.CredentialStateAsync("0123456789abcdef0123456789abcdef"));

        var genuine = File.ReadAllText(device.CredentialPath);
        // The last two characters become AA, or BB if they were AA, so the credential is well
        // sized but wrong.
        File.WriteAllText(device.CredentialPath, genuine[..^2] + (genuine[^2..] == "AA" ? "BB" : "AA"));
        Assert.Equal(PlatformCredentialState.Revoked, await device.CredentialStateAsync(uid));
        // A login with the wrong credential throws rather than quietly starting another account,
        // and the file is gone afterwards.
        await Assert.ThrowsAsync<InvalidOperationException>(device.LoginAsync);
        Assert.False(File.Exists(device.CredentialPath));

        // Putting the genuine text back makes sign-in work again, which shows that the wrong
        // attempt did not invalidate the real credential.
        File.WriteAllText(device.CredentialPath, genuine);
        await device.SignInAsync();
        device.Auth.SignOut();
        Assert.Null(device.Auth.CurrentUser);
        Assert.False(File.Exists(device.CredentialPath));
        // The earlier account id is still known here, but after signing out a read fails rather
        // than reporting the node as missing.
        Assert.Equal(DbReadStatus.Failed, (await device.Database.ReadAsync($"/game_states/{uid}")).Status);
    }

    [Fact]
    public async Task NoSecretReachesTheLog()
    {
        var first = NewDevice();
        var second = NewDevice();
        await first.SignInAsync();
        var code = (await first.Services.DeviceLink.CreateLinkCodeAsync())!;
        await second.Services.DeviceLink.RedeemLinkCodeAsync(code.Code);
        // The second redemption is meant to fail, as is the sign-in with a wrong nonce below, so
        // that the messages of refused calls are searched as well.
        await second.Services.DeviceLink.RedeemLinkCodeAsync(code.Code);
        await second.SignInAsync();
        var (granted, rawNonce) = await second.LoginAsync();
        await Refusal(second.Auth.SignInWithCredentialAsync(second.CredentialOf(granted, rawNonce) with { RawNonce = "wrong" }));
        second.Auth.SignOut();

        var secrets = first.Secrets.Concat(second.Secrets).Append(code.Code).ToList();
        // Guards the check below, which would pass on an empty list without having compared
        // anything.
        Assert.True(secrets.Count >= 8);
        var log = string.Join("\n", LogSink.Entries.Select(e => e.Message)) + ServerLog();
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, log, StringComparison.Ordinal));
    }

    /// <summary>What the server side logged, for the forms that have one.</summary>
    protected virtual string ServerLog() => "";

    /// <summary>
    /// Signs in on the given backend without the device's Auth object and returns the bare session
    /// token that UpdateAsync takes. It performs a new login each time, because an authorization
    /// code works only once.
    /// </summary>
    protected static async Task<string> RawSessionAsync(ICloudBackend backend, CloudDevice device)
    {
        var (granted, rawNonce) = await device.LoginAsync();
        var session = await backend.SignInAsync(device.Auth.PlatformProviderId, Encoding.UTF8.GetString(granted.IdentityToken), rawNonce,
            Encoding.UTF8.GetString(granted.AuthorizationCode), CancellationToken.None);
        return session.Token;
    }

    /// <summary>
    /// Awaiting a task removes only the wrapper the task adds itself, so the AggregateException
    /// seen here is the failure the sign-in put there. It must hold exactly one
    /// CloudPlatformFailure, whose code is returned; a sign-in that succeeds fails the test.
    /// </summary>
    static async Task<int> Refusal(Task<AuthUser> signIn)
    {
        var failure = await Assert.ThrowsAsync<AggregateException>(() => signIn);
        return Assert.IsType<CloudPlatformFailure>(Assert.Single(failure.InnerExceptions)).ErrorCode;
    }
}
