using Npgsql;

namespace Dwellora.Server.Tests.Support;

/// <summary>
/// A schema of its own on the PostgreSQL named by DWELLORA_TEST_POSTGRES (CI sets it), dropped at
/// disposal. Tests skip when the variable is unset and fail when it is set but the server does not answer.
/// </summary>
public sealed class PostgresSchema : IAsyncDisposable
{
    public const string SkipReason = "PostgreSQL tests need DWELLORA_TEST_POSTGRES (an Npgsql connection string); .ci/run sets it";

    readonly string baseline;
    readonly string name = "t_" + Guid.NewGuid().ToString("N");

    PostgresSchema(string baseline)
    {
        this.baseline = baseline;
        ConnectionString = new NpgsqlConnectionStringBuilder(baseline) { SearchPath = name }.ToString();
    }

    public static string? Configured =>
        Environment.GetEnvironmentVariable("DWELLORA_TEST_POSTGRES") is { Length: > 0 } text ? text : null;

    /// <summary>A connection string whose tables live in this schema alone.</summary>
    public string ConnectionString { get; }

    public static async Task<PostgresSchema> CreateAsync()
    {
        var schema = new PostgresSchema(Configured ?? throw new InvalidOperationException(SkipReason));
        await schema.ExecuteAsync($"CREATE SCHEMA {schema.name}");
        return schema;
    }

    public async ValueTask DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        await ExecuteAsync($"DROP SCHEMA IF EXISTS {name} CASCADE");
    }

    async Task ExecuteAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(baseline);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
