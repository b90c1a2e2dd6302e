/*
 * Holds the test cases that each kind of server store must pass. The base class creates and
 * initialises Store before a case and disposes it afterwards, while subclasses supply CreateAsync
 * and ReopenAsync. Several cases write through Store and read through a second handle, so a value
 * kept only in the first handle's memory would fail them.
 */
using Dwellora.Server.Storage;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Storage;

/// <summary>What every form of the store must do; each form runs these through its own subclass.</summary>
public abstract class ServerStoreContract : StoreContract<IServerStore>
{
    protected override Task InitializeAsync(IServerStore store) => store.InitializeAsync();

    [SkippableFact]
    public async Task RecordsComeBackInOrderWithTheirFieldsInOrder()
    {
        // The skip must come before Store is touched: with a skip reason set, no store was
        // created.
        Skip.If(SkipReason is not null, SkipReason);
        var sent = new[]
        {
            Record("vxlogin", ("ABT", "T"), ("OS", "Linux6.1"), ("AS", "0"), ("ID", "a")),
            Record("vxppa", ("pp", "tgvs & more=1"), ("ID", "ü/ß")),
            Record("vxnewinstall"),
        };
        await Store.AppendStatisticsAsync(sent);
        await Store.AppendStatisticsAsync([Record("vxconversion", ("Step", "7"))]);

        await using var reopened = await ReopenAsync();
        var stored = await reopened.ReadStatisticsAsync(0, 10);

        Assert.Equal(["vxlogin", "vxppa", "vxnewinstall", "vxconversion"], stored.Select(r => r.Handle));
        Assert.Equal(sent[0].Fields, stored[0].Fields);
        Assert.Equal(sent[1].Fields, stored[1].Fields);
        // A record without fields must come back with an empty list and not vanish.
        Assert.Empty(stored[2].Fields);
        Assert.True(stored.Zip(stored.Skip(1)).All(p => p.First.Id < p.Second.Id));
        // The first argument is an exclusive lower bound: reading after the second record's id
        // yields the third and fourth.
        var rest = await reopened.ReadStatisticsAsync(stored[1].Id, 10);
        Assert.Equal(["vxnewinstall", "vxconversion"], rest.Select(r => r.Handle));
    }

    [SkippableFact]
    public async Task ConfigurationVersionRisesOnlyWhenTheValuesChange()
    {
        Skip.If(SkipReason is not null, SkipReason);
        Assert.Null(await Store.LatestConfigAsync());

        var first = await Store.PublishConfigAsync("""{"a":"1"}""");
        // Publishing equal values again keeps version 1; only the different value moves it to 2.
        var same = await Store.PublishConfigAsync("""{"a":"1"}""");
        var changed = await Store.PublishConfigAsync("""{"a":"2"}""");

        Assert.Equal(1, first.Version);
        Assert.Equal(1, same.Version);
        Assert.Equal(2, changed.Version);
        await using var reopened = await ReopenAsync();
        // PublishedAt is cleared on both sides, so the comparison covers the remaining properties
        // and not the time.
        Assert.Equal(changed with { PublishedAt = default }, (await reopened.LatestConfigAsync())! with { PublishedAt = default });
    }

    [SkippableFact]
    public async Task ConcurrentPublishersEachTakeTheirOwnVersion()
    {
        Skip.If(SkipReason is not null, SkipReason);
        var publishers = Enumerable.Range(0, 8).Select(async i =>
        {
            // Each publisher has its own handle, as separate servers would, so versions must be
            // kept apart by the database and not by a lock inside one store object.
            await using var other = await ReopenAsync();
            return (await other.PublishConfigAsync($$"""{"n":"{{i}}"}""")).Version;
        });

        var versions = await Task.WhenAll(publishers);

        // Eight different values must take versions 1 to 8 without gap or repeat; which publisher
        // gets which is left open.
        Assert.Equal(Enumerable.Range(1, 8).Select(v => (long)v), versions.Order());
    }

    [SkippableFact]
    public async Task ACompensationIsKeptPerShortIdReplacedAndDeletedOnlyWithItsCode()
    {
        Skip.If(SkipReason is not null, SkipReason);
        await Store.PutCompensationAsync(new Compensation("ab12cd34", "old", "rf;5"));
        await Store.PutCompensationAsync(new Compensation("ab12cd34", "new", "rf;50;9;400"));
        await Store.PutCompensationAsync(new Compensation("zz99yy88", "other", "rf;1"));

        // The code was replaced by the second put, so deleting with the old one must return false
        // and leave the newer compensation in place.
        Assert.False(await Store.DeleteCompensationAsync("ab12cd34", "old"));
        await using var reopened = await ReopenAsync();
        Assert.Equal(new Compensation("ab12cd34", "new", "rf;50;9;400"), await reopened.CompensationAsync("ab12cd34"));
        Assert.True(await reopened.DeleteCompensationAsync("ab12cd34", "new"));
        Assert.Null(await Store.CompensationAsync("ab12cd34"));
        Assert.NotNull(await Store.CompensationAsync("zz99yy88"));
    }

    [SkippableFact]
    public async Task IsReadyOnceInitialised()
    {
        Skip.If(SkipReason is not null, SkipReason);
        Assert.True(await Store.IsReadyAsync());
    }

    /// <summary>
    /// Every record is built with id 0, so the rising ids asserted above must come from the store.
    /// </summary>
    static StatisticsRecord Record(string handle, params (string Name, string Value)[] fields) =>
        new(0, handle, DateTimeOffset.UtcNow, fields.Select(f => KeyValuePair.Create(f.Name, f.Value)).ToList());
}
