using Dwellora;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Raylib;
using Dwellora.Game;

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

var dataFolder = UserDataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
using var logFile = new FileLogSink(Path.Combine(dataFolder, "logs", "dwellora.log"));
Log.AddSink(logFile);
try
{
    using IBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
    using var world = new World(backend);
    GameSetup.Configure(world, new GameOptions(dataFolder, options.Scene, options.Seed));
    new GameLoop(world, options.Frames, options.Screenshot).Run();
    world.Quit();
    return 0;
}
catch (InvalidOperationException e)
{
    Log.Error("Cannot start the game", e);
    return 1;
}
finally
{
    Log.RemoveSink(logFile);
}
