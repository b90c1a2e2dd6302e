/*
 * Runs the shared store contract against a SQLite file in a temporary folder, where reopening
 * means a second store object on the same path.
 */
using Dwellora.Server.Storage;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Storage;

public sealed class SqliteServerStoreTests : ServerStoreContract
{
    readonly TempFolder folder = new();

    string DatabasePath => Path.Combine(folder.Path, "server.db");

    protected override Task<IServerStore> CreateAsync() => Task.FromResult<IServerStore>(new SqliteServerStore(DatabasePath));

    protected override async Task<IServerStore> ReopenAsync()
    {
        var store = new SqliteServerStore(DatabasePath);
        await store.InitializeAsync();
        return store;
    }

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        // The base closes the store first, so that its file can be deleted.
        folder.Dispose();
    }
}
