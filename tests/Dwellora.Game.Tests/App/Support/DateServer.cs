namespace Dwellora.Game.Tests.App.Support;

/// <summary>A loopback HTTP server that answers every request with a chosen status and Date header.</summary>
public sealed class DateServer(int status, string? date) : IDisposable
{
    readonly LoopbackHttpServer http = new(_ => new(status, Date: date));

    public string Url => http.Url + "/";

    public void Dispose() => http.Dispose();
}
