/*
 * Maps the storage settings to a SQLite or PostgreSQL implementation, once for the cloud records
 * and once for the server's own. Each call builds a new store without initializing it, so the
 * caller runs InitializeAsync and disposes it.
 */
using Dwellora.CloudCore.Storage;

namespace Dwellora.Server.Storage;

/// <summary>Picks the stores the settings name; the cloud's records live in the same file or database as the rest.</summary>
public static class ServerStoreFactory
{
    /// <summary>
    /// Kind is matched without regard to case or outer spaces. For sqlite the connection string is
    /// a plain file path, and null or empty means server.db in the data folder.
    /// </summary>
    public static ICloudStore CreateCloud(StorageSettings settings, string dataFolder) =>
        settings.Kind.Trim().ToLowerInvariant() switch
        {
            "sqlite" => new SqliteCloudStore(settings.ConnectionString is { Length: > 0 } path
                ? path
                : Path.Combine(dataFolder, "server.db")),
            "postgres" or "postgresql" => new PostgresCloudStore(settings.ConnectionString),
            _ => throw new InvalidOperationException($"Unknown Storage:Kind '{settings.Kind}' (use sqlite or postgres)"),
        };

    /// <summary>
    /// Has to resolve names and paths just as CreateCloud does, or the two stores would end up in
    /// different places.
    /// </summary>
    public static IServerStore Create(StorageSettings settings, string dataFolder) =>
        settings.Kind.Trim().ToLowerInvariant() switch
        {
            "sqlite" => new SqliteServerStore(settings.ConnectionString is { Length: > 0 } path
                ? path
                : Path.Combine(dataFolder, "server.db")),
            "postgres" or "postgresql" => new PostgresServerStore(settings.ConnectionString),
            _ => throw new InvalidOperationException($"Unknown Storage:Kind '{settings.Kind}' (use sqlite or postgres)"),
        };
}
