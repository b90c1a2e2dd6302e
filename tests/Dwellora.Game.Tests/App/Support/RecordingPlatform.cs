/*
 * Implements the platform service interfaces on one object, so calls to different services land in
 * a single list and a test can check their order across services. Most methods only add a line of
 * text. Social set-up also reports a result through its callback, and the cloud check returns a
 * task that the test completes.
 */
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>Platform services that write every call, in order, to one list; the cloud check answers when the test says.</summary>
public sealed class RecordingPlatform : ISocialSdk, IEngineAnalytics, IAttributionSdk, ICrashReporting, ICloudSdk, IStatistics, IBrowser
{
    public List<string> Calls { get; } = [];
    /// <summary>
    /// Stays pending until the test completes it, which lets a test look at the state before the
    /// cloud answer arrives.
    /// </summary>
    public TaskCompletionSource<bool> CloudAnswer { get; } = new();
    /// <summary>
    /// Read at the moment of initialization, so a test that wants a failure sets it to false
    /// beforehand.
    /// </summary>
    public bool SocialSucceeds { get; set; } = true;

    /// <summary>
    /// Each read builds a new container, but its entries all point to this same recorder.
    /// </summary>
    public PlatformServices Services => new()
    {
        Social = this,
        Analytics = this,
        Attribution = this,
        CrashReporting = this,
        Cloud = this,
        Statistics = this,
        Browser = this,
    };

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Calls back before returning, with the initialized flag already set, so the callback can rely
    /// on it.
    /// </summary>
    public void Init(Action<bool> onInitialized)
    {
        Calls.Add("social init");
        IsInitialized = SocialSucceeds;
        onInitialized(SocialSucceeds);
    }

    public void ActivateApp() => Calls.Add("social activate");

    public void DisableAutomaticStart() => Calls.Add("analytics off");

    public void ResumeStart() => Calls.Add("analytics start");

    /// <summary>
    /// Implemented explicitly, so it is reached only through the attribution interface and stays
    /// apart from the social initialization.
    /// </summary>
    void IAttributionSdk.Init() => Calls.Add("attribution init");

    public void StopTracking() => Calls.Add("attribution stop");

    public void ResumeTracking() => Calls.Add("attribution resume");

    /// <summary>
    /// Booleans are written in .NET form, so a call with true records "social limit True".
    /// </summary>
    public void SetLimitEventUsage(bool limited) => Calls.Add($"social limit {limited}");

    public void SetAutoLogAppEventsEnabled(bool enabled) => Calls.Add($"social auto-log {enabled}");

    public void ClearAppLink() => Calls.Add("social clear link");

    public void logPlayerOptOut(bool optOut) => Calls.Add($"opt-out {optOut}");

    public void LogSeventhLogin(int level, int careerRoom) => Calls.Add($"seventh login {level} {careerRoom}");

    /// <summary>
    /// The invariant culture keeps the recorded text the same on every machine: 0.5 is never
    /// written as "0,5".
    /// </summary>
    public void TrackAdRevenue(string adPlatform, string currency, double revenue) => Calls.Add($"ad revenue {adPlatform} {currency} {revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    public void SetCollectionEnabled(bool enabled) => Calls.Add($"crash reporting {(enabled ? "on" : "off")}");

    /// <summary>
    /// The call is recorded at once, even though its answer may come much later. After the answer
    /// is set, further checks get the same completed task.
    /// </summary>
    public Task<bool> CheckAndFixDependenciesAsync()
    {
        Calls.Add("cloud check");
        return CloudAnswer.Task;
    }

    public void LogLogin() => Calls.Add("login");

    public void FireBaseLogStartGameConversion(int step) => Calls.Add($"conversion {step}");

    public void LogATTAuthorized(bool authorized) => Calls.Add($"tracking {authorized}");

    public void LogNewInstall() => Calls.Add("new install");

    public void LogSessionStart(int lastPlayedLevel, int careerRoom) => Calls.Add($"session {lastPlayedLevel} {careerRoom}");

    public void OpenUrl(string url) => Calls.Add("open " + url);
}
