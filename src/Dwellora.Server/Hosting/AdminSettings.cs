namespace Dwellora.Server.Hosting;

/// <summary>The administration routes (publishing configuration, scripted outages), off unless enabled; loopback only.</summary>
public sealed class AdminSettings
{
    public bool Enabled { get; set; }
}
