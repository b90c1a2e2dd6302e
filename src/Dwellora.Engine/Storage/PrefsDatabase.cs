using Dwellora.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Dwellora.Engine.Storage;

/// <summary>
/// The SQLite file behind <see cref="Prefs"/>: checks it at open, loads every entry, and commits a
/// batch of changes in one transaction.
/// </summary>
/// <remarks>
/// WAL journal with synchronous NORMAL: a commit is a write into the log, which the operating system
/// keeps when our process is killed, and a torn write at power loss only drops the last commits, never
/// damages the file. FULL would add an fsync to every frame that changed a value, a stall on the main
/// thread for a guarantee only a power cut needs; pausing and quitting checkpoint instead, which syncs.
/// </remarks>
internal sealed class PrefsDatabase : IDisposable
{
    const long SchemaVersion = 1;
    const string CreateSchema =
        "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value ANY NOT NULL) WITHOUT ROWID, STRICT;" +
        "PRAGMA user_version = 1;";

    static readonly (string Name, string Type, long PrimaryKey)[] expectedColumns =
        [("key", "TEXT", 1), ("kind", "INTEGER", 0), ("value", "ANY", 0)];

    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteCommand delete;
    readonly SqliteCommand deleteAll;

    PrefsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = Command("INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)", "$key", "$kind", "$value");
        delete = Command("DELETE FROM prefs WHERE key = $key", "$key");
        deleteAll = Command("DELETE FROM prefs");
    }

    /// <summary>The connection, for tests that need to make the disk fail.</summary>
    internal SqliteConnection Connection => connection;

    /// <summary>
    /// Opens or creates the store and loads its entries into <paramref name="values"/>.
    /// Throws <see cref="PrefsDamagedException"/> for a file that is not a sound store, and
    /// <see cref="SqliteException"/> when the file cannot be opened at all (permissions, locks).
    /// </summary>
    public static PrefsDatabase Open(string path, Dictionary<string, PrefValue> values)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be movable.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            // Judge the file before changing it, so a file we reject is moved aside exactly as it was.
            var isEmpty = CheckSchema(connection);
            UseWriteAheadLog(connection, path);
            if (isEmpty) Scalar(connection, CreateSchema);
            Load(connection, path, values);
            return new PrefsDatabase(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            connection.Dispose();
            throw new PrefsDamagedException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Writes the changed keys (present ones upserted, missing ones deleted) in one transaction.</summary>
    public void Commit(Dictionary<string, PrefValue> values, HashSet<string> changedKeys, bool clearFirst)
    {
        using var transaction = connection.BeginTransaction();
        if (clearFirst) Run(deleteAll, transaction);
        foreach (var key in changedKeys)
        {
            if (values.TryGetValue(key, out var value))
            {
                upsert.Parameters[0].Value = key;
                upsert.Parameters[1].Value = (long)value.Kind;
                upsert.Parameters[2].Value = value.Stored;
                Run(upsert, transaction);
            }
            else
            {
                delete.Parameters[0].Value = key;
                Run(delete, transaction);
            }
        }
        transaction.Commit();
    }

    /// <summary>Moves the log into the main file; with NORMAL this is the point where commits survive a power cut.</summary>
    public void Checkpoint()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    static void CheckIntegrity(SqliteConnection connection)
    {
        var result = Scalar(connection, "PRAGMA quick_check(1)") as string;
        if (result != "ok") throw new PrefsDamagedException($"integrity check failed: {result}");
    }

    static void UseWriteAheadLog(SqliteConnection connection, string path)
    {
        var mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"Preference store {path} runs without a write-ahead log (journal mode {mode}); a crash mid-commit is still rolled back");
        Scalar(connection, "PRAGMA synchronous = NORMAL");
    }

    /// <summary>True for a new, empty file that still needs the table; throws for a schema we did not write.</summary>
    static bool CheckSchema(SqliteConnection connection)
    {
        var version = (long)Scalar(connection, "PRAGMA user_version")!;
        var objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
        if (version == 0 && objects == 0) return true;
        if (version != SchemaVersion) throw new PrefsDamagedException($"unexpected schema version {version}");
        CheckColumns(connection);
        return false;
    }

    static void CheckColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs')";
        using var reader = command.ExecuteReader();
        var index = 0;
        while (reader.Read())
        {
            var found = (reader.GetString(0), reader.GetString(1), reader.GetInt64(2));
            if (index >= expectedColumns.Length || found != expectedColumns[index])
                throw new PrefsDamagedException($"unexpected column {found.Item1} {found.Item2} in the prefs table");
            index++;
        }
        if (index != expectedColumns.Length) throw new PrefsDamagedException("the prefs table is missing or lacks columns");
    }

    static void Load(SqliteConnection connection, string path, Dictionary<string, PrefValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (PrefValue.TryRead(reader.GetInt64(1), reader.GetValue(2), out var value, out var reason))
                values[key] = value;
            else
                Log.Error($"Preference store {path}: ignoring key '{key}' - {reason}");
        }
    }

    SqliteCommand Command(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    static void Run(SqliteCommand command, SqliteTransaction transaction)
    {
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
