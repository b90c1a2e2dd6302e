using Dwellora.Game.Services.Platform.Cloud;
using Dwellora.Game.Tests.Services.Loopback;

namespace Dwellora.Game.Tests.Services.Platform.Cloud;

/// <summary>The cloud contract against the game's server on loopback, each device with a client of its own.</summary>
public sealed class HttpCloudTests : CloudContract
{
    GameServer? server;

    public override async Task InitializeAsync()
    {
        var data = Path.Combine(Folder, "server");
        Directory.CreateDirectory(data);
        server = await GameServer.StartAsync(data);
    }

    public override async Task DisposeAsync()
    {
        if (server is not null) await server.DisposeAsync();
    }

    protected override ICloudBackend NewBackend() => new HttpCloudBackend(server!.Url, TimeSpan.Zero);

    protected override string ServerLog() => server!.LogText;
}
