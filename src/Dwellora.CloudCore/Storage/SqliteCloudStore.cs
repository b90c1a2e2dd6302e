using Microsoft.Data.Sqlite;

namespace Dwellora.CloudCore.Storage;

/// <summary>
/// The cloud on one SQLite file: the server's default store, and the game's own when no server is set,
/// where several data folders on one machine share the file as devices of one account. Write-ahead
/// log with full syncs, so an acknowledged update survives a killed process; every tree change takes
/// the write lock first (BEGIN IMMEDIATE), so two writers of one account never interleave.
/// </summary>
public sealed class SqliteCloudStore : ICloudStore
{
    const int SchemaVersion = 1;

    readonly string connectionString;

    public SqliteCloudStore(string path)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await ExecuteAsync(connection, "PRAGMA journal_mode=WAL;", cancel);
        await ExecuteAsync(connection, $"""
            CREATE TABLE IF NOT EXISTS cloud_settings (name TEXT PRIMARY KEY, value TEXT NOT NULL) STRICT;
            CREATE TABLE IF NOT EXISTS cloud_trees (user_id TEXT PRIMARY KEY, tree TEXT NOT NULL) STRICT;
            CREATE TABLE IF NOT EXISTS cloud_accounts (user_id TEXT PRIMARY KEY, created_at INTEGER NOT NULL) STRICT;
            CREATE TABLE IF NOT EXISTS cloud_devices (
                device_id TEXT PRIMARY KEY,
                user_id TEXT NOT NULL,
                secret_hash TEXT NOT NULL,
                created_at INTEGER NOT NULL,
                revoked INTEGER NOT NULL DEFAULT 0) STRICT;
            CREATE INDEX IF NOT EXISTS cloud_devices_user ON cloud_devices (user_id);
            CREATE TABLE IF NOT EXISTS cloud_grants (
                hash TEXT NOT NULL,
                kind INTEGER NOT NULL,
                user_id TEXT NOT NULL,
                binding TEXT NOT NULL,
                expires_at INTEGER NOT NULL,
                PRIMARY KEY (kind, hash)) STRICT;
            CREATE TABLE IF NOT EXISTS cloud_sessions (
                hash TEXT PRIMARY KEY,
                user_id TEXT NOT NULL,
                expires_at INTEGER NOT NULL) STRICT;
            CREATE INDEX IF NOT EXISTS cloud_sessions_user ON cloud_sessions (user_id);
            PRAGMA user_version = {SchemaVersion};
            """, cancel);
    }

    public async Task<string> SigningKeyAsync(string proposed, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO cloud_settings (name, value) VALUES ('signing_key', $v) ON CONFLICT (name) DO NOTHING;
            SELECT value FROM cloud_settings WHERE name = 'signing_key';
            """;
        command.Parameters.AddWithValue("$v", proposed);
        return (string)(await command.ExecuteScalarAsync(cancel))!;
    }

    public async Task<string?> ReadTreeAsync(string userId, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var query = Command(connection, "SELECT tree FROM cloud_trees WHERE user_id = $u;", ("$u", userId));
        return await query.ExecuteScalarAsync(cancel) as string;
    }

    public async Task UpdateTreeAsync(string userId, Func<string?, string> change, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await ExecuteAsync(connection, "BEGIN IMMEDIATE;", cancel);
        try
        {
            string? stored;
            await using (var query = Command(connection, "SELECT tree FROM cloud_trees WHERE user_id = $u;", ("$u", userId)))
            {
                stored = await query.ExecuteScalarAsync(cancel) as string;
            }
            var changed = change(stored);
            await using (var upsert = Command(connection,
                "INSERT INTO cloud_trees (user_id, tree) VALUES ($u, $t) ON CONFLICT (user_id) DO UPDATE SET tree = excluded.tree;",
                ("$u", userId), ("$t", changed)))
            {
                await upsert.ExecuteNonQueryAsync(cancel);
            }
            await ExecuteAsync(connection, "COMMIT;", cancel);
        }
        catch
        {
            await ExecuteAsync(connection, "ROLLBACK;", CancellationToken.None);
            throw;
        }
    }

    public async Task CreateAccountAsync(string userId, CloudDevice firstDevice, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancel);
        await using (var insert = Command(connection, "INSERT INTO cloud_accounts (user_id, created_at) VALUES ($u, $c);",
            ("$u", userId), ("$c", firstDevice.Created.ToUnixTimeMilliseconds())))
        {
            await insert.ExecuteNonQueryAsync(cancel);
        }
        await InsertDeviceAsync(connection, firstDevice, cancel);
        await transaction.CommitAsync(cancel);
    }

    public async Task<bool> AccountExistsAsync(string userId, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var query = Command(connection, "SELECT 1 FROM cloud_accounts WHERE user_id = $u;", ("$u", userId));
        return await query.ExecuteScalarAsync(cancel) is not null;
    }

    public async Task AddDeviceAsync(CloudDevice device, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await InsertDeviceAsync(connection, device, cancel);
    }

    public async Task<CloudDevice?> DeviceAsync(string deviceId, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var query = Command(connection,
            "SELECT user_id, secret_hash, created_at, revoked FROM cloud_devices WHERE device_id = $d;", ("$d", deviceId));
        await using var reader = await query.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        return new CloudDevice(deviceId, reader.GetString(0), reader.GetString(1),
            DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)), reader.GetInt64(3) != 0);
    }

    public async Task<bool> PutGrantAsync(CloudGrant grant, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // Grants live minutes; clearing the expired ones here keeps the table the size of the live ones.
        await using (var sweep = Command(connection, "DELETE FROM cloud_grants WHERE expires_at < $n;",
            ("$n", now.ToUnixTimeMilliseconds())))
        {
            await sweep.ExecuteNonQueryAsync(cancel);
        }
        await using var insert = Command(connection, """
            INSERT INTO cloud_grants (hash, kind, user_id, binding, expires_at) VALUES ($h, $k, $u, $b, $e)
            ON CONFLICT (kind, hash) DO NOTHING;
            """, ("$h", grant.Hash), ("$k", (long)grant.Kind), ("$u", grant.UserId), ("$b", grant.Binding),
            ("$e", grant.Expires.ToUnixTimeMilliseconds()));
        return await insert.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<CloudGrant?> TakeGrantAsync(CloudGrantKind kind, string hash, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // One statement removes and returns the row, so of two takers racing for one code only one gets it.
        await using var take = Command(connection,
            "DELETE FROM cloud_grants WHERE kind = $k AND hash = $h RETURNING user_id, binding, expires_at;",
            ("$k", (long)kind), ("$h", hash));
        await using var reader = await take.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        var grant = new CloudGrant(kind, hash, reader.GetString(0), reader.GetString(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)));
        return grant.Expires > now ? grant : null;
    }

    public async Task PutSessionAsync(string hash, string userId, DateTimeOffset now, DateTimeOffset expires, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var insert = Command(connection, """
            DELETE FROM cloud_sessions WHERE expires_at < $n;
            INSERT INTO cloud_sessions (hash, user_id, expires_at) VALUES ($h, $u, $e);
            """, ("$n", now.ToUnixTimeMilliseconds()), ("$h", hash), ("$u", userId), ("$e", expires.ToUnixTimeMilliseconds()));
        await insert.ExecuteNonQueryAsync(cancel);
    }

    public async Task<string?> SessionUserAsync(string hash, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var query = Command(connection, "SELECT user_id FROM cloud_sessions WHERE hash = $h AND expires_at > $n;",
            ("$h", hash), ("$n", now.ToUnixTimeMilliseconds()));
        return await query.ExecuteScalarAsync(cancel) as string;
    }

    public async Task DeleteSessionAsync(string hash, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var delete = Command(connection, "DELETE FROM cloud_sessions WHERE hash = $h;", ("$h", hash));
        await delete.ExecuteNonQueryAsync(cancel);
    }

    public async Task<bool> RevokeAccountAsync(string userId, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancel);
        await using var revoke = Command(connection, """
            UPDATE cloud_devices SET revoked = 1 WHERE user_id = $u;
            DELETE FROM cloud_sessions WHERE user_id = $u;
            DELETE FROM cloud_grants WHERE user_id = $u;
            """, ("$u", userId));
        await revoke.ExecuteNonQueryAsync(cancel);
        await using var exists = Command(connection, "SELECT 1 FROM cloud_accounts WHERE user_id = $u;", ("$u", userId));
        var found = await exists.ExecuteScalarAsync(cancel) is not null;
        await transaction.CommitAsync(cancel);
        return found;
    }

    /// <summary>Closes the pooled connections of this file, so it can be moved or deleted.</summary>
    public ValueTask DisposeAsync()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
        return ValueTask.CompletedTask;
    }

    async Task<SqliteConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        // Per connection: FULL makes each commit wait for the log's fsync, so an acknowledged update is on disk.
        await ExecuteAsync(connection, "PRAGMA synchronous=FULL;", cancel);
        return connection;
    }

    static async Task InsertDeviceAsync(SqliteConnection connection, CloudDevice device, CancellationToken cancel)
    {
        await using var insert = Command(connection,
            "INSERT INTO cloud_devices (device_id, user_id, secret_hash, created_at, revoked) VALUES ($d, $u, $s, $c, 0);",
            ("$d", device.DeviceId), ("$u", device.UserId), ("$s", device.SecretHash), ("$c", device.Created.ToUnixTimeMilliseconds()));
        await insert.ExecuteNonQueryAsync(cancel);
    }

    static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    static async Task ExecuteAsync(SqliteConnection connection, string sql, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancel);
    }
}
