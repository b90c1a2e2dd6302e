using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.DevTools;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Tests.Host.Support;

/// <summary>The data folder a killed game left: its store read as the next start reads it, and that next start.</summary>
static class KilledGameFolder
{
    /// <summary>The store's steps of one purchase as its log prints them, and whether the store has charged by then.</summary>
    public static readonly IReadOnlyList<(string line, bool charged)> PurchaseSteps =
    [
        ("IAP->Purchasing product", false), ("Sandbox store: charged", true), ("IAP->ProcessPurchase: PASS", true), ("IAP->OnPurchasePass", true),
        ("IAP->ProcessPurchase: granted and saved", true), ("Sandbox store: completed", true),
    ];

    /// <summary>Reads the folder's store as the current one, saving it back as a start would.</summary>
    public static T InStore<T>(string dataFolder, Func<T> read)
    {
        using var prefs = Prefs.Open(Path.Combine(dataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        try
        {
            var value = read();
            Assert.True(prefs.Save());
            return value;
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }

    /// <summary>A start of the game on the folder, in a scene without the room, until the store has delivered what it kept.</summary>
    public static void RunGame(string dataFolder) =>
        Play(dataFolder, world => Assert.True(world.StepUntil(Purchaser.IsInitialized, 600), "the sandbox store did not start"), EngineGallery.SceneName);

    /// <summary>A start of the game on the folder (in its first scene unless one is named) that plays as told, then quits.</summary>
    public static void Play(string dataFolder, Action<World> play, string? startScene = null)
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        using var mainThread = world.MainThread.Install();
        try
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: startScene, Seed: 1));
            play(world);
            world.Step(30);
        }
        finally
        {
            world.Quit();
            foreach (var obj in world.RootObjects.ToArray()) obj.Destroy();
            world.Step();
            world.Dispose();
        }
    }
}
