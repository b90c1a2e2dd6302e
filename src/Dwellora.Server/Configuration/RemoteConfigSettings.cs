namespace Dwellora.Server.Configuration;

/// <summary>The configuration file published at start (relative to the data folder); a missing file publishes nothing.</summary>
public sealed class RemoteConfigSettings
{
    public string SeedFile { get; set; } = "remote-config.json";
}
