/*
 * Damages a fresh temporary folder in one of three ways, configures a headless world on it, steps
 * 30 frames and then checks the splash, the store and the log. The log is shared by the process,
 * so the constructor adds a capturing sink before anything is configured and Dispose removes it.
 * The damage's name is also the key that selects the damage and its extra checks.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Splash;

namespace Dwellora.Game.Tests.Host;

/// <summary>The game starts over a data folder with a damaged file in it, says what it found, and leaves the file for the player.</summary>
public sealed class DamagedDataFolderTests : IDisposable
{
    readonly string dataFolder = Directory.CreateTempSubdirectory("dwellora-damaged-").FullName;
    readonly CapturingLogSink log = new();

    public DamagedDataFolderTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        // Replaces the current store before the folder under it is deleted.
        AppState.Use(Prefs.InMemory());
        Directory.Delete(dataFolder, recursive: true);
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "settings naming half a surrogate pair", "Settings file holds a name that is not valid text" },
        { "a folder named like the store", "a folder stands where the store file should be" },
        { "an empty store", "was an empty file" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void TheGameStartsAndSaysWhatItFound(string damage, string logged)
    {
        var store = Path.Combine(dataFolder, GameSetup.PrefsFileName);
        switch (damage)
        {
            case "settings naming half a surrogate pair":
                // The file holds the six characters of the escape, so the JSON is well formed but
                // its name decodes to a lone high surrogate.
                File.WriteAllText(Path.Combine(dataFolder, "settings.json"), "{\"\\ud800\":\"\"}");
                break;
            case "a folder named like the store":
                Directory.CreateDirectory(store);
                break;
            // Takes the empty store and any unlisted name, so a new row needs its own case.
            default:
                File.WriteAllBytes(store, []);
                break;
        }
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        try
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));
            world.Step(30);

            Assert.NotNull(world.FindComponent<SplashView>());
            // Reaching the splash is not enough: the game must still hold a store that keeps
            // progress.
            Assert.True(world.Services.Get<Prefs>()!.IsPersistent);
            Assert.True(log.Contains(LogLevel.Error, logged));
            if (damage == "settings naming half a surrogate pair") Assert.Equal("{\"\\ud800\":\"\"}", File.ReadAllText(Path.Combine(dataFolder, "settings.json")));
            // The folder in the way is kept under a new name, which frees the store's path.
            if (damage == "a folder named like the store") Assert.Single(Directory.GetDirectories(dataFolder, GameSetup.PrefsFileName + ".damaged-*"));
        }
        finally
        {
            // Runs after a failed assertion too, so the world is gone before Dispose deletes its
            // folder.
            world.Quit();
            foreach (var obj in world.RootObjects.ToArray()) obj.Destroy();
            world.Step();
            world.Dispose();
        }
    }
}
