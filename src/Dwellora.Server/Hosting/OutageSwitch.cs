namespace Dwellora.Server.Hosting;

/// <summary>
/// A scripted outage for testing the clients' failure paths: the next Count requests whose path starts
/// with PathPrefix are answered 503 (a negative count: until cleared). Test equipment, not shared state.
/// </summary>
public sealed class OutageSwitch
{
    readonly Lock gate = new();
    int remaining;
    string prefix = "/";

    public void Arm(int count, string pathPrefix)
    {
        lock (gate)
        {
            remaining = count;
            prefix = pathPrefix;
        }
    }

    public void Clear() => Arm(0, "/");

    /// <summary>Whether this request falls in the outage; counts it when it does.</summary>
    public bool Takes(PathString path)
    {
        lock (gate)
        {
            if (remaining == 0) return false;
            if (prefix != "/" && !path.StartsWithSegments(prefix, StringComparison.Ordinal)) return false;
            if (remaining > 0) remaining--;
            return true;
        }
    }
}
