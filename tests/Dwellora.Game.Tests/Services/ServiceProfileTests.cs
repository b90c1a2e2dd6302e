using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Platform.RemoteConfig;
using Dwellora.Game.Services.Statistics;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services;

/// <summary>Where the configuration and the statistics go: the server named on the command line or in the settings, else this machine, else nowhere.</summary>
public sealed class ServiceProfileTests
{
    public static TheoryData<string?, string?, bool, string, bool?> Profiles() => new()
    {
        // --server, settings file, --services offline: the configuration's form, whether records are kept in the outbox (the
        // server's sender, working in the background, may yet keep one there)
        { null, null, false, nameof(EmbeddedRemoteConfig), true },
        { "http://127.0.0.1:9/", null, false, nameof(HttpRemoteConfig), null },
        { null, """{ "server_url": "http://127.0.0.1:9" }""", false, nameof(HttpRemoteConfig), null },
        { null, """{ "server_url": "http://user:pw@127.0.0.1:9" }""", false, nameof(EmbeddedRemoteConfig), true },
        { "http://127.0.0.1:9/", null, true, "none", true },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void TheServicesTalkToTheServerGivenElseStayOnThisMachine(string? server, string? settings, bool offline, string config, bool? outbox)
    {
        using var shell = new ShellFixture(Prefs.InMemory(), settings is null ? null : Settings.Parse(settings, "test"));
        using var world = new World(new HeadlessBackend());
        var options = new GameOptions(shell.Folder) { ServerUrl = server, OfflineServices = offline };
        world.Services.Add(options);
        Player.SetCCPAOptOut(false);
        GDPRUtils.SetGDPRShowed();

        ServiceProfile.Install(world, options);
        world.Services.Get<IRoomStatistics>()!.logRoomFinished(3);
        ((StatsManager)PlatformServices.Of(world).Statistics!).logNewInstall();

        Assert.Equal(config, ZNFirebase.Instance?.RemoteConfig?.GetType().Name ?? "none");
        if (outbox is { } kept) Assert.Equal(kept, File.Exists(Path.Combine(shell.Folder, StatsOutbox.FileName)));
        Assert.DoesNotContain(shell.LogSink.Entries, e => e.Message.Contains("pw", StringComparison.Ordinal));
    }
}
