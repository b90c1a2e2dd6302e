/*
 * Starts the game and turns the outcome into an exit code: 2 for wrong arguments, 1 when
 * installing the link handler, handing over a link or opening the window fails, 0 otherwise. Help,
 * the link handler and a link taken by a running game each end the run before a window opens.
 * Otherwise the backend, the world and the link listener are made in that order, the game is
 * configured, and GameLoop runs it to the end.
 */
using Dwellora;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Raylib;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

if (options.InstallLinkHandler)
{
    var entry = LinkHandlerEntry.Contents(LinkHandlerEntry.GameCommand(), options.DataDir);
    return LinkHandlerEntry.Install(LinkHandlerEntry.ApplicationsFolder(Environment.GetEnvironmentVariable), entry) ? 0 : 1;
}

options = options.ForBuild(BuildKind.IsDevelopment, Log.Warning);
var dataFolder = UserDataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
// A link for a game that already runs is handed to it; this start then ends without opening a window.
if (options.Link is { } link)
{
    // NoGameRunning falls through: the start goes on and the link reaches this game as
    // LinkInbox.LaunchUrl.
    switch (LinkHandover.TrySend(dataFolder, link))
    {
        case LinkHandover.SendResult.Delivered:
            Console.WriteLine("The link was handed to the running game.");
            return 0;
        case LinkHandover.SendResult.Failed:
            return 1;
    }
}
using var logFile = FileLogSink.TryOpen(Path.Combine(dataFolder, "logs", "dwellora.log"));
if (logFile is not null) Log.AddSink(logFile);
// Sounds and the kept art are prepared on worker threads while the window opens.
var startUp = GameStartUp.Begin(windowed: !options.Headless);
using var backend = OpenBackend(options);
if (backend is null) return 1;
using var world = new World(backend);
using var mainThread = world.MainThread.Install();
var links = new LinkInbox(options.Link, world.MainThread);
world.Services.Add<ILinkActivation>(links);
// May be null, and the game then runs without receiving links. Declared after the world, it is
// disposed before it.
using var handover = LinkHandover.Listen(dataFolder, links.Deliver);
GameSetup.Configure(world, new GameOptions(dataFolder, options.Scene, options.Seed, options.Level)
{
    Room = options.Room,
    RoomLook = options.RoomLook,
    BoardViews = !options.Headless || options.BoardViews,
    OfflineServices = options.OfflineServices,
    ServerUrl = options.Server,
    Debug = options.Debug,
    Clock = options.Clock is { } placed ? new DevelopmentClock(placed, TimeProvider.System) : TimeProvider.System,
}, startUp);
new GameLoop(world, options.Frames, options.Screenshot).Run();
world.Quit();
// Must come before the return, where the file is closed; Log would otherwise keep a closed sink.
if (logFile is not null) Log.RemoveSink(logFile);
return 0;

// Null means the window could not be opened, which is logged; exceptions other than
// InvalidOperationException pass through.
static IBackend? OpenBackend(CommandLine options)
{
    if (options.Headless)
    {
        if (options.Screenshot is not null) Log.Warning("--screenshot has no effect with --headless: nothing is drawn");
        return new HeadlessBackend();
    }
    try
    {
        return new RaylibBackend();
    }
    catch (InvalidOperationException e)
    {
        Log.Error("Cannot open the game window", e);
        return null;
    }
}
