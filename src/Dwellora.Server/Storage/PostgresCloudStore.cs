/*
 * Keeps accounts, devices, per-user node texts, one-time grants and login sessions in PostgreSQL
 * tables. InitializeAsync creates those tables, so it has to finish before the other operations
 * run. Work that fits single statements goes through Command on the shared data source, while work
 * that must succeed or fail as a whole opens a connection and a transaction of its own.
 * UpdateNodesAsync also takes the per-account advisory lock, because it reads, computes and
 * writes. Times are stored as Unix milliseconds, and expiry is judged by the clock value the
 * caller passes in, not by the database's clock.
 */
using Dwellora.CloudCore.Storage;
using Npgsql;

namespace Dwellora.Server.Storage;

/// <summary>
/// The cloud's records on PostgreSQL, shared by every server behind a load balancer. A change of an
/// account's records holds a transaction lock on the account's id (an advisory lock on its hash),
/// so two servers writing one account apply their updates one after the other, each whole.
/// </summary>
public sealed class PostgresCloudStore : ICloudStore
{
    /// <summary>
    /// The connection pool behind the whole store. The store creates it and owns it, and
    /// DisposeAsync closes it.
    /// </summary>
    readonly NpgsqlDataSource dataSource;

    public PostgresCloudStore(string connectionString)
    {
        // Creating the data source connects to nothing yet; an unreachable server shows up at the
        // first command.
        dataSource = NpgsqlDataSource.Create(connectionString);
    }

    /// <summary>
    /// Can run at each start, because each statement is skipped when its table or index is already
    /// there. For the same reason, editing a column in the text below changes nothing in a database
    /// that already has the table.
    /// </summary>
    public async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        // The advisory lock below lasts until its transaction ends. Without this transaction it
        // would be released as soon as its own statement finished, before the tables were created.
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // Two servers starting at once may both create the tables; the advisory lock lets one go first.
        await ExecuteAsync(connection, "SELECT pg_advisory_xact_lock(60061);", cancel);
        // The created_at and expires_at columns hold Unix milliseconds. Grants are keyed by kind
        // and hash together, so the same hash may exist once under each kind, while a session's
        // hash is unique by itself.
        await ExecuteAsync(connection, """
            CREATE TABLE IF NOT EXISTS cloud_settings (name TEXT PRIMARY KEY, value TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS cloud_nodes (
                user_id TEXT NOT NULL,
                node_key TEXT NOT NULL,
                json TEXT NOT NULL,
                PRIMARY KEY (user_id, node_key));
            CREATE TABLE IF NOT EXISTS cloud_accounts (user_id TEXT PRIMARY KEY, created_at BIGINT NOT NULL);
            CREATE TABLE IF NOT EXISTS cloud_devices (
                device_id TEXT PRIMARY KEY,
                user_id TEXT NOT NULL,
                secret_hash TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                revoked BOOLEAN NOT NULL DEFAULT FALSE);
            CREATE INDEX IF NOT EXISTS cloud_devices_user ON cloud_devices (user_id);
            CREATE TABLE IF NOT EXISTS cloud_grants (
                hash TEXT NOT NULL,
                kind INTEGER NOT NULL,
                user_id TEXT NOT NULL,
                binding TEXT NOT NULL,
                expires_at BIGINT NOT NULL,
                PRIMARY KEY (kind, hash));
            CREATE TABLE IF NOT EXISTS cloud_sessions (
                hash TEXT PRIMARY KEY,
                user_id TEXT NOT NULL,
                expires_at BIGINT NOT NULL);
            CREATE INDEX IF NOT EXISTS cloud_sessions_user ON cloud_sessions (user_id);
            """, cancel);
        // Makes the tables visible and releases the advisory lock at once. If a statement above
        // throws, disposing the transaction rolls it back and also frees the lock.
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// Settles on one key for all servers: the first proposal stored wins, and each caller gets the
    /// stored value, not necessarily its own. If one server proposes "a" and another "b", and "a"
    /// is inserted first, both return "a".
    /// </summary>
    public async Task<string> SigningKeyAsync(string proposed, CancellationToken cancel = default)
    {
        // ON CONFLICT DO NOTHING makes a late proposal a silent no-op; overwriting here would
        // replace a key that other servers already use.
        await using (var insert = Command("INSERT INTO cloud_settings (name, value) VALUES ('signing_key', $1) ON CONFLICT (name) DO NOTHING", proposed))
        {
            await insert.ExecuteNonQueryAsync(cancel);
        }
        // Read back in a separate statement, since a skipped insert tells nothing about the value
        // that won. The row exists by now, which is why the result is taken as non-null.
        await using var query = Command("SELECT value FROM cloud_settings WHERE name = 'signing_key'");
        return (string)(await query.ExecuteScalarAsync(cancel))!;
    }

    /// <summary>
    /// Reads without the account lock. One SELECT sees one snapshot, so a concurrent
    /// UpdateNodesAsync shows up either entirely or not at all. A user without nodes gives an empty
    /// dictionary.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string>> ReadNodesAsync(string userId, CancellationToken cancel = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        return await NodesAsync(connection, null, userId, cancel);
    }

    /// <summary>
    /// Hands the user's current nodes to the callback and applies the changes it returns: a text
    /// inserts or replaces, null deletes, and a key left out stays as it was. With a=1 and b=2
    /// stored, returning b=null and c=3 leaves a=1 and c=3.
    /// </summary>
    public async Task UpdateNodesAsync(string userId, Func<IReadOnlyDictionary<string, string>, IReadOnlyDictionary<string, string?>> change,
        CancellationToken cancel = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // The lock must come before the read. Taken later, two servers could compute from the same
        // old nodes and one would overwrite the other's result. The number is the seed of the
        // hash; two users whose hashes collide only wait for each other.
        await using (var lockAccount = new NpgsqlCommand("SELECT pg_advisory_xact_lock(hashtextextended($1, 60062))", connection, transaction))
        {
            lockAccount.Parameters.Add(new NpgsqlParameter { Value = userId });
            await lockAccount.ExecuteNonQueryAsync(cancel);
        }
        // The callback runs while the lock and the transaction are held, so it should be quick and
        // must not wait for another update of the same user, which would be waiting for this one.
        // If it throws, nothing is written.
        var writes = change(await NodesAsync(connection, transaction, userId, cancel));
        await using var batch = new NpgsqlBatch(connection, transaction);
        foreach (var (key, json) in writes)
        {
            // Parameters are positional, so they must be added in the order $1, $2, $3. The delete
            // has no third placeholder, hence the condition on the last one.
            var command = new NpgsqlBatchCommand(json is null
                ? "DELETE FROM cloud_nodes WHERE user_id = $1 AND node_key = $2"
                : "INSERT INTO cloud_nodes (user_id, node_key, json) VALUES ($1, $2, $3) ON CONFLICT (user_id, node_key) DO UPDATE SET json = excluded.json");
            command.Parameters.Add(new NpgsqlParameter { Value = userId });
            command.Parameters.Add(new NpgsqlParameter { Value = key });
            if (json is not null) command.Parameters.Add(new NpgsqlParameter { Value = json });
            batch.BatchCommands.Add(command);
        }
        // With no changes there is nothing to send, but the commit below still runs and frees the
        // account for the next writer.
        if (batch.BatchCommands.Count > 0) await batch.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// Shared by the plain read, which passes no transaction, and by the update, which passes its
    /// own so that the read happens under the lock.
    /// </summary>
    static async Task<IReadOnlyDictionary<string, string>> NodesAsync(NpgsqlConnection connection, NpgsqlTransaction? transaction, string userId,
        CancellationToken cancel)
    {
        await using var query = new NpgsqlCommand("SELECT node_key, json FROM cloud_nodes WHERE user_id = $1", connection, transaction);
        query.Parameters.Add(new NpgsqlParameter { Value = userId });
        await using var reader = await query.ExecuteReaderAsync(cancel);
        // Ordinal comparison keeps keys apart that differ only in case, as the table's primary key
        // does.
        var nodes = new Dictionary<string, string>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancel)) nodes[reader.GetString(0)] = reader.GetString(1);
        return nodes;
    }

    /// <summary>
    /// Writes the account and its first device in one transaction, so an account is never left
    /// without the device that created it. A user id already taken breaks the primary key and
    /// throws, leaving neither row. The device row takes its owner from firstDevice.UserId, so that
    /// must match userId.
    /// </summary>
    public async Task CreateAccountAsync(string userId, CloudDevice firstDevice, CancellationToken cancel = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using (var insert = new NpgsqlCommand("INSERT INTO cloud_accounts (user_id, created_at) VALUES ($1, $2)", connection, transaction))
        {
            insert.Parameters.Add(new NpgsqlParameter { Value = userId });
            // The account has no time of its own to store; it shares the first device's creation
            // time.
            insert.Parameters.Add(new NpgsqlParameter { Value = firstDevice.Created.ToUnixTimeMilliseconds() });
            await insert.ExecuteNonQueryAsync(cancel);
        }
        await using (var device = DeviceInsert(firstDevice, connection, transaction))
        {
            await device.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// The scalar is null only when no row matched, because the query selects the constant 1.
    /// </summary>
    public async Task<bool> AccountExistsAsync(string userId, CancellationToken cancel = default)
    {
        await using var query = Command("SELECT 1 FROM cloud_accounts WHERE user_id = $1", userId);
        return await query.ExecuteScalarAsync(cancel) is not null;
    }

    /// <summary>
    /// A single insert, which commits by itself. A device id already stored throws instead of
    /// replacing the old device.
    /// </summary>
    public async Task AddDeviceAsync(CloudDevice device, CancellationToken cancel = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        await using var insert = DeviceInsert(device, connection, null);
        await insert.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Returns null for an unknown id, but a revoked device is still returned with its flag set, so
    /// callers have to check the flag.
    /// </summary>
    public async Task<CloudDevice?> DeviceAsync(string deviceId, CancellationToken cancel = default)
    {
        await using var query = Command("SELECT user_id, secret_hash, created_at, revoked FROM cloud_devices WHERE device_id = $1", deviceId);
        await using var reader = await query.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        // The column positions follow the SELECT list above; change the two together.
        return new CloudDevice(deviceId, reader.GetString(0), reader.GetString(1),
            DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)), reader.GetBoolean(3));
    }

    /// <summary>
    /// Stores a grant and returns false, leaving the existing row alone, when the same kind and
    /// hash is already there. The sweep goes first, so an expired grant with that hash no longer
    /// blocks the new one.
    /// </summary>
    public async Task<bool> PutGrantAsync(CloudGrant grant, DateTimeOffset now, CancellationToken cancel = default)
    {
        // Grants live minutes; clearing the expired ones here keeps the table the size of the live ones.
        await using (var sweep = Command("DELETE FROM cloud_grants WHERE expires_at < $1", now.ToUnixTimeMilliseconds()))
        {
            await sweep.ExecuteNonQueryAsync(cancel);
        }
        await using var insert = Command("""
            INSERT INTO cloud_grants (hash, kind, user_id, binding, expires_at) VALUES ($1, $2, $3, $4, $5)
            ON CONFLICT (kind, hash) DO NOTHING
            """, grant.Hash, (int)grant.Kind, grant.UserId, grant.Binding, grant.Expires.ToUnixTimeMilliseconds());
        // One affected row means the grant was stored, zero means the conflict clause skipped it.
        return await insert.ExecuteNonQueryAsync(cancel) == 1;
    }

    /// <summary>
    /// Uses up a grant: the row is gone after the first match, even when it turns out to be expired
    /// and null is returned. A hash presented under the wrong kind matches nothing and leaves the
    /// grant in place.
    /// </summary>
    public async Task<CloudGrant?> TakeGrantAsync(CloudGrantKind kind, string hash, DateTimeOffset now, CancellationToken cancel = default)
    {
        // One statement removes and returns the row, so of two takers racing for one code only one gets it.
        await using var take = Command("DELETE FROM cloud_grants WHERE kind = $1 AND hash = $2 RETURNING user_id, binding, expires_at", (int)kind, hash);
        await using var reader = await take.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        var grant = new CloudGrant(kind, hash, reader.GetString(0), reader.GetString(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)));
        // The sweep may not have run since the grant expired, so the time is checked here too. A
        // grant expiring at 1000 ms is given out at 999 and refused at 1000.
        return grant.Expires > now ? grant : null;
    }

    /// <summary>
    /// Clears expired sessions, then adds the new one. Unlike a grant, a hash that is already
    /// stored makes the insert throw.
    /// </summary>
    public async Task PutSessionAsync(string hash, string userId, DateTimeOffset now, DateTimeOffset expires, CancellationToken cancel = default)
    {
        await using (var sweep = Command("DELETE FROM cloud_sessions WHERE expires_at < $1", now.ToUnixTimeMilliseconds()))
        {
            await sweep.ExecuteNonQueryAsync(cancel);
        }
        await using var insert = Command("INSERT INTO cloud_sessions (hash, user_id, expires_at) VALUES ($1, $2, $3)", hash, userId, expires.ToUnixTimeMilliseconds());
        await insert.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Checks expiry inside the query, so a session that has lapsed but is not yet swept gives
    /// null, just like an unknown hash.
    /// </summary>
    public async Task<string?> SessionUserAsync(string hash, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var query = Command("SELECT user_id FROM cloud_sessions WHERE hash = $1 AND expires_at > $2", hash, now.ToUnixTimeMilliseconds());
        return await query.ExecuteScalarAsync(cancel) as string;
    }

    /// <summary>
    /// Deleting a hash that is not there affects no rows and is not an error, so signing out twice
    /// works.
    /// </summary>
    public async Task DeleteSessionAsync(string hash, CancellationToken cancel = default)
    {
        await using var delete = Command("DELETE FROM cloud_sessions WHERE hash = $1", hash);
        await delete.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Marks the user's devices revoked and deletes their sessions and grants in one transaction,
    /// so no half-revoked state is visible. The account row and its nodes stay. The result tells
    /// whether the account exists, not whether anything changed, so a second call also returns
    /// true.
    /// </summary>
    public async Task<bool> RevokeAccountAsync(string userId, CancellationToken cancel = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using var batch = new NpgsqlBatch(connection, transaction);
        // Each statement takes the user id as its only parameter; one added here must do the same.
        foreach (var sql in new[]
        {
            "UPDATE cloud_devices SET revoked = TRUE WHERE user_id = $1",
            "DELETE FROM cloud_sessions WHERE user_id = $1",
            "DELETE FROM cloud_grants WHERE user_id = $1",
        })
        {
            var command = new NpgsqlBatchCommand(sql);
            command.Parameters.Add(new NpgsqlParameter { Value = userId });
            batch.BatchCommands.Add(command);
        }
        await batch.ExecuteNonQueryAsync(cancel);
        // Asked separately, because the batch's row count cannot tell an unknown account from one
        // without devices, sessions or grants.
        await using var exists = new NpgsqlCommand("SELECT 1 FROM cloud_accounts WHERE user_id = $1", connection, transaction);
        exists.Parameters.Add(new NpgsqlParameter { Value = userId });
        var found = await exists.ExecuteScalarAsync(cancel) is not null;
        await transaction.CommitAsync(cancel);
        return found;
    }

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();

    /// <summary>
    /// Binds the values in order to $1, $2 and so on. A command made from the data source borrows a
    /// connection for its own execution, so two such commands never share a transaction. The caller
    /// disposes the command.
    /// </summary>
    NpgsqlCommand Command(string sql, params object[] values)
    {
        var command = dataSource.CreateCommand(sql);
        foreach (var value in values) command.Parameters.Add(new NpgsqlParameter { Value = value });
        return command;
    }

    /// <summary>
    /// Builds the insert for both the first device and later ones; the caller runs and disposes it.
    /// The revoked column is left out, so a new row starts with the column's default of FALSE.
    /// </summary>
    static NpgsqlCommand DeviceInsert(CloudDevice device, NpgsqlConnection connection, NpgsqlTransaction? transaction)
    {
        var insert = new NpgsqlCommand("INSERT INTO cloud_devices (device_id, user_id, secret_hash, created_at) VALUES ($1, $2, $3, $4)", connection, transaction);
        foreach (var value in new object[] { device.DeviceId, device.UserId, device.SecretHash, device.Created.ToUnixTimeMilliseconds() })
            insert.Parameters.Add(new NpgsqlParameter { Value = value });
        return insert;
    }

    /// <summary>
    /// Takes no parameters, which allows several statements in one text, as the table script needs.
    /// </summary>
    static async Task ExecuteAsync(NpgsqlConnection connection, string sql, CancellationToken cancel)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync(cancel);
    }
}
