/*
 * Runs the shared store contract against PostgreSQL, with both CreateAsync and ReopenAsync using
 * the connection string of one schema made for the test.
 */
using Dwellora.Server.Storage;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Storage;

/// <summary>The store contract on PostgreSQL, in a schema of its own.</summary>
public sealed class PostgresServerStoreTests : ServerStoreContract
{
    PostgresSchema? schema;

    protected override string? SkipReason => PostgresSchema.Configured is null ? PostgresSchema.SkipReason : null;

    protected override async Task<IServerStore> CreateAsync()
    {
        schema = await PostgresSchema.CreateAsync();
        return new PostgresServerStore(schema.ConnectionString);
    }

    protected override async Task<IServerStore> ReopenAsync()
    {
        var store = new PostgresServerStore(schema!.ConnectionString);
        await store.InitializeAsync();
        return store;
    }

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        // The schema is dropped after the base has closed the store. It is null when the test was
        // skipped, as CreateAsync never ran.
        if (schema is not null) await schema.DisposeAsync();
    }
}
