/*
 * Checks the behaviour shared by the cloud stores: whole updates, concurrent writers, grants that
 * can be taken once, expiry, revocation and a lasting signing key. A subclass supplies the store
 * under test and a way to open another one over the same data. The tests use that second store
 * both to read what was really persisted and to compete with the first. They are skipped when the
 * subclass gives a reason.
 */
using Dwellora.CloudCore;
using Dwellora.CloudCore.Database;
using Dwellora.CloudCore.Storage;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Cloud;

/// <summary>What every form of the cloud store must do; each form runs these through its own subclass.</summary>
public abstract class CloudStoreContract : StoreContract<ICloudStore>
{
    /// <summary>
    /// Passed to the store as the current time, so expiry is tested by handing in a later instant
    /// instead of waiting.
    /// </summary>
    static readonly DateTimeOffset Now = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

    protected override Task InitializeAsync(ICloudStore store) => store.InitializeAsync();

    [SkippableFact]
    public async Task AnUpdateThatIsRefusedHalfWayLeavesTheTreeAsItWas()
    {
        Skip.If(SkipReason is not null, SkipReason);
        // The first update fits in 200 bytes. The second carries a string of 200 characters, which
        // with its JSON is over the limit by itself.
        var database = new CloudDatabase(Store, new CloudLimits { MaxAccountBytes = 200 });
        await database.UpdateAsync("u1", """{"/game_states/u1":{"level":3},"/rooms/u1/1":{"state":1}}""");

        // Each path alone is fine; together they grow the account past its limit, found only once applied.
        await Assert.ThrowsAsync<CloudRefusedException>(() => database.UpdateAsync("u1",
            "{\"/game_states/u1\":{\"level\":4},\"/rooms/u1/2\":{\"expiredString\":\"" + new string('x', 200) + "\"}}"));

        // Reads through a second store, so the assertion covers persisted data. Level is still 3
        // and room 2 is absent, though the refused update held a valid change for the level. Node
        // keys leave out the account, so /rooms/u1/1 is read back as rooms/1.
        await using var reopened = await ReopenAsync();
        Assert.Equal(new Dictionary<string, string> { ["game_states"] = """{"level":3}""", ["rooms/1"] = """{"state":1}""" }, await reopened.ReadNodesAsync("u1"));
        Assert.Empty(await reopened.ReadNodesAsync("u2"));
    }

    [SkippableFact]
    public async Task ConcurrentWritersOfOneAccountEachSeeTheOthersChange()
    {
        Skip.If(SkipReason is not null, SkipReason);
        // Sixteen stores each add 1 to the value they are handed. If two were handed the same
        // value, one addition would be lost and the total would end below 16.
        var writers = Enumerable.Range(0, 16).Select(async _ =>
        {
            await using var other = await ReopenAsync();
            await other.UpdateNodesAsync("u1", stored => Counted(stored, "n", 1));
        });

        await Task.WhenAll(writers);

        Assert.Equal("16", (await Store.ReadNodesAsync("u1"))["n"]);
    }

    [SkippableFact]
    public async Task UpdatesWrittenTogetherStandOrFallEachOnItsOwn()
    {
        Skip.If(SkipReason is not null, SkipReason);
        // Forty concurrent updates through one store, four for each of ten accounts, with a
        // quarter of them throwing inside the callback. A refusal must not take down updates that
        // happen to be written alongside it.
        var outcomes = await Task.WhenAll(Enumerable.Range(0, 40).Select(async i =>
        {
            try
            {
                await Store.UpdateNodesAsync($"u{i % 10}", stored => i % 4 == 3 ? throw new CloudRefusedException("no") : Counted(stored, $"n{i}", i));
                return true;
            }
            catch (CloudRefusedException)
            {
                return false;
            }
        }));

        // Task.WhenAll returns results in the order of its tasks, so outcome i belongs to update i
        // however they finished.
        Assert.Equal(Enumerable.Range(0, 40).Select(i => i % 4 != 3), outcomes);
        for (var account = 0; account < 10; account++)
        {
            // Update i writes the value i under a key of its own. Account 3 gets updates 3, 13, 23
            // and 33, of which 3 and 23 are refused, leaving 13 and 33. Sorting removes any
            // dependence on the order in which nodes are read.
            var written = (await Store.ReadNodesAsync($"u{account}")).Values.Select(int.Parse).Order();
            Assert.Equal(Enumerable.Range(0, 40).Where(i => i % 10 == account && i % 4 != 3), written);
        }
    }

    [SkippableFact]
    public async Task AGrantIsTakenOnceOnlyAndNotAfterItExpired()
    {
        Skip.If(SkipReason is not null, SkipReason);
        Assert.True(await Store.PutGrantAsync(new CloudGrant(CloudGrantKind.LinkCode, "h1", "u1", "", Now.AddMinutes(10)), Now));
        // A second grant of the same kind and hash is refused even for another user, and the first
        // one stays, as the taker's u1 shows below.
        Assert.False(await Store.PutGrantAsync(new CloudGrant(CloudGrantKind.LinkCode, "h1", "u2", "", Now.AddMinutes(10)), Now));
        // The same hash under another kind is a separate grant, and it must survive the taking of
        // the link code.
        await Store.PutGrantAsync(new CloudGrant(CloudGrantKind.AuthorizationCode, "h1", "u3", "nonce", Now.AddMinutes(5)), Now);
        await Store.PutGrantAsync(new CloudGrant(CloudGrantKind.LinkCode, "h2", "u1", "", Now.AddMinutes(10)), Now);

        // Eight stores race for one grant. Just one may receive it, and the others must get null.
        var takers = await Task.WhenAll(Enumerable.Range(0, 8).Select(async _ =>
        {
            await using var other = await ReopenAsync();
            return await other.TakeGrantAsync(CloudGrantKind.LinkCode, "h1", Now);
        }));

        Assert.Equal("u1", Assert.Single(takers, t => t is not null)!.UserId);
        Assert.Equal(new CloudGrant(CloudGrantKind.AuthorizationCode, "h1", "u3", "nonce", Now.AddMinutes(5)),
            await Store.TakeGrantAsync(CloudGrantKind.AuthorizationCode, "h1", Now));
        Assert.Null(await Store.TakeGrantAsync(CloudGrantKind.LinkCode, "h2", Now.AddMinutes(11)));
        // This time lies before the expiry, so null here shows that the late attempt above used
        // the grant up.
        Assert.Null(await Store.TakeGrantAsync(CloudGrantKind.LinkCode, "h2", Now));
    }

    [SkippableFact]
    public async Task AccountsDevicesAndSessionsLastUntilRevokedOrExpired()
    {
        Skip.If(SkipReason is not null, SkipReason);
        await Store.CreateAccountAsync("u1", new CloudDevice("d1", "u1", "hash1", Now));
        await Store.AddDeviceAsync(new CloudDevice("d2", "u1", "hash2", Now));
        await Store.PutSessionAsync("s1", "u1", Now, Now.AddHours(1));
        await Store.PutSessionAsync("s2", "u1", Now, Now.AddMinutes(1));

        await using var reopened = await ReopenAsync();
        Assert.True(await reopened.AccountExistsAsync("u1"));
        Assert.False(await reopened.AccountExistsAsync("u2"));
        // The expected time passes through Unix milliseconds, so the store is held to that
        // precision and no finer.
        Assert.Equal(new CloudDevice("d2", "u1", "hash2", DateTimeOffset.FromUnixTimeMilliseconds(Now.ToUnixTimeMilliseconds())), await reopened.DeviceAsync("d2"));
        Assert.Equal("u1", await reopened.SessionUserAsync("s1", Now.AddMinutes(2)));
        Assert.Null(await reopened.SessionUserAsync("s2", Now.AddMinutes(2)));
        await reopened.DeleteSessionAsync("s1");
        // Asked at a time when s1 had an hour left, so null can come only from the deletion.
        Assert.Null(await reopened.SessionUserAsync("s1", Now));

        await Store.PutSessionAsync("s3", "u1", Now, Now.AddHours(1));
        // The result tells whether there was such an account. Revoking also marks its device as
        // revoked and ends session s3, which had not expired.
        Assert.True(await Store.RevokeAccountAsync("u1"));
        Assert.False(await Store.RevokeAccountAsync("u2"));
        Assert.True((await Store.DeviceAsync("d1"))!.Revoked);
        Assert.Null(await Store.SessionUserAsync("s3", Now));
    }

    /// <summary>The record under the key raised by the step, the others left alone.</summary>
    static Dictionary<string, string?> Counted(IReadOnlyDictionary<string, string> stored, string key, int step) =>
        new() { [key] = ((stored.TryGetValue(key, out var before) ? int.Parse(before) : 0) + step).ToString() };

    [SkippableFact]
    public async Task TheSigningKeyIsTheFirstOneProposed()
    {
        Skip.If(SkipReason is not null, SkipReason);
        Assert.Equal("first", await Store.SigningKeyAsync("first"));
        await using var reopened = await ReopenAsync();
        // A later proposal is ignored in favour of the stored key, so servers that start on the
        // same data agree on one key.
        Assert.Equal("first", await reopened.SigningKeyAsync("second"));
    }
}
