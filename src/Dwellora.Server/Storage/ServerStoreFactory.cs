namespace Dwellora.Server.Storage;

/// <summary>Picks the store the settings name.</summary>
public static class ServerStoreFactory
{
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
