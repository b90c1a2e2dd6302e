using Dwellora.Server.Storage;
using Npgsql;

namespace Dwellora.Server.Tests.Storage;

/// <summary>
/// The store contract on PostgreSQL, in a schema of its own that is dropped afterwards. Runs when
/// DWELLORA_TEST_POSTGRES holds a connection string (CI sets it); skipped without one, and failed
/// when it is set but the server does not answer.
/// </summary>
public sealed class PostgresServerStoreTests : ServerStoreContract
{
    readonly string schema = "t_" + Guid.NewGuid().ToString("N");
    string? connectionString;

    public static string? ConfiguredConnection => Environment.GetEnvironmentVariable("DWELLORA_TEST_POSTGRES") is { Length: > 0 } text ? text : null;

    protected override string? SkipReason => ConfiguredConnection is null
        ? "PostgreSQL store tests need DWELLORA_TEST_POSTGRES (an Npgsql connection string); .ci/run sets it"
        : null;

    protected override async Task<IServerStore> CreateAsync()
    {
        await using (var admin = new NpgsqlConnection(ConfiguredConnection))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", admin);
            await create.ExecuteNonQueryAsync();
        }
        connectionString = new NpgsqlConnectionStringBuilder(ConfiguredConnection) { SearchPath = schema }.ToString();
        return new PostgresServerStore(connectionString);
    }

    protected override async Task<IServerStore> ReopenAsync()
    {
        var store = new PostgresServerStore(connectionString!);
        await store.InitializeAsync();
        return store;
    }

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        if (ConfiguredConnection is not { } baseline || connectionString is null) return;
        await using var admin = new NpgsqlConnection(baseline);
        await admin.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", admin);
        await drop.ExecuteNonQueryAsync();
    }
}
