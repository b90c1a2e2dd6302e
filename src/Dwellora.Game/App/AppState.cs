using System.Collections.Concurrent;
using Dwellora.Engine.Core;
using Dwellora.Engine.Injection;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Net;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Storage;

namespace Dwellora.Game.App;

/// <summary>
/// Everything the app shell keeps for the whole process: the services the player model reads
/// (preference store, settings, device, clock, web, random source), the player's and the shell's
/// run state and the first scene context. <see cref="Use"/> starts a fresh run over the given
/// services, which is how start-up wires the real ones and how tests get an isolated store and a
/// simulated clock. A run belongs to the flow of execution that started it (and everything that
/// flow starts), so tests running side by side each see their own; code outside any such flow
/// sees the latest run.
/// </summary>
public static class AppState
{
    static readonly Http defaultHttp = new();
    static readonly AsyncLocal<Run?> flowRun = new();
    static Device? defaultDevice;
    static Run processRun = new(Prefs.InMemory(), Settings.Empty, null, TimeProvider.System, defaultHttp, null, new GameRandom());

    static Run Current => flowRun.Value ?? (OwnRunPerFlow ? StartFlowRun() : processRun);

    /// <summary>
    /// Whether a flow of execution with no run gets a fresh one of its own at its first use, in place
    /// of the latest run. Test hosts turn it on, so a test that never starts a run still never
    /// shares one with a test beside it.
    /// </summary>
    internal static bool OwnRunPerFlow { get; set; }

    public static Prefs Prefs => Current.prefs;
    public static Settings Settings => Current.settings;

    /// <summary>The device; the real machine's, with its data folder, unless a run was given another.</summary>
    public static IDevice Device => Current.device ??= defaultDevice ??= new Device(UserDataFolder.Resolve());

    /// <summary>The device's clock: local and UTC now, and the monotonic timestamps trusted time advances by.</summary>
    public static TimeProvider Clock => Current.clock;

    public static IHttp Http => Current.http;
    public static GameRandom Random => Current.random;

    /// <summary>The world the shell's persistent objects are created in; null before start-up has one.</summary>
    public static World? World => Current.world;

    /// <summary>The daily-task manager's report of earned funds, while that manager exists.</summary>
    public static IDailyTaskReporter? DailyTasks
    {
        get => Current.dailyTasks;
        set => Current.dailyTasks = value;
    }

    /// <summary>The device's local time now, as a local time value.</summary>
    public static DateTime DeviceNow => Clock.GetUtcNow().UtcDateTime.ToLocalTime();

    public static DateTime DeviceUtcNow => Clock.GetUtcNow().UtcDateTime;

    internal static PlayerStatics Player => Current.player;

    internal static ShellStatics Shell => Current.shell;

    /// <summary>The single views of the scenes on screen in this run, each claimed as it wakes and released as it goes.</summary>
    public static SceneSingletons Singletons => Current.singletons;

    /// <summary>
    /// One subsystem's state for this run (the level being played, the room last shown...), made on
    /// first use. Each subsystem keeps its own class, so the shell need not know the others.
    /// </summary>
    public static T Statics<T>() where T : class, new() => (T)Current.statics.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>The first scene context of the game, kept for the rest of the run: it holds the cross-context singletons.</summary>
    public static InjectionContext? crossContext
    {
        get => Current.crossContext;
        internal set => Current.crossContext = value;
    }

    /// <summary>Starts a fresh run: every static of the player and the shell, the lives, trusted time and the contexts is forgotten.</summary>
    public static void Use(Prefs prefs, Settings? settings = null, IDevice? runDevice = null, TimeProvider? clock = null,
        IHttp? http = null, World? world = null, GameRandom? random = null)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var run = new Run(prefs, settings ?? Settings.Empty, runDevice, clock ?? TimeProvider.System, http ?? defaultHttp, world,
            random ?? new GameRandom());
        flowRun.Value = run;
        processRun = run;
    }

    static Run StartFlowRun()
    {
        var run = new Run(Prefs.InMemory(), Settings.Empty, null, TimeProvider.System, defaultHttp, null, new GameRandom());
        flowRun.Value = run;
        return run;
    }

    sealed class Run(Prefs prefs, Settings settings, IDevice? device, TimeProvider clock, IHttp http, World? world, GameRandom random)
    {
        public readonly Prefs prefs = prefs;
        public readonly Settings settings = settings;
        public IDevice? device = device;
        public readonly TimeProvider clock = clock;
        public readonly IHttp http = http;
        public readonly World? world = world;
        public readonly GameRandom random = random;
        public readonly PlayerStatics player = new();
        public readonly ShellStatics shell = new();
        public readonly SceneSingletons singletons = new();
        // A run's awaits may resume off the main thread where no frame pumps them, so first uses may meet.
        public readonly ConcurrentDictionary<Type, object> statics = new();
        public IDailyTaskReporter? dailyTasks;
        public InjectionContext? crossContext;
    }
}
