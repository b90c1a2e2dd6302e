/*
 * Runs the cloud store contract against PostgreSQL, and skips it when no database is configured.
 * CreateAsync makes the schema and remembers it, and ReopenAsync must come after it, because it
 * connects to that same schema to see the same data.
 */
using Dwellora.CloudCore.Storage;
using Dwellora.Server.Storage;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Cloud;

/// <summary>The cloud store contract on PostgreSQL, in a schema of its own.</summary>
public sealed class PostgresCloudStoreTests : CloudStoreContract
{
    PostgresSchema? schema;

    protected override string? SkipReason => PostgresSchema.Configured is null ? PostgresSchema.SkipReason : null;

    protected override async Task<ICloudStore> CreateAsync()
    {
        schema = await PostgresSchema.CreateAsync();
        return new PostgresCloudStore(schema.ConnectionString);
    }

    protected override async Task<ICloudStore> ReopenAsync()
    {
        var store = new PostgresCloudStore(schema!.ConnectionString);
        await store.InitializeAsync();
        return store;
    }

    /// <summary>
    /// The base class goes first so that the store is finished with before its schema is. The
    /// schema is still null when CreateAsync never ran, as in a skipped run.
    /// </summary>
    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        if (schema is not null) await schema.DisposeAsync();
    }
}
