/*
 * Keeps the accounts' records, devices, grants and sessions in one SQLite file, with two ways to
 * write. Record updates go into a channel as pending entries; one background task, started by the
 * first update, drains them in batches, commits each batch and then completes the callers' tasks.
 * The other account, grant and session writes take the write gate themselves, the same gate the
 * background task holds for a batch, and open a connection per call. Reads skip the gate.
 * InitializeAsync has to run before anything else, as the rest expects the tables; DisposeAsync
 * closes the channel and waits for the queue to empty.
 */
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Dwellora.CloudCore.Storage;

/// <summary>
/// The cloud on one SQLite file: the server's default store, and the game's own when no server is set,
/// where several data folders on one machine share the file as devices of one account. Write-ahead
/// log with full syncs, so an acknowledged update survives a killed process; every change of an
/// account's records takes the write lock first (BEGIN IMMEDIATE), so two writers never interleave. Writers of
/// this process queue for one gate before they ask SQLite: SQLite's own wait for a busy file sleeps in
/// growing steps, and with many clients at once the requests would sleep past their time-outs.
/// </summary>
public sealed class SqliteCloudStore : ICloudStore
{
    /// <summary>
    /// Stamped into the file's user_version at each InitializeAsync. The statements there only
    /// create what is missing, so raising this number does not by itself alter a table that exists.
    /// </summary>
    const int SchemaVersion = 2;
    /// <summary>
    /// Bounds how long one transaction holds the gate: 300 updates waiting at once become a batch
    /// of 256 and then one of 44.
    /// </summary>
    const int MaxBatch = 256;

    readonly string connectionString;
    /// <summary>
    /// Not re-entrant: a method that holds it and calls another that waits for it would hang. The
    /// helpers that run under it, ApplyAsync and InsertDeviceAsync, therefore never take it.
    /// </summary>
    readonly SemaphoreSlim writeGate = new(1, 1);
    /// <summary>
    /// Unbounded, so a write to it fails only once DisposeAsync has completed it. SingleReader is a
    /// promise to the channel, kept because just one WriteUpdatesAsync is ever started.
    /// </summary>
    readonly Channel<PendingUpdate> updates = Channel.CreateUnbounded<PendingUpdate>(new UnboundedChannelOptions { SingleReader = true });
    /// <summary>
    /// Null until the first update; set under the lock on the channel and awaited by DisposeAsync.
    /// </summary>
    Task? writer;

    public SqliteCloudStore(string path)
    {
        // Every connection uses this same string and so shares one pool, which is what lets
        // DisposeAsync clear them all. The timeout is in seconds and covers waiting for a file
        // another process has locked.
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
        // Has to come before BEGIN, since SQLite does not switch to write-ahead logging inside a
        // transaction. The mode stays with the file, so OpenAsync need not set it again.
        await ExecuteAsync(connection, "PRAGMA journal_mode=WAL;", cancel);
        // One transaction, so a new file costs one sync to disk and is never left with half its tables.
        await ExecuteAsync(connection, "BEGIN IMMEDIATE;", cancel);
        try
        {
            await ExecuteAsync(connection, $"""
            CREATE TABLE IF NOT EXISTS cloud_settings (name TEXT PRIMARY KEY, value TEXT NOT NULL) STRICT;
            CREATE TABLE IF NOT EXISTS cloud_nodes (
                user_id TEXT NOT NULL,
                node_key TEXT NOT NULL,
                json TEXT NOT NULL,
                PRIMARY KEY (user_id, node_key)) STRICT;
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
            await ExecuteAsync(connection, "COMMIT;", cancel);
        }
        catch
        {
            // Runs without the caller's token: if cancellation caused the failure, that token
            // would stop the rollback too and leave the transaction open.
            await ExecuteAsync(connection, "ROLLBACK;", CancellationToken.None);
            throw;
        }
    }

    /// <summary>
    /// The insert does nothing when a key is kept already, and the select then reads whichever key
    /// won, so callers racing with different proposals all get the same one. The insert yields no
    /// rows, so the scalar comes from the select.
    /// </summary>
    public async Task<string> SigningKeyAsync(string proposed, CancellationToken cancel = default)
    {
        await writeGate.WaitAsync(cancel);
        using var release = new GateRelease(writeGate);
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO cloud_settings (name, value) VALUES ('signing_key', $v) ON CONFLICT (name) DO NOTHING;
            SELECT value FROM cloud_settings WHERE name = 'signing_key';
            """;
        command.Parameters.AddWithValue("$v", proposed);
        return (string)(await command.ExecuteScalarAsync(cancel))!;
    }

    /// <summary>
    /// Needs no gate: under write-ahead logging a reader sees the last committed state while a
    /// writer works. An update still queued or in an open batch does not show here.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string>> ReadNodesAsync(string userId, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        return await NodesAsync(connection, userId, cancel);
    }

    /// <remarks>
    /// Updates that arrive together are written by one writer in one transaction, each inside a savepoint
    /// of its own: one sync to disk for the lot, and still each whole or absent. An update is acknowledged
    /// only once its transaction is committed.
    /// </remarks>
    public Task UpdateNodesAsync(string userId, Func<IReadOnlyDictionary<string, string>, IReadOnlyDictionary<string, string?>> change,
        CancellationToken cancel = default)
    {
        // Without asynchronous continuations, a caller's code after its await could run inside the
        // writer's loop and hold up the other updates.
        var pending = new PendingUpdate(userId, change, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        // The lock keeps two simultaneous first updates from starting two writers.
        lock (updates) writer ??= Task.Run(WriteUpdatesAsync);
        if (!updates.Writer.TryWrite(pending)) throw new ObjectDisposedException(nameof(SqliteCloudStore));
        // Cancelling ends only the wait. The update stays in the queue and may still be written,
        // so a cancelled call does not mean an unchanged account.
        return pending.Done.Task.WaitAsync(cancel);
    }

    /// <summary>
    /// Runs until the channel is completed and drained. A failed batch fails its own callers and
    /// the loop goes on to the next.
    /// </summary>
    async Task WriteUpdatesAsync()
    {
        var batch = new List<PendingUpdate>();
        while (await updates.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && updates.Reader.TryRead(out var next)) batch.Add(next);
            // Taken after the batch is drawn, so updates that arrive during this wait go into the
            // next batch.
            await writeGate.WaitAsync();
            try
            {
                await WriteBatchAsync(batch);
            }
            catch (Exception failure)
            {
                // Reached when the batch as a whole failed, for example at COMMIT, so every caller
                // in it gets the error. The Try form leaves alone any task that was already
                // completed after a commit.
                foreach (var pending in batch) pending.Done.TrySetException(failure);
            }
            finally
            {
                writeGate.Release();
            }
        }
    }

    /// <summary>
    /// No caller's token is used in here, because one caller's cancellation would otherwise undo
    /// the updates of the others.
    /// </summary>
    async Task WriteBatchAsync(List<PendingUpdate> batch)
    {
        await using var connection = await OpenAsync(CancellationToken.None);
        // Takes the write lock before the records are read, so no other process can change them
        // between the read and the write in ApplyAsync.
        await ExecuteAsync(connection, "BEGIN IMMEDIATE;", CancellationToken.None);
        // Entry i belongs to batch[i]; null means applied. Outcomes wait here until after COMMIT,
        // since a later failure could still roll back an update that had succeeded.
        var refusals = new Exception?[batch.Count];
        try
        {
            for (var i = 0; i < batch.Count; i++)
            {
                await ExecuteAsync(connection, "SAVEPOINT one_update;", CancellationToken.None);
                // Only failures that are not SQLite's count as one update's refusal. Of three
                // updates where the second throws CloudRefusedException, the first and third are
                // committed and the second caller gets its exception. A SqliteException passes to
                // the outer catch and drops the whole batch.
                try
                {
                    await ApplyAsync(connection, batch[i]);
                }
                catch (Exception refused) when (refused is not SqliteException)
                {
                    // Undoes this update's writes but leaves the savepoint open, so the RELEASE
                    // below is needed on this path as well.
                    await ExecuteAsync(connection, "ROLLBACK TO one_update;", CancellationToken.None);
                    refusals[i] = refused;
                }
                await ExecuteAsync(connection, "RELEASE one_update;", CancellationToken.None);
            }
            await ExecuteAsync(connection, "COMMIT;", CancellationToken.None);
        }
        catch
        {
            await ExecuteAsync(connection, "ROLLBACK;", CancellationToken.None);
            throw;
        }
        for (var i = 0; i < batch.Count; i++)
        {
            if (refusals[i] is { } refused) batch[i].Done.TrySetException(refused);
            else batch[i].Done.TrySetResult();
        }
    }

    static async Task ApplyAsync(SqliteConnection connection, PendingUpdate update)
    {
        // Reads on the batch's own connection, so a second update of the same account sees what
        // the first one wrote. The change runs on the writer, and a slow one delays everybody
        // queued behind it. If it throws, nothing of this update has been written yet.
        var writes = update.Change(await NodesAsync(connection, update.UserId, CancellationToken.None));
        foreach (var (key, json) in writes)
        {
            await using var write = json is null
                ? Command(connection, "DELETE FROM cloud_nodes WHERE user_id = $u AND node_key = $k;", ("$u", update.UserId), ("$k", key))
                : Command(connection, """
                    INSERT INTO cloud_nodes (user_id, node_key, json) VALUES ($u, $k, $j)
                    ON CONFLICT (user_id, node_key) DO UPDATE SET json = excluded.json;
                    """, ("$u", update.UserId), ("$k", key), ("$j", json));
            await write.ExecuteNonQueryAsync();
        }
    }

    /// <summary>
    /// Gives an empty dictionary for an account without records. On a connection with an open
    /// transaction it also sees that transaction's uncommitted writes.
    /// </summary>
    static async Task<IReadOnlyDictionary<string, string>> NodesAsync(SqliteConnection connection, string userId, CancellationToken cancel)
    {
        await using var query = Command(connection, "SELECT node_key, json FROM cloud_nodes WHERE user_id = $u;", ("$u", userId));
        await using var reader = await query.ExecuteReaderAsync(cancel);
        var nodes = new Dictionary<string, string>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancel)) nodes[reader.GetString(0)] = reader.GetString(1);
        return nodes;
    }

    sealed record PendingUpdate(string UserId, Func<IReadOnlyDictionary<string, string>, IReadOnlyDictionary<string, string?>> Change, TaskCompletionSource Done);

    public async Task CreateAccountAsync(string userId, CloudDevice firstDevice, CancellationToken cancel = default)
    {
        await writeGate.WaitAsync(cancel);
        // Declared before the connection and the transaction, so it is disposed after them: the
        // gate opens only when the transaction has ended and the connection is closed.
        using var release = new GateRelease(writeGate);
        await using var connection = await OpenAsync(cancel);
        // Leaving before CommitAsync disposes the transaction and rolls it back, so a duplicate
        // user or device id leaves neither row behind.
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

    /// <summary>
    /// A single insert commits by itself and needs no transaction. The user id is taken as given;
    /// the tables have no foreign key that ties it to an account.
    /// </summary>
    public async Task AddDeviceAsync(CloudDevice device, CancellationToken cancel = default)
    {
        await writeGate.WaitAsync(cancel);
        using var release = new GateRelease(writeGate);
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
        // Revoked devices are returned too, with their flag; the caller decides what that means.
        // Times are stored in whole milliseconds, so finer parts of Created are lost.
        return new CloudDevice(deviceId, reader.GetString(0), reader.GetString(1),
            DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)), reader.GetInt64(3) != 0);
    }

    public async Task<bool> PutGrantAsync(CloudGrant grant, DateTimeOffset now, CancellationToken cancel = default)
    {
        await writeGate.WaitAsync(cancel);
        using var release = new GateRelease(writeGate);
        await using var connection = await OpenAsync(cancel);
        // One transaction for both, one sync to disk. Grants live minutes; clearing the expired ones
        // here keeps the table the size of the live ones.
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancel);
        // Goes before the insert so that an expired grant with the same hash does not block a new
        // one. With now at 1000 ms it removes a grant that expired at 999 and keeps one at 1000,
        // which TakeGrantAsync refuses anyway because it asks for a later expiry.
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
        // One row when the grant was added, none when its kind and hash were there already.
        // CreateLinkCodeAsync draws another code on false.
        var added = await insert.ExecuteNonQueryAsync(cancel) == 1;
        await transaction.CommitAsync(cancel);
        return added;
    }

    public async Task<CloudGrant?> TakeGrantAsync(CloudGrantKind kind, string hash, DateTimeOffset now, CancellationToken cancel = default)
    {
        await writeGate.WaitAsync(cancel);
        using var release = new GateRelease(writeGate);
        await using var connection = await OpenAsync(cancel);
        // One statement removes and returns the row, so of two takers racing for one code only one gets it.
        await using var take = Command(connection,
            "DELETE FROM cloud_grants WHERE kind = $k AND hash = $h RETURNING user_id, binding, expires_at;",
            ("$k", (long)kind), ("$h", hash));
        await using var reader = await take.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        var grant = new CloudGrant(kind, hash, reader.GetString(0), reader.GetString(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)));
        // The row is gone by now even when the grant had expired, so an expired code gives null
        // here and on every later try.
        return grant.Expires > now ? grant : null;
    }

    public async Task PutSessionAsync(string hash, string userId, DateTimeOffset now, DateTimeOffset expires, CancellationToken cancel = default)
    {
        await writeGate.WaitAsync(cancel);
        using var release = new GateRelease(writeGate);
        await using var connection = await OpenAsync(cancel);
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancel);
        // Both statements run in order as one command. A hash that is kept already breaks the
        // primary key and throws, which also undoes the clearing.
        await using var insert = Command(connection, """
            DELETE FROM cloud_sessions WHERE expires_at < $n;
            INSERT INTO cloud_sessions (hash, user_id, expires_at) VALUES ($h, $u, $e);
            """, ("$n", now.ToUnixTimeMilliseconds()), ("$h", hash), ("$u", userId), ("$e", expires.ToUnixTimeMilliseconds()));
        await insert.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    public async Task<string?> SessionUserAsync(string hash, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // The query itself enforces expiry, as an expired row stays in the table until a later
        // PutSessionAsync clears it.
        await using var query = Command(connection, "SELECT user_id FROM cloud_sessions WHERE hash = $h AND expires_at > $n;",
            ("$h", hash), ("$n", now.ToUnixTimeMilliseconds()));
        return await query.ExecuteScalarAsync(cancel) as string;
    }

    public async Task DeleteSessionAsync(string hash, CancellationToken cancel = default)
    {
        await writeGate.WaitAsync(cancel);
        using var release = new GateRelease(writeGate);
        await using var connection = await OpenAsync(cancel);
        // A hash that is not there deletes no row and is no error, so signing out twice is
        // harmless.
        await using var delete = Command(connection, "DELETE FROM cloud_sessions WHERE hash = $h;", ("$h", hash));
        await delete.ExecuteNonQueryAsync(cancel);
    }

    public async Task<bool> RevokeAccountAsync(string userId, CancellationToken cancel = default)
    {
        await writeGate.WaitAsync(cancel);
        using var release = new GateRelease(writeGate);
        await using var connection = await OpenAsync(cancel);
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancel);
        // Devices are flagged rather than deleted, and the account's own row and its records stay.
        // AccountExistsAsync therefore remains true and CredentialStateAsync answers Revoked, not
        // NotFound.
        await using var revoke = Command(connection, """
            UPDATE cloud_devices SET revoked = 1 WHERE user_id = $u;
            DELETE FROM cloud_sessions WHERE user_id = $u;
            DELETE FROM cloud_grants WHERE user_id = $u;
            """, ("$u", userId));
        await revoke.ExecuteNonQueryAsync(cancel);
        // The answer comes from the account's row and not from the number of rows changed, so
        // revoking an account a second time still gives true.
        await using var exists = Command(connection, "SELECT 1 FROM cloud_accounts WHERE user_id = $u;", ("$u", userId));
        var found = await exists.ExecuteScalarAsync(cancel) is not null;
        await transaction.CommitAsync(cancel);
        return found;
    }

    /// <summary>Writes the updates already taken, then closes the pooled connections of this file, so it can be moved or deleted.</summary>
    public async ValueTask DisposeAsync()
    {
        // Completing first makes later updates throw and lets the writer's loop end once the queue
        // is empty; awaiting the writer before that would never return. The Try form allows a
        // second call.
        updates.Writer.TryComplete();
        if (writer is not null) await writer;
        // Never opened; it only names the pool to clear.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>
    /// The caller owns the connection and must dispose it, which returns it to the pool.
    /// </summary>
    async Task<SqliteConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        // Per connection: FULL makes each commit wait for the log's fsync, so an acknowledged update is on disk.
        await ExecuteAsync(connection, "PRAGMA synchronous=FULL;", cancel);
        return connection;
    }

    /// <summary>
    /// Runs on the caller's connection, and so inside its transaction if one is open, with the gate
    /// already held. New devices are stored as not revoked whatever the record says; a device id
    /// already in use throws.
    /// </summary>
    static async Task InsertDeviceAsync(SqliteConnection connection, CloudDevice device, CancellationToken cancel)
    {
        await using var insert = Command(connection,
            "INSERT INTO cloud_devices (device_id, user_id, secret_hash, created_at, revoked) VALUES ($d, $u, $s, $c, 0);",
            ("$d", device.DeviceId), ("$u", device.UserId), ("$s", device.SecretHash), ("$c", device.Created.ToUnixTimeMilliseconds()));
        await insert.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Create it only after the wait has succeeded. Were it declared earlier, a cancelled wait
    /// would release a gate that another writer holds.
    /// </summary>
    sealed class GateRelease(SemaphoreSlim gate) : IDisposable
    {
        public void Dispose() => gate.Release();
    }

    static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        // CreateCommand gives the command the connection's current transaction, so call this after
        // BeginTransactionAsync, not before.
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
