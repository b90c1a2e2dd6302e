/*
 * Builds a world, attaches a store, points the app state at both and registers an audio service
 * over a recording device. Tests start sounds through the game's code and then read the recorded
 * clips.
 */
using Dwellora.Engine.Audio;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>A headless world whose sound goes to a recording silent device, with the scene's effect objects and room music built.</summary>
public sealed class AudioFixture : IDisposable
{
    public AudioFixture(Prefs? prefs = null)
    {
        World = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        Prefs = prefs ?? Prefs.InMemory();
        Prefs.AttachTo(World);
        AppState.Use(Prefs, world: World);
        World.Services.Add(new AudioService(World, Device));
    }

    public World World { get; }
    public Prefs Prefs { get; }
    public AudioPlayRecorder Device { get; } = new();

    public IEnumerable<string> PlayedClips => Device.Plays.Select(p => p.Clip);

    public AudioFixture WithSceneAudio()
    {
        SceneAudio.BuildEffects(World);
        SceneAudio.BuildRoomMusic(World);
        World.Step();
        // Plays started while the scene was being set up are dropped, so a test sees only the ones
        // it causes.
        Device.Plays.Clear();
        return this;
    }

    public void Dispose()
    {
        MainRoomBGM.Unload();
        // Iterates over a copy because destroying objects can change the root list; the step then
        // lets the destruction run before the world goes.
        foreach (var obj in World.RootObjects.ToArray()) obj.Destroy();
        World.Step();
        World.Dispose();
    }
}
