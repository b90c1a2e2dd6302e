/*
 * Runs the cloud store contract against SQLite, with the first store and the reopened ones sharing
 * one database file in a temporary folder.
 */
using Dwellora.CloudCore.Storage;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Cloud;

public sealed class SqliteCloudStoreTests : CloudStoreContract
{
    readonly TempFolder folder = new();

    string DatabasePath => Path.Combine(folder.Path, "server.db");

    protected override Task<ICloudStore> CreateAsync() => Task.FromResult<ICloudStore>(new SqliteCloudStore(DatabasePath));

    protected override async Task<ICloudStore> ReopenAsync()
    {
        var store = new SqliteCloudStore(DatabasePath);
        await store.InitializeAsync();
        return store;
    }

    /// <summary>
    /// The folder goes last, because the base class must let go of the store before the file
    /// beneath it is removed.
    /// </summary>
    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        folder.Dispose();
    }
}
