namespace Dwellora.Server.Storage;

/// <summary>Where the server keeps its records: "sqlite" (a file in the data folder) or "postgres".</summary>
public sealed class StorageSettings
{
    public string Kind { get; set; } = "sqlite";

    /// <summary>For "postgres" the Npgsql connection string; for "sqlite" an optional file path (default DATA/server.db).</summary>
    public string ConnectionString { get; set; } = "";
}
