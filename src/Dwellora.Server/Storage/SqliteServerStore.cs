/*
 * Keeps statistics records, numbered configuration versions and compensations in one SQLite file.
 * InitializeAsync switches the file to its log mode and creates the tables, so it has to run
 * first. Each operation then gets its own pooled connection from OpenAsync, which also sets the
 * sync level, and disposes it at the end. Times are stored as UTC text in round-trip format and
 * read back by ParseTime. Publishing uses a hand-written transaction, so that it holds the write
 * lock before it reads.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Dwellora.Server.Storage;

/// <summary>
/// The default store: one SQLite file in write-ahead-log mode with full syncs, so a committed record
/// survives a killed process and a power cut. One server per file; several servers need PostgreSQL.
/// </summary>
public sealed class SqliteServerStore : IServerStore
{
    /// <summary>
    /// The only state kept between calls; connections are opened per operation and pooled under
    /// this string.
    /// </summary>
    readonly string connectionString;

    public SqliteServerStore(string path)
    {
        // A missing file is created, but a missing folder is not. The timeout is in seconds and
        // bounds how long a command keeps retrying while another connection holds the lock.
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    /// <summary>
    /// Can run at each start, since existing tables are skipped, and not altered.
    /// </summary>
    public async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // The journal mode is stored in the file, so setting it once is enough, unlike the sync
        // level in OpenAsync. It lets readers go on while one connection writes.
        await ExecuteAsync(connection, "PRAGMA journal_mode=WAL;", cancel);
        // AUTOINCREMENT keeps ids of deleted rows from being reused, so a reader's last seen id
        // stays a valid place to continue from.
        await ExecuteAsync(connection, """
            CREATE TABLE IF NOT EXISTS stat_records (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                handle TEXT NOT NULL,
                received_at TEXT NOT NULL,
                fields TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS config_versions (
                version INTEGER PRIMARY KEY,
                body TEXT NOT NULL,
                published_at TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS compensations (
                short_id TEXT PRIMARY KEY,
                code TEXT NOT NULL,
                reply TEXT NOT NULL);
            """, cancel);
    }

    /// <summary>
    /// Stores the records together or not at all; an exception before the commit rolls the
    /// transaction back on disposal. An empty list commits nothing and is harmless.
    /// </summary>
    public async Task AppendStatisticsAsync(IReadOnlyList<StatisticsRecord> records, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // One transaction for the list also means one wait for the disk at the commit, instead of
        // one per record.
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancel);
        // Created after the transaction has begun, because CreateCommand attaches the connection's
        // current transaction and SQLite's provider refuses a command without it.
        await using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO stat_records (handle, received_at, fields) VALUES ($h, $t, $f);";
        // The parameters are created once and refilled for each record, so the same command is
        // reused through the loop.
        var handle = insert.Parameters.Add("$h", SqliteType.Text);
        var time = insert.Parameters.Add("$t", SqliteType.Text);
        var fields = insert.Parameters.Add("$f", SqliteType.Text);
        foreach (var record in records)
        {
            handle.Value = record.Handle;
            // The round-trip format keeps the full precision and marks the text as UTC: 14:00 at
            // +02:00 is written as 12:00 with a Z.
            time.Value = record.ReceivedAt.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
            fields.Value = FieldsCodec.Encode(record.Fields);
            await insert.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// Pages by id: rows after afterId, oldest id first, at most limit of them. Pass the last id
    /// received to get the next page; an empty list means there is nothing newer yet.
    /// </summary>
    public async Task<IReadOnlyList<StatisticsRecord>> ReadStatisticsAsync(long afterId, int limit, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var query = connection.CreateCommand();
        query.CommandText = "SELECT id, handle, received_at, fields FROM stat_records WHERE id > $a ORDER BY id LIMIT $l;";
        query.Parameters.AddWithValue("$a", afterId);
        query.Parameters.AddWithValue("$l", limit);
        await using var reader = await query.ExecuteReaderAsync(cancel);
        var records = new List<StatisticsRecord>();
        while (await reader.ReadAsync(cancel))
        {
            records.Add(new StatisticsRecord(reader.GetInt64(0), reader.GetString(1),
                ParseTime(reader.GetString(2)), FieldsCodec.Decode(reader.GetString(3))));
        }
        return records;
    }

    /// <summary>
    /// Returns null until a first version has been published.
    /// </summary>
    public async Task<ConfigVersion?> LatestConfigAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        return await LatestAsync(connection, cancel);
    }

    /// <summary>
    /// Returns the latest version unchanged if its text is the same, otherwise stores the text
    /// under the next number. Comparing only with the latest means A, B, A becomes versions 1, 2
    /// and 3.
    /// </summary>
    public async Task<ConfigVersion> PublishConfigAsync(string values, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // BEGIN IMMEDIATE takes the write lock first, so two publishers cannot pick the same version.
        await ExecuteAsync(connection, "BEGIN IMMEDIATE;", cancel);
        // Starts after BEGIN has succeeded, so the rollback below is not attempted when no
        // transaction was opened.
        try
        {
            var latest = await LatestAsync(connection, cancel);
            if (latest is not null && latest.Values == values)
            {
                // Nothing was written, but the commit is needed to give up the write lock before
                // the connection returns to the pool.
                await ExecuteAsync(connection, "COMMIT;", cancel);
                return latest;
            }
            // With no version stored yet the count starts from 0, so the first one is 1.
            var next = new ConfigVersion((latest?.Version ?? 0) + 1, values, DateTimeOffset.UtcNow);
            await using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO config_versions (version, body, published_at) VALUES ($v, $b, $t);";
            insert.Parameters.AddWithValue("$v", next.Version);
            insert.Parameters.AddWithValue("$b", next.Values);
            insert.Parameters.AddWithValue("$t", next.PublishedAt.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            await insert.ExecuteNonQueryAsync(cancel);
            await ExecuteAsync(connection, "COMMIT;", cancel);
            return next;
        }
        catch
        {
            // Ignores the caller's token: when the failure is a cancellation, a rollback using
            // that token would be cancelled as well, and the transaction would stay open.
            await ExecuteAsync(connection, "ROLLBACK;", CancellationToken.None);
            throw;
        }
    }

    /// <summary>
    /// A second compensation for the same short id replaces the first one's code and reply.
    /// </summary>
    public async Task PutCompensationAsync(Compensation compensation, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var upsert = connection.CreateCommand();
        upsert.CommandText = """
            INSERT INTO compensations (short_id, code, reply) VALUES ($i, $c, $r)
            ON CONFLICT (short_id) DO UPDATE SET code = excluded.code, reply = excluded.reply;
            """;
        upsert.Parameters.AddWithValue("$i", compensation.ShortId);
        upsert.Parameters.AddWithValue("$c", compensation.Code);
        upsert.Parameters.AddWithValue("$r", compensation.Reply);
        await upsert.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Returns null when nothing is stored for the short id.
    /// </summary>
    public async Task<Compensation?> CompensationAsync(string shortId, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var query = connection.CreateCommand();
        query.CommandText = "SELECT code, reply FROM compensations WHERE short_id = $i;";
        query.Parameters.AddWithValue("$i", shortId);
        await using var reader = await query.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? new Compensation(shortId, reader.GetString(0), reader.GetString(1)) : null;
    }

    /// <summary>
    /// The code must match as well, so a compensation replaced in the meantime survives a delete
    /// that still carries the old code; the result is then false.
    /// </summary>
    public async Task<bool> DeleteCompensationAsync(string shortId, string code, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM compensations WHERE short_id = $i AND code = $c;";
        delete.Parameters.AddWithValue("$i", shortId);
        delete.Parameters.AddWithValue("$c", code);
        return await delete.ExecuteNonQueryAsync(cancel) > 0;
    }

    /// <summary>
    /// Opening the connection is part of the check, so a file that cannot be opened also gives
    /// false. Errors other than SQLite's own, such as a cancellation, are passed on.
    /// </summary>
    public async Task<bool> IsReadyAsync(CancellationToken cancel = default)
    {
        try
        {
            await using var connection = await OpenAsync(cancel);
            await ExecuteAsync(connection, "SELECT 1;", cancel);
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>Closes the pooled connections of this file, so it can be moved or deleted.</summary>
    public ValueTask DisposeAsync()
    {
        // This connection is never opened; it only carries the connection string by which the pool
        // is found.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// The way each database operation here gets its connection, so none runs without the sync
    /// setting. The caller disposes the result, which returns it to the pool.
    /// </summary>
    async Task<SqliteConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        // Per connection: FULL makes each commit wait for the log's fsync, so an acknowledged record is on disk.
        await ExecuteAsync(connection, "PRAGMA synchronous=FULL;", cancel);
        return connection;
    }

    /// <summary>
    /// Uses the caller's connection, so PublishConfigAsync reads under the write lock it has just
    /// taken. Returns null for an empty table.
    /// </summary>
    static async Task<ConfigVersion?> LatestAsync(SqliteConnection connection, CancellationToken cancel)
    {
        await using var query = connection.CreateCommand();
        query.CommandText = "SELECT version, body, published_at FROM config_versions ORDER BY version DESC LIMIT 1;";
        await using var reader = await query.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        return new ConfigVersion(reader.GetInt64(0), reader.GetString(1), ParseTime(reader.GetString(2)));
    }

    static async Task ExecuteAsync(SqliteConnection connection, string sql, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Reverses the round-trip format written above. The stored text carries a Z; text without a
    /// zone would be read as UTC rather than as the machine's local time.
    /// </summary>
    static DateTimeOffset ParseTime(string text) =>
        DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
}
