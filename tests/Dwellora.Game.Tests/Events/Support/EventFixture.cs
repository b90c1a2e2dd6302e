/*
 * Builds a headless game world for event tests and drives it by hand, so time passes only when a
 * test steps frames. The constructor wires the global services first, then registers the scenes,
 * creates the director and loads the room. Tests write an activation window through Window, make
 * an event with Create, and then either pass it a time directly or let frames run. AppState and
 * ZNFirebase are static, so each fixture replaces what they held before.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Events;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Events.Support;

/// <summary>A headless world with the director, a set remote configuration and an empty room scene on screen.</summary>
public class EventFixture : ShellFixture
{
    public EventFixture()
    {
        // Rethrowing makes an exception inside an engine callback fail the test that caused it.
        World = new World(backend) { RethrowCallbackExceptions = true };
        AppState.Use(Prefs, null, Device, Clock, null, World, new GameRandom(3));
        ZNFirebase.Install(null, Remote);
        World.Scenes.Register(ZNRoomRoot.SCENE, _ => { });
        World.Scenes.Register("match-game", _ => { });
        Director = ZNEventDirector.Create(World);
        LoadScene(ZNRoomRoot.SCENE);
        // The gate is exclusive: level 10 itself keeps the event off, so 11 is the lowest level
        // that lets it start.
        Player.SetLastPlayedLevelNumber(TestEvent.FromLevel + 1);
    }

    readonly HeadlessBackend backend = new();

    public World World { get; }
    public FixedRemoteConfig Remote { get; } = new();
    public ZNEventDirector Director { get; }

    /// <summary>The UTC time the device clock and the trusted clock read now.</summary>
    public DateTime Now => AppState.DeviceUtcNow;

    /// <summary>
    /// Drops fractions of a second and the time zone; the invariant culture keeps the text the same
    /// on every machine.
    /// </summary>
    public static string Text(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// With no end, the key is removed so that an end from an earlier call cannot linger; the event
    /// then falls back to ACTIVATION_IN_MINUTES.
    /// </summary>
    public void Window(DateTime start, DateTime? end = null)
    {
        Remote.Values[TestEvent.StartKey] = Text(start);
        if (end is { } e) Remote.Values[TestEvent.EndKey] = Text(e);
        else Remote.Values.Remove(TestEvent.EndKey);
    }

    public T Create<T>() where T : ZNEvent, new() => World.CreateObject(typeof(T).Name).AddComponent<T>();

    public void LoadScene(string name)
    {
        // Loading finishes over later frames, so the caller gets control back only once the scene
        // is active.
        World.Scenes.LoadAsync(name);
        World.StepUntil(() => World.Scenes.ActiveScene == name && !World.Scenes.IsLoading);
    }

    /// <summary>Steps whole game seconds of frames.</summary>
    public void Wait(double seconds) => World.Step((int)Math.Round(seconds / backend.FrameSeconds));

    public override void Dispose()
    {
        World.Dispose();
        base.Dispose();
    }
}
