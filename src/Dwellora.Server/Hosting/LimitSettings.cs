namespace Dwellora.Server.Hosting;

/// <summary>Request size bounds and the per-client rate limit.</summary>
public sealed class LimitSettings
{
    /// <summary>Largest request body of any route but the configuration upload.</summary>
    public long MaxBodyBytes { get; set; } = 16 * 1024;

    /// <summary>Largest configuration document an administrator may publish.</summary>
    public long MaxConfigBytes { get; set; } = 1024 * 1024;

    /// <summary>Requests a client (by address) may make per second once its burst is spent; 0 turns the limit off.</summary>
    public int PermitsPerSecond { get; set; } = 50;

    public int Burst { get; set; } = 100;

    /// <summary>Behind a load balancer: take the client's address from X-Forwarded-For sent by a loopback proxy.</summary>
    public bool BehindProxy { get; set; }
}
