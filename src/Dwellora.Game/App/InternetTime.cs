using System.Collections;
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Net;
using Dwellora.Engine.Routines;

namespace Dwellora.Game.App;

/// <summary>
/// The current UTC time as a web server's Date header tells it, so moving the device clock cannot
/// change it. Callers queue a request and are answered one per frame, the newest first. Without a
/// configured server, or when the server could not be read, they get the device's UTC time and are
/// told it is not trusted. Once read, the time advances with the device's monotonic clock, which the
/// player cannot set.
/// </summary>
public sealed class InternetTime : Behaviour
{
    public const string FORMAT = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    /// <summary>The setting naming the server whose Date header is trusted; none configured means device time.</summary>
    public const string ServerSetting = "trusted-time-url";

    public const string ObjectName = "My Clock Sync";

    public static readonly DateTime UNKNOWN = DateTime.MinValue;

    public interface IRequestInterface
    {
        /// <param name="now">The current UTC time.</param>
        /// <param name="trusted">False when <paramref name="now"/> is the device's own clock.</param>
        void OnResponse(DateTime now, bool trusted);
    }

    public sealed class MyRequest(Action<DateTime, bool> action) : IRequestInterface
    {
        public readonly Action<DateTime, bool> action = action;

        public void OnResponse(DateTime now, bool trusted) => action(now, trusted);
    }

    static Stack<IRequestInterface> requestStack => AppState.Shell.timeRequests;

    static bool reportedNoWorld
    {
        get => AppState.Shell.reportedNoTimeWorld;
        set => AppState.Shell.reportedNoTimeWorld = value;
    }

    DateTime utc = UNKNOWN;
    long syncedTimestamp;
    RoutineHandle? synchronisation;
    bool isExecutingRequests;
    bool waitingForNextRequest = true;

    public static InternetTime? Instance
    {
        get => AppState.Shell.internetTime;
        private set => AppState.Shell.internetTime = value;
    }

    /// <summary>Whether a trusted time is known now.</summary>
    public bool IsSynchronised => utc != UNKNOWN;

    public bool IsSynchronising => synchronisation is { IsRunning: true };

    public static int PendingRequests => requestStack.Count;

    public static void Request(Action<DateTime, bool>? action)
    {
        if (action is not null) Request(new MyRequest(action));
    }

    public static void Request(IRequestInterface? request)
    {
        if (request is null) return;
        Invalidate();
        requestStack.Push(request);
    }

    /// <summary>Starts a synchronisation unless the time is known or one is running already.</summary>
    public void InvalidateTime()
    {
        if (IsSynchronised) isExecutingRequests = true;
        else if (!IsSynchronising) StartSynchronisation();
    }

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive)
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        World.MarkPersistent(SceneObject);
    }

    protected override void Start() => InvalidateTime();

    protected override void Update()
    {
        if (!isExecutingRequests || !waitingForNextRequest || requestStack.Count == 0) return;
        waitingForNextRequest = false;
        var request = requestStack.Pop();
        try
        {
            if (IsSynchronised) request.OnResponse(CurrentUtc(), true);
            else request.OnResponse(AppState.DeviceUtcNow, false);
        }
        finally
        {
            waitingForNextRequest = true;
        }
    }

    /// <summary>Time in the background is not counted on: the next request synchronises again.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        if (synchronisation is not null) StopRoutine(synchronisation);
        synchronisation = null;
        UnsetTime();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    static void Invalidate()
    {
        if (Instance is { } live && live.IsAlive)
        {
            live.InvalidateTime();
            return;
        }
        if (AppState.World is not { } world)
        {
            if (!reportedNoWorld) Log.Error("Cannot get the trusted time: the game has no world yet; requests wait for one");
            reportedNoWorld = true;
            return;
        }
        world.CreateObject(ObjectName).AddComponent<InternetTime>();
    }

    DateTime CurrentUtc() => utc + AppState.Clock.GetElapsedTime(syncedTimestamp);

    void StartSynchronisation()
    {
        var url = AppState.Settings.Get(ServerSetting, "");
        if (string.IsNullOrWhiteSpace(url))
        {
            UnsetTime();
            isExecutingRequests = true;
            return;
        }
        synchronisation = StartRoutine(Synchronise(url));
    }

    IEnumerator Synchronise(string url)
    {
        UnsetTime();
        var response = AppState.Http.GetAsync(url);
        yield return response;
        var failure = ReadDate(response, out var serverTime);
        if (failure is null)
        {
            utc = serverTime;
            syncedTimestamp = AppState.Clock.GetTimestamp();
        }
        else
        {
            // The address may carry a key in its query; the host is all the log needs.
            Log.Warning($"Cannot get the trusted time from {HostOf(url)} - {failure}; using the device clock");
        }
        synchronisation = null;
        isExecutingRequests = true;
    }

    /// <summary>Null and the server's time, or why there is none.</summary>
    static string? ReadDate(Task<HttpResult> response, out DateTime serverTime)
    {
        serverTime = UNKNOWN;
        if (!response.IsCompletedSuccessfully) return response.Exception?.GetBaseException().Message ?? "the request was cancelled";
        var result = response.Result;
        if (!result.Succeeded) return result.ToString();
        if (result.StatusCode != 200) return $"status {result.StatusCode}";
        var date = result.Header("date");
        if (string.IsNullOrWhiteSpace(date)) return "no Date header";
        if (!DateTime.TryParseExact(date, FORMAT, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out serverTime))
            return $"unreadable Date header '{date}'";
        return null;
    }

    static string HostOf(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Host : "an address that is not absolute";

    void UnsetTime()
    {
        isExecutingRequests = false;
        utc = UNKNOWN;
    }
}
