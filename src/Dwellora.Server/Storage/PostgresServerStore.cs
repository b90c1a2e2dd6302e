/*
 * Keeps statistics records, numbered configuration versions and compensations in PostgreSQL.
 * InitializeAsync creates the tables and has to finish before the other operations. Single
 * statements run directly on the shared data source, while appending a batch and publishing a
 * configuration use a transaction. Reading the latest configuration and publishing a new one both
 * go through LatestAsync. Times are written as UTC and come back with a zero offset.
 */
using Npgsql;
using NpgsqlTypes;

namespace Dwellora.Server.Storage;

/// <summary>The store for several servers behind a load balancer: one PostgreSQL database shared by all of them.</summary>
public sealed class PostgresServerStore : IServerStore
{
    /// <summary>
    /// The connection pool, created and owned by this store and closed by DisposeAsync.
    /// </summary>
    readonly NpgsqlDataSource dataSource;

    public PostgresServerStore(string connectionString)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
    }

    /// <summary>
    /// Can run at each start: tables that exist are skipped, and for that reason they are not
    /// altered either.
    /// </summary>
    public async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        // Two servers starting at once may both create the tables; the advisory lock lets one go first.
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // Held until the commit below. A second server waits here, then finds the tables present
        // and creates nothing.
        await ExecuteAsync(connection, "SELECT pg_advisory_xact_lock(60060);", cancel);
        // Statistics ids come from a database sequence, while configuration versions have no
        // default and are numbered by PublishConfigAsync.
        await ExecuteAsync(connection, """
            CREATE TABLE IF NOT EXISTS stat_records (
                id BIGSERIAL PRIMARY KEY,
                handle TEXT NOT NULL,
                received_at TIMESTAMPTZ NOT NULL,
                fields TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS config_versions (
                version BIGINT PRIMARY KEY,
                body TEXT NOT NULL,
                published_at TIMESTAMPTZ NOT NULL);
            CREATE TABLE IF NOT EXISTS compensations (
                short_id TEXT PRIMARY KEY,
                code TEXT NOT NULL,
                reply TEXT NOT NULL);
            """, cancel);
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// Stores the records in one transaction: if one fails, none of them stay. The database assigns
    /// the ids, in the order of the list.
    /// </summary>
    public async Task AppendStatisticsAsync(IReadOnlyList<StatisticsRecord> records, CancellationToken cancel = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using var batch = new NpgsqlBatch(connection, transaction);
        foreach (var record in records)
        {
            var command = new NpgsqlBatchCommand("INSERT INTO stat_records (handle, received_at, fields) VALUES ($1, $2, $3)");
            command.Parameters.Add(new NpgsqlParameter { Value = record.Handle });
            // Npgsql accepts only a UTC DateTime for a TIMESTAMPTZ column, so the offset is
            // converted away: 14:00 at +02:00 is stored as 12:00 UTC.
            command.Parameters.Add(new NpgsqlParameter { Value = record.ReceivedAt.UtcDateTime, NpgsqlDbType = NpgsqlDbType.TimestampTz });
            command.Parameters.Add(new NpgsqlParameter { Value = FieldsCodec.Encode(record.Fields) });
            batch.BatchCommands.Add(command);
        }
        await batch.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// Pages by id: pass 0 to start and then the last id received. With ids 1, 2 and 4 stored,
    /// afterId 1 and limit 2 give 2 and 4. Gaps are normal, because a rolled-back insert uses up
    /// its ids, so an id is not a count.
    /// </summary>
    public async Task<IReadOnlyList<StatisticsRecord>> ReadStatisticsAsync(long afterId, int limit, CancellationToken cancel = default)
    {
        await using var query = dataSource.CreateCommand(
            "SELECT id, handle, received_at, fields FROM stat_records WHERE id > $1 ORDER BY id LIMIT $2");
        query.Parameters.Add(new NpgsqlParameter { Value = afterId });
        query.Parameters.Add(new NpgsqlParameter { Value = (long)limit });
        await using var reader = await query.ExecuteReaderAsync(cancel);
        var records = new List<StatisticsRecord>();
        while (await reader.ReadAsync(cancel))
        {
            // A TIMESTAMPTZ value is read as a UTC DateTime, which gives the DateTimeOffset a zero
            // offset.
            records.Add(new StatisticsRecord(reader.GetInt64(0), reader.GetString(1),
                new DateTimeOffset(reader.GetDateTime(2)), FieldsCodec.Decode(reader.GetString(3))));
        }
        return records;
    }

    /// <summary>
    /// Returns null until something has been published.
    /// </summary>
    public async Task<ConfigVersion?> LatestConfigAsync(CancellationToken cancel = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        return await LatestAsync(connection, cancel);
    }

    /// <summary>
    /// Publishes the text as the next version, unless it equals the latest one, which is then
    /// returned unchanged. Only the latest is compared: publishing A, B and A again gives versions
    /// 1, 2 and 3.
    /// </summary>
    public async Task<ConfigVersion> PublishConfigAsync(string values, CancellationToken cancel = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // Publishers on other servers wait here, so each version number is taken once.
        await ExecuteAsync(connection, "LOCK TABLE config_versions IN EXCLUSIVE MODE;", cancel);
        // Must come after the table lock; read earlier, the latest version could be outdated by
        // the time the number is picked. The lock mode still lets plain reads through, so
        // LatestConfigAsync is not held up.
        var latest = await LatestAsync(connection, cancel);
        if (latest is not null && latest.Values == values)
        {
            // Nothing was written; the commit only ends the transaction and lets the next
            // publisher in.
            await transaction.CommitAsync(cancel);
            return latest;
        }
        // An empty table counts as version 0, so the first publication gets 1.
        var next = new ConfigVersion((latest?.Version ?? 0) + 1, values, DateTimeOffset.UtcNow);
        await using var insert = new NpgsqlCommand(
            "INSERT INTO config_versions (version, body, published_at) VALUES ($1, $2, $3)", connection, transaction);
        insert.Parameters.Add(new NpgsqlParameter { Value = next.Version });
        insert.Parameters.Add(new NpgsqlParameter { Value = next.Values });
        insert.Parameters.Add(new NpgsqlParameter { Value = next.PublishedAt.UtcDateTime, NpgsqlDbType = NpgsqlDbType.TimestampTz });
        await insert.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
        // This is the object built above, not a row read back. PostgreSQL keeps microseconds, so a
        // later read may show a slightly coarser PublishedAt.
        return next;
    }

    /// <summary>
    /// Keeps one compensation per short id: a second one replaces both the code and the reply of
    /// the first, in a single statement.
    /// </summary>
    public async Task PutCompensationAsync(Compensation compensation, CancellationToken cancel = default)
    {
        await using var upsert = dataSource.CreateCommand("""
            INSERT INTO compensations (short_id, code, reply) VALUES ($1, $2, $3)
            ON CONFLICT (short_id) DO UPDATE SET code = excluded.code, reply = excluded.reply
            """);
        upsert.Parameters.Add(new NpgsqlParameter { Value = compensation.ShortId });
        upsert.Parameters.Add(new NpgsqlParameter { Value = compensation.Code });
        upsert.Parameters.Add(new NpgsqlParameter { Value = compensation.Reply });
        await upsert.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Returns null when the short id has no compensation.
    /// </summary>
    public async Task<Compensation?> CompensationAsync(string shortId, CancellationToken cancel = default)
    {
        await using var query = dataSource.CreateCommand("SELECT code, reply FROM compensations WHERE short_id = $1");
        query.Parameters.Add(new NpgsqlParameter { Value = shortId });
        await using var reader = await query.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? new Compensation(shortId, reader.GetString(0), reader.GetString(1)) : null;
    }

    /// <summary>
    /// Deletes only when the code matches too, so a caller holding an old code cannot remove a
    /// newer compensation. If "x" was replaced by "y", deleting with "x" returns false and "y"
    /// stays.
    /// </summary>
    public async Task<bool> DeleteCompensationAsync(string shortId, string code, CancellationToken cancel = default)
    {
        await using var delete = dataSource.CreateCommand("DELETE FROM compensations WHERE short_id = $1 AND code = $2");
        delete.Parameters.Add(new NpgsqlParameter { Value = shortId });
        delete.Parameters.Add(new NpgsqlParameter { Value = code });
        return await delete.ExecuteNonQueryAsync(cancel) > 0;
    }

    /// <summary>
    /// Makes a round trip to the database and turns connection, server and timeout errors into
    /// false. Other exceptions, cancellation among them, reach the caller. It does not check that
    /// the tables exist.
    /// </summary>
    public async Task<bool> IsReadyAsync(CancellationToken cancel = default)
    {
        try
        {
            await using var ping = dataSource.CreateCommand("SELECT 1");
            await ping.ExecuteScalarAsync(cancel);
            return true;
        }
        catch (Exception error) when (error is NpgsqlException or TimeoutException)
        {
            return false;
        }
    }

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();

    /// <summary>
    /// Runs on the caller's connection, so within PublishConfigAsync it reads inside the
    /// transaction that holds the table lock. Returns null for an empty table.
    /// </summary>
    static async Task<ConfigVersion?> LatestAsync(NpgsqlConnection connection, CancellationToken cancel)
    {
        await using var query = new NpgsqlCommand(
            "SELECT version, body, published_at FROM config_versions ORDER BY version DESC LIMIT 1", connection);
        await using var reader = await query.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        return new ConfigVersion(reader.GetInt64(0), reader.GetString(1), new DateTimeOffset(reader.GetDateTime(2)));
    }

    /// <summary>
    /// No transaction is passed, but a command on a connection with an open transaction runs inside
    /// it, which the locks taken through this helper depend on.
    /// </summary>
    static async Task ExecuteAsync(NpgsqlConnection connection, string sql, CancellationToken cancel)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync(cancel);
    }
}
