using Dwellora.Engine.Core;
using Dwellora.Engine.Injection;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Net;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Storage;

namespace Dwellora.Game.App;

/// <summary>
/// Everything the app shell keeps for the whole process: the services the player model reads
/// (preference store, settings, device, clock, web, random source) and the player's run state.
/// <see cref="Use"/> starts a fresh run over the given services, which is how start-up wires the
/// real ones and how tests get an isolated store and a simulated clock.
/// </summary>
public static class AppState
{
    static readonly Http defaultHttp = new();
    static Device? defaultDevice;
    static IDevice? device;

    public static Prefs Prefs { get; private set; } = Prefs.InMemory();
    public static Settings Settings { get; private set; } = Settings.Empty;

    /// <summary>The device; the real machine's, with its data folder, unless a run was given another.</summary>
    public static IDevice Device => device ??= defaultDevice ??= new Device(UserDataFolder.Resolve());

    /// <summary>The device's clock: local and UTC now, and the monotonic timestamps trusted time advances by.</summary>
    public static TimeProvider Clock { get; private set; } = TimeProvider.System;

    public static IHttp Http { get; private set; } = defaultHttp;
    public static GameRandom Random { get; private set; } = new();

    /// <summary>The world the shell's persistent objects are created in; null before start-up has one.</summary>
    public static World? World { get; private set; }

    /// <summary>The daily-task manager's report of earned funds, while that manager exists.</summary>
    public static IDailyTaskReporter? DailyTasks { get; set; }

    /// <summary>The device's local time now, as a local time value.</summary>
    public static DateTime DeviceNow => Clock.GetUtcNow().UtcDateTime.ToLocalTime();

    public static DateTime DeviceUtcNow => Clock.GetUtcNow().UtcDateTime;

    internal static PlayerStatics Player { get; private set; } = new();

    internal static ShellStatics Shell { get; private set; } = new();

    /// <summary>The first scene context of the game, kept for the rest of the run: it holds the cross-context singletons.</summary>
    public static InjectionContext? crossContext { get; internal set; }

    /// <summary>Starts a fresh run: every static of the player and the shell, the lives, trusted time and the contexts is forgotten.</summary>
    public static void Use(Prefs prefs, Settings? settings = null, IDevice? runDevice = null, TimeProvider? clock = null,
        IHttp? http = null, World? world = null, GameRandom? random = null)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        Prefs = prefs;
        Settings = settings ?? Settings.Empty;
        device = runDevice;
        Clock = clock ?? TimeProvider.System;
        Http = http ?? defaultHttp;
        World = world;
        Random = random ?? new GameRandom();
        DailyTasks = null;
        Player = new PlayerStatics();
        Shell = new ShellStatics();
        HealthCare.Forget();
        InternetTime.Forget();
        crossContext = null;
    }
}
